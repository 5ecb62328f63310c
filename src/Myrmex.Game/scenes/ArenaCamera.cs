/*
 * Creates the camera object and hands its CameraMovement the match's GameManager, through which
 * the camera finds the player to follow.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The arena's "Main Camera".</summary>
public static class ArenaCamera
{
    public static GameObject Build(World world, GameManager gm)
    {
        var go = world.Create("Main Camera");
        go.AddComponent<Camera>().OrthographicSize = 10f;
        go.AddComponent<CameraMovement>().GM = gm;
        return go;
    }
}
