using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Bench.People;

/// <summary>Where a piece of the interface sits on the screen, in pixels as the pointer reads them.</summary>
public static class ScreenTaps
{
    /// <summary>The middle of the piece as drawn, or null when it has no rectangle or no canvas above it.</summary>
    public static Vector2? Centre(World world, GameObject piece)
    {
        var rect = piece.GetComponent<UIRect>();
        if (rect is null) return null;
        Canvas? canvas = null;
        for (var t = piece.Transform; t is not null && canvas is null; t = t.Parent) canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is null) return null;
        var r = rect.ScreenRect;
        float s = canvas.Scale;
        return new Vector2((r.X + r.Width / 2f) * s, world.ScreenSize.Y - (r.Y + r.Height / 2f) * s);
    }
}
