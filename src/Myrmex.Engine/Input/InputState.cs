using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// What the player does, fed by the host before each frame: the primary pointer, keys, a gamepad stick and typed
/// text. The axes "Horizontal" and "Vertical" come from the floating joystick (a press in the arena, then a drag),
/// or from the keys or the stick, which count as touching the screen. At rest both axes read exactly 0.
/// </summary>
public sealed class InputState
{
    private bool _wasHeld;
    private readonly List<char> _typed = new(16);
    private Vector2 _keys, _stick;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public IReadOnlyList<char> TypedChars => _typed;
    public int Backspaces { get; private set; }
    /// <summary>Delete presses this frame: each takes the letter after a text field's caret.</summary>
    public int Deletes { get; private set; }
    /// <summary>Left and right presses this frame for a text field's caret: −1 for each left, +1 for each right.</summary>
    public int CaretSteps { get; private set; }
    /// <summary>Home (−1) or End (+1) this frame: the caret to the start or the end of the text.</summary>
    public int CaretJump { get; private set; }
    /// <summary>Enter this frame, unless a text field took it to end its edit.</summary>
    public bool EnterPressed { get; internal set; }
    public bool BackPressed { get; private set; }
    /// <summary>Mouse wheel travel this frame, positive away from the player (up the page).</summary>
    public float Scroll { get; private set; }
    /// <summary>Page or arrow presses this frame: +1 for each up, -1 for each down.</summary>
    public int VerticalSteps { get; private set; }

    /// <summary>Tab this frame: +1 to the next button, -1 (with Shift) to the previous one.</summary>
    public int FocusStep { get; private set; }
    /// <summary>An arrow or the D-pad pressed this frame to move the focus that way (right and up positive).</summary>
    public Vector2 FocusDirection { get; private set; }
    /// <summary>Space or the gamepad's A: presses the focused button.</summary>
    public bool ActivatePressed { get; private set; }

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>The screen is touched: the pointer is held, or the keys or the stick are pushed.</summary>
    public bool Touching => PointerHeld || _keys != Vector2.Zero || _stick != Vector2.Zero;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Horizontal,
        "Vertical" => Vertical,
        _ => 0f,
    };

    // ---- fed by the host ----

    public void SetPointer(bool held, Vector2 position)
    {
        PointerDown = held && !_wasHeld;
        PointerUp = !held && _wasHeld;
        _wasHeld = held;
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>Key directions, each component −1, 0 or 1 (right and up positive).</summary>
    public void SetKeys(Vector2 direction) => _keys = direction;

    /// <summary>Gamepad stick, already past its dead zone (right and up positive).</summary>
    public void SetStick(Vector2 stick) => _stick = stick;

    public void Type(char c) => _typed.Add(c);
    public void PressBackspace() => Backspaces++;
    public void PressDelete() => Deletes++;
    public void StepCaret(int direction) => CaretSteps += Math.Sign(direction);
    public void JumpCaret(int direction) => CaretJump = Math.Sign(direction);
    /// <summary>A text field used the left and right arrows: they do not also move the focus ring.</summary>
    internal void ConsumeSideways() => FocusDirection = new Vector2(0f, FocusDirection.Y);
    public void PressEnter() => EnterPressed = true;
    public void PressBack() => BackPressed = true;
    /// <summary>The Back was used (a panel closed by it): the screen behind does not read it again.</summary>
    public void ConsumeBack() => BackPressed = false;
    public void StepFocus(int direction) => FocusStep += Math.Sign(direction);
    public void MoveFocus(Vector2 direction) => FocusDirection += direction;
    public void PressActivate() => ActivatePressed = true;
    public void AddScroll(float wheel) => Scroll += wheel;
    /// <summary>A page or arrow key pressed: up (+1) or down (-1).</summary>
    public void StepVertical(int direction) => VerticalSteps += Math.Sign(direction);

    internal void UpdateJoystick(bool pointerOnUi, Vector2 screenSize)
    {
        Joystick.Update(this, pointerOnUi, screenSize);
        Vector2 axes = Joystick.Axes;
        if (_stick != Vector2.Zero) axes = Clamp(_stick);
        if (_keys != Vector2.Zero) axes = Vector2.Normalize(_keys);
        Horizontal = axes.X;
        Vertical = axes.Y;
    }

    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    internal void EndFrame()
    {
        _typed.Clear();
        Backspaces = 0;
        Deletes = 0;
        CaretSteps = 0;
        CaretJump = 0;
        EnterPressed = false;
        BackPressed = false;
        Scroll = 0f;
        VerticalSteps = 0;
        FocusStep = 0;
        FocusDirection = Vector2.Zero;
        ActivatePressed = false;
        PointerDown = false;
        PointerUp = false;
    }
}
