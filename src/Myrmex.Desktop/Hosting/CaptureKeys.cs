using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The frame's key presses, read from raylib's queue, which every real press reaches (a tap quicker than a frame
/// included). raylib's own captures ("screenshotNNN.png" on F12, "screenrecNNN.gif" on Ctrl+F12, which crashes if
/// the window is resized while it records) sit in its EndDrawing, which the game's window does not call: it sends
/// and shows its frames itself (<see cref="Rendering.FrameShow"/>), so F12 is the game's own.
/// </summary>
public static class CaptureKeys
{
    private static readonly List<KeyboardKey> _pressed = new(16);

    /// <summary>The frame's key presses from raylib's queue, in order; read once a frame by <see cref="ReadPresses"/>.</summary>
    public static IReadOnlyList<KeyboardKey> Presses => _pressed;

    /// <summary>Empties raylib's queue of this frame's key presses into <see cref="Presses"/>; the host calls it first thing.</summary>
    public static void ReadPresses()
    {
        _pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
    }

    /// <summary>How many times <paramref name="key"/> went down this frame (twice when pressed twice between two frames).</summary>
    public static int Count(KeyboardKey key)
    {
        int n = 0;
        foreach (var k in _pressed) if (k == key) n++;
        return n;
    }

    /// <summary>Whether F12 alone was pressed this frame.</summary>
    public static bool ScreenshotPressed()
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        return Count(KeyboardKey.F12) > 0 && !ctrl;
    }
}
