using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>Hands the window's mouse or touch, keys, gamepad stick and typed text to the game before each frame.</summary>
public static class InputFeeder
{
    private const float StickDeadZone = 0.2f;

    /// <summary>
    /// Feeds one frame. With <paramref name="arrowsMoveFocus"/> the arrows move the focus ring instead of stepping
    /// through the menu (they still steer the crowd, which a live match keeps them for).
    /// </summary>
    public static void Feed(InputState input, bool arrowsMoveFocus = false)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        bool held = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 pointer = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointer(held, pointer);
        input.SetKeys(Keys());
        input.SetStick(Stick());

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) input.Type((char)c);
            else
            {
                // letters beyond the basic plane travel as a surrogate pair
                string pair = char.ConvertFromUtf32(c);
                input.Type(pair[0]);
                input.Type(pair[1]);
            }
        }
        if (PasteAsked()) Paste(input, Raylib.GetClipboardText_());
        for (int i = Presses(KeyboardKey.Backspace); i > 0; i--) input.PressBackspace();
        for (int i = Presses(KeyboardKey.Delete); i > 0; i--) input.PressDelete();
        // the caret's keys; a field that is not being edited leaves them to the focus ring and the crowd
        for (int i = Presses(KeyboardKey.Left); i > 0; i--) input.StepCaret(-1);
        for (int i = Presses(KeyboardKey.Right); i > 0; i--) input.StepCaret(1);
        if (Tapped(KeyboardKey.Home)) input.JumpCaret(-1);
        if (Tapped(KeyboardKey.End)) input.JumpCaret(1);
        // a tap quicker than a frame is down and up again by the next poll: only the queue still has it
        if (Tapped(KeyboardKey.Enter) || Tapped(KeyboardKey.KpEnter)) input.PressEnter();
        if (Tapped(KeyboardKey.Escape)) input.PressBack();
        input.AddScroll(Raylib.GetMouseWheelMove());
        if (Pressed(KeyboardKey.PageUp) || (!arrowsMoveFocus && Pressed(KeyboardKey.Up))) input.StepVertical(1);
        if (Pressed(KeyboardKey.PageDown) || (!arrowsMoveFocus && Pressed(KeyboardKey.Down))) input.StepVertical(-1);
        FeedFocus(input, arrowsMoveFocus);
    }

    private static void FeedFocus(InputState input, bool arrows)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Pressed(KeyboardKey.Tab)) input.StepFocus(shift ? -1 : 1);
        if (Tapped(KeyboardKey.Space)) input.PressActivate();
        if (arrows)
        {
            if (Pressed(KeyboardKey.Up)) input.MoveFocus(Vector2.UnitY);
            if (Pressed(KeyboardKey.Down)) input.MoveFocus(-Vector2.UnitY);
            if (Pressed(KeyboardKey.Left)) input.MoveFocus(-Vector2.UnitX);
            if (Pressed(KeyboardKey.Right)) input.MoveFocus(Vector2.UnitX);
        }
        if (!Raylib.IsGamepadAvailable(0)) return;
        // the D-pad always moves the ring: the left stick is the one that steers
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) input.MoveFocus(Vector2.UnitY);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) input.MoveFocus(-Vector2.UnitY);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft)) input.MoveFocus(-Vector2.UnitX);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight)) input.MoveFocus(Vector2.UnitX);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) input.PressActivate();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) input.PressBack();
    }

    /// <summary>The pad's Start, which pauses as P does.</summary>
    public static bool PausePressed() =>
        Tapped(KeyboardKey.P) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));

    private static bool PasteAsked() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) && Raylib.IsKeyPressed(KeyboardKey.V);

    /// <summary>Pasted text arrives as typed letters; the field keeps its own limit and drops control characters.</summary>
    public static void Paste(InputState input, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (char c in text) input.Type(c);
    }

    public static bool Tapped(KeyboardKey key) => CaptureKeys.Count(key) > 0 || Raylib.IsKeyPressed(key);

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    /// <summary>Presses of an editing key this frame: from the window's queue, so two in one frame count twice; a held key repeats on top.</summary>
    private static int Presses(KeyboardKey key)
    {
        int n = CaptureKeys.Count(key);
        return n == 0 && Raylib.IsKeyPressedRepeat(key) ? 1 : n;
    }

    private static Vector2 Keys()
    {
        float x = 0, y = 0;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) x -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) x += 1;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) y -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) y += 1;
        return new Vector2(x, y);
    }

    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        // the pad's y grows downwards; the game's grows upwards
        var v = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return DeadZone(v, StickDeadZone);
    }

    /// <summary>Zero inside the dead zone, then rescaled so that the push grows smoothly from 0 to 1 beyond it.</summary>
    public static Vector2 DeadZone(Vector2 v, float zone)
    {
        float len = v.Length();
        if (!(len > zone)) return Vector2.Zero;
        float k = MathF.Min(1f, (len - zone) / (1f - zone));
        return v / len * k;
    }
}
