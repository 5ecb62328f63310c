using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// Routes the pointer to the interface: a press is tested front to back over the canvases' pieces, and the
/// top-most piece that takes the pointer captures the press, so that a press on the interface never steers the arena.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World _world;
    private readonly List<(UIRect rect, int order)> _hits = new(128);
    private UIButton? _pressed;
    private UIInputField? _focused;

    private Vector2 _lastPointer = new(float.NaN);

    public UiSystem(World world)
    {
        _world = world;
        Focus = new FocusRing(world);
    }

    /// <summary>Names of the buttons that close their panel, which Back presses on the top panel.</summary>
    public HashSet<string> BackButtons { get; } = new(StringComparer.Ordinal);

    /// <summary>Names of panels whose screen handles Back itself: their close buttons are left to it.</summary>
    public HashSet<string> BackKeptBy { get; } = new(StringComparer.Ordinal);

    /// <summary>The sound a press on a greyed (not interactable) button asks for, so the press is not met with silence; empty for none.</summary>
    public string RefusedClip = "";

    /// <summary>The keyboard's and gamepad's ring over the buttons.</summary>
    public FocusRing Focus { get; }

    /// <summary>The button under the mouse, shown lit; null when none is or the pointer has not moved.</summary>
    public UIButton? Hovered { get; private set; }

    /// <summary>True from a press that landed on the interface until its release.</summary>
    public bool PointerCapturedByUi { get; private set; }
    public UIInputField? FocusedField => _focused;

    internal void ProcessPointer()
    {
        var input = _world.Input;
        bool moved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (moved || input.PointerDown)
        {
            var under = HitTest(input.PointerPosition)?.GameObject.GetComponent<UIButton>();
            Hovered = under is not null && under.Interactable ? under : null;
        }
        if (Hovered is not null && (Hovered.Destroyed || !Hovered.IsActiveAndEnabled)) Hovered = null;
        ProcessPointerPress(input);
        Focus.Process(input, pointerUsed: moved || input.PointerDown);
    }

    private void ProcessPointerPress(InputState input)
    {
        if (input.PointerDown)
        {
            var top = HitTest(input.PointerPosition);
            PointerCapturedByUi = top is not null;
            _pressed = top?.GameObject.GetComponent<UIButton>();
            if (_pressed is not null && !_pressed.Interactable)
            {
                if (RefusedClip.Length > 0 && _pressed.IsActiveAndEnabled) _world.Audio.Enqueue(RefusedClip, 1f, 1f);
                _pressed = null;
            }
            if (_pressed is not null) _pressed.Pressed = true;
            var field = top?.GameObject.GetComponent<UIInputField>();
            if (_focused is not null && _focused != field) EndEdit();
            if (field is not null && field.IsActiveAndEnabled && _focused != field) { _focused = field; field.IsFocused = true; field.Caret = field.Text.Length; }
        }
        if (_focused is not null) Edit(input);
        if (input.PointerUp)
        {
            if (_pressed is not null)
            {
                var b = _pressed;
                _pressed.Pressed = false;
                _pressed = null;
                var top = HitTest(input.PointerPosition);
                if (top is not null && top.GameObject == b.GameObject && b.Interactable && b.IsActiveAndEnabled) b.Click();
            }
            PointerCapturedByUi = false;
        }
    }

    private void Edit(InputState input)
    {
        var f = _focused!;
        if (!f.IsActiveAndEnabled) { _focused = null; f.IsFocused = false; return; }
        // the text may have been set from outside since the last frame
        string text = f.Text;
        int caret = OnBoundary(text, Math.Clamp(f.Caret, 0, text.Length));
        var typed = input.TypedChars;
        for (int i = 0; i < typed.Count; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch)) continue;
            // a letter beyond the basic plane is a pair: both halves go in, or neither
            bool pair = char.IsHighSurrogate(ch) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1]);
            if (char.IsSurrogate(ch) && !pair) continue;
            int width = pair ? 2 : 1;
            if (text.Length + width <= f.CharacterLimit)
            {
                text = text.Insert(caret, pair ? string.Concat(ch, typed[i + 1]) : ch.ToString());
                caret += width;
            }
            if (pair) i++;
        }
        for (int i = 0; i < input.Backspaces && caret > 0; i++)
        {
            int width = LetterBefore(text, caret);
            text = text.Remove(caret - width, width);
            caret -= width;
        }
        for (int i = 0; i < input.Deletes && caret < text.Length; i++)
            text = text.Remove(caret, LetterAfter(text, caret));
        if (input.CaretJump != 0) caret = input.CaretJump < 0 ? 0 : text.Length;
        for (int i = input.CaretSteps; i < 0 && caret > 0; i++) caret -= LetterBefore(text, caret);
        for (int i = input.CaretSteps; i > 0 && caret < text.Length; i--) caret += LetterAfter(text, caret);
        if (input.CaretSteps != 0) input.ConsumeSideways();
        if (!ReferenceEquals(text, f.Text)) f.Text = text;
        f.Caret = caret;
        if (input.EnterPressed)
        {
            // the field's Enter confirms the text; it is not also a press for the screen behind
            input.EnterPressed = false;
            EndEdit();
        }
    }

    private static int LetterBefore(string s, int caret) => caret > 1 && char.IsLowSurrogate(s[caret - 1]) && char.IsHighSurrogate(s[caret - 2]) ? 2 : 1;

    private static int LetterAfter(string s, int caret) => caret + 1 < s.Length && char.IsHighSurrogate(s[caret]) && char.IsLowSurrogate(s[caret + 1]) ? 2 : 1;

    private static int OnBoundary(string s, int caret) => caret > 0 && caret < s.Length && char.IsLowSurrogate(s[caret]) && char.IsHighSurrogate(s[caret - 1]) ? caret - 1 : caret;

    private void EndEdit()
    {
        var f = _focused!;
        _focused = null;
        f.EndEdit();
    }

    /// <summary>
    /// The top-most piece under a screen point that takes the pointer, or null. While a modal is open only its own
    /// pieces are found, and a point on none of them lands on the modal itself, so nothing behind it takes a press.
    /// </summary>
    public UIRect? HitTest(Vector2 screen)
    {
        var modal = TopModal;
        if (modal is not null)
        {
            var own = modal.Blocker;
            for (int i = 0; i < modal.Joined.Count; i++)
            {
                var joined = modal.Joined[i];
                if (!joined.Exists() || !joined.ActiveInHierarchy || joined.GetComponent<UIRect>() is not { Canvas: { } on } rect) continue;
                var at = on.ScreenToCanvas(screen);
                var inner = HitIn(joined.Transform, at);
                if (inner is not null) return inner;
                if (TakesPointer(joined) && rect.ScreenRect.Contains(at)) return rect;
            }
            var canvas = modal.CanvasOf;
            if (canvas is null || own is null) return own;
            return HitIn(modal.Transform, canvas.ScreenToCanvas(screen)) ?? own;
        }
        UIRect? best = null;
        int bestCanvas = int.MinValue;
        foreach (var canvas in _world.Render.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || canvas.SortingOrder < bestCanvas) continue;
            var p = canvas.ScreenToCanvas(screen);
            var hit = HitIn(canvas.Transform, p);
            if (hit is not null) { best = hit; bestCanvas = canvas.SortingOrder; }
        }
        return best;
    }

    // children are drawn after their parent and later siblings over earlier ones, so search the other way round
    private static UIRect? HitIn(Transform t, Vector2 p)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var inner = HitIn(child, p);
            if (inner is not null) return inner;
            var rect = child.GameObject.GetComponent<UIRect>();
            if (rect is null || !TakesPointer(child.GameObject)) continue;
            if (rect.ScreenRect.Contains(p)) return rect;
        }
        return null;
    }

    private static bool TakesPointer(GameObject go)
    {
        var img = go.GetComponent<UIImage>();
        if (img is not null && img.Enabled && img.RaycastTarget) return true;
        var txt = go.GetComponent<UIText>();
        if (txt is not null && txt.Enabled && txt.RaycastTarget) return true;
        return go.GetComponent<UIButton>() is not null || go.GetComponent<UIInputField>() is not null;
    }
}
