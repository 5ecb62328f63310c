using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A bare measure of the window: the very quads the game's frame drew (ground, sprites, world texts and the
/// interface: the same textures, pictures, sizes, turns and tints, in the same order), drawn again straight
/// through raylib as a frame of their own, with no game around them. Drawn right after each of the game's frames,
/// it meets the same load on the machine, and tells the cost of the game from the cost of filling the same pixels.
/// </summary>
public sealed class QuadProbe
{
    private static readonly Color Ground = new(92, 74, 52, 255);

    /// <summary>The quads to draw, filled through <see cref="Quads.Recording"/> during the game's frame.</summary>
    public List<DrawnQuad> Quads { get; } = new(8192);

    public void Draw()
    {
        Raylib.ClearBackground(Ground);
        foreach (var q in Quads) q.Draw();
    }
}
