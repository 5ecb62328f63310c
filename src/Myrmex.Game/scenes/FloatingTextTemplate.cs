/*
 * Makes a bare world-space text template with only its size and sorting order set; no text is
 * assigned here.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>The floating "+" text template.</summary>
public static class FloatingTextTemplate
{
    public static GameObject Build(World world)
    {
        var t = world.CreateTemplate("scoreText");
        var mesh = t.AddComponent<TextMesh>();
        mesh.CharacterSize = 0.6f;
        mesh.SortingOrder = 600;
        return t;
    }
}
