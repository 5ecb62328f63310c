using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Keeps F12 from raylib's own capture. raylib saves "screenshotNNN.png" in the working folder on F12 and records
/// "screenrecNNN.gif" on Ctrl+F12 (and crashes if the window is resized while it records), deciding inside
/// EndDrawing right after it reads the keys, where no caller can step in. So F12 is held down in raylib's key
/// table before every EndDrawing: raylib never sees it go from up to down. The game reads its own F12 from
/// raylib's queue of key presses, which every real press reaches.
/// </summary>
public static class CaptureKeys
{
    private const uint KeyDownEvent = 2; // INPUT_KEY_DOWN of raylib's automation events

    /// <summary>Call before every EndDrawing.</summary>
    public static unsafe void HoldF12()
    {
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        // raylib reports every event it plays as an information line: one a frame would flood the log
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.PlayAutomationEvent(held);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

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
