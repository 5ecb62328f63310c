/*
 * Assembles the camera object and its follow component, taking the leader from the manager as it
 * stands when Build is called.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The "Main Camera": follows the player's leader and zooms (<see cref="CameraMovement"/>).</summary>
public static class ArenaCamera
{
    public static GameObject Build(World world, GameManager gm)
    {
        var go = world.Create("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        var movement = go.AddComponent<CameraMovement>();
        movement.speed = 5f;
        movement.vectorCorrection = Vector2.Zero;
        movement.view = 10f;
        movement.hero = gm.Player;
        // Starts the view on the leader; if none exists, the camera stays where it was created.
        if (gm.Player.Exists()) go.Transform.Position = gm.Player.Transform.Position;
        return go;
    }
}
