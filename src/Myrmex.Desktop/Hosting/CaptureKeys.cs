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
        Raylib.PlayAutomationEvent(held);
    }

    /// <summary>Whether F12 alone was pressed this frame; empties the frame's key queue, which nothing else reads.</summary>
    public static bool ScreenshotPressed()
    {
        bool f12 = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.F12) f12 = true;
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        return f12 && !ctrl;
    }
}
