using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A bare measure of the window: the very quads the game's frame drew (ground, sprites, world texts and the
/// interface: the same corners, picture coordinates, tints and textures, in the same order), sent again as a frame
/// of their own in the plainest way there is: their corners, already worked out, uploaded at once and drawn a run
/// a texture, with no game around them. Drawn right after each of the game's frames, it meets the same load on the
/// machine, and tells the cost of the game from the cost of filling the same pixels.
/// </summary>
public sealed class QuadProbe
{
    private static readonly Color Ground = new(92, 74, 52, 255);

    /// <summary>The quads to draw, filled through <see cref="QuadStream.Recording"/> during the game's frame.</summary>
    public QuadRecording Quads { get; } = new();

    /// <summary>Whether the game's frame cleared the window before its quads; the bare one does the same.</summary>
    public bool Clear = true;

    public void Draw(QuadStream stream)
    {
        if (Clear) Raylib.ClearBackground(Ground);
        stream.Send(Quads.Vertices, Quads.RunList);
    }
}
