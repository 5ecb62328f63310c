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
        FeedKeys(input, WindowKeys.Instance, arrowsMoveFocus);
        input.AddScroll(Raylib.GetMouseWheelMove());
        FeedPad(input);
    }

    /// <summary>
    /// The frame's keys. Every press is read from the window's queue, so a tap that went down and up again between two
    /// frames (a zero-length one from a fast hand or a key-sending tool) counts like a held one, and two taps count twice.
    /// </summary>
    public static void FeedKeys(InputState input, IKeySource keys, bool arrowsMoveFocus)
    {
        input.SetKeys(Directions(keys));
        for (int i = Presses(keys, KeyboardKey.Backspace); i > 0; i--) input.PressBackspace();
        for (int i = Presses(keys, KeyboardKey.Delete); i > 0; i--) input.PressDelete();
        // the caret's keys; a field that is not being edited leaves them to the focus ring and the crowd
        for (int i = Presses(keys, KeyboardKey.Left); i > 0; i--) input.StepCaret(-1);
        for (int i = Presses(keys, KeyboardKey.Right); i > 0; i--) input.StepCaret(1);
        if (Tapped(keys, KeyboardKey.Home)) input.JumpCaret(-1);
        if (Tapped(keys, KeyboardKey.End)) input.JumpCaret(1);
        if (Tapped(keys, KeyboardKey.Enter) || Tapped(keys, KeyboardKey.KpEnter)) input.PressEnter();
        if (Tapped(keys, KeyboardKey.Escape)) input.PressBack();
        for (int i = Presses(keys, KeyboardKey.PageUp) + (arrowsMoveFocus ? 0 : Presses(keys, KeyboardKey.Up)); i > 0; i--) input.StepVertical(1);
        for (int i = Presses(keys, KeyboardKey.PageDown) + (arrowsMoveFocus ? 0 : Presses(keys, KeyboardKey.Down)); i > 0; i--) input.StepVertical(-1);
        bool shift = keys.Down(KeyboardKey.LeftShift) || keys.Down(KeyboardKey.RightShift);
        for (int i = Presses(keys, KeyboardKey.Tab); i > 0; i--) input.StepFocus(shift ? -1 : 1);
        if (Tapped(keys, KeyboardKey.Space)) input.PressActivate();
        if (!arrowsMoveFocus) return;
        for (int i = Presses(keys, KeyboardKey.Up); i > 0; i--) input.MoveFocus(System.Numerics.Vector2.UnitY);
        for (int i = Presses(keys, KeyboardKey.Down); i > 0; i--) input.MoveFocus(-System.Numerics.Vector2.UnitY);
        for (int i = Presses(keys, KeyboardKey.Left); i > 0; i--) input.MoveFocus(-System.Numerics.Vector2.UnitX);
        for (int i = Presses(keys, KeyboardKey.Right); i > 0; i--) input.MoveFocus(System.Numerics.Vector2.UnitX);
    }

    private static void FeedPad(InputState input)
    {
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

    public static bool Tapped(KeyboardKey key) => Tapped(WindowKeys.Instance, key);

    private static bool Tapped(IKeySource keys, KeyboardKey key) => keys.Queued(key) > 0 || keys.Pressed(key);

    /// <summary>
    /// Presses of a key this frame: from the window's queue, so two in one frame count twice and one released before
    /// the frame's poll counts too; a poll's press the queue missed (it holds 16) counts once, and a held key repeats.
    /// </summary>
    private static int Presses(IKeySource keys, KeyboardKey key)
    {
        int n = keys.Queued(key);
        if (n == 0 && keys.Pressed(key)) n = 1;
        return n == 0 && keys.Repeated(key) ? 1 : n;
    }

    private static Vector2 Directions(IKeySource keys)
    {
        float x = 0, y = 0;
        if (keys.Down(KeyboardKey.A) || keys.Down(KeyboardKey.Left)) x -= 1;
        if (keys.Down(KeyboardKey.D) || keys.Down(KeyboardKey.Right)) x += 1;
        if (keys.Down(KeyboardKey.S) || keys.Down(KeyboardKey.Down)) y -= 1;
        if (keys.Down(KeyboardKey.W) || keys.Down(KeyboardKey.Up)) y += 1;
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
