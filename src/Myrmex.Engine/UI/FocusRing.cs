using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// The keyboard's and the gamepad's way over the interface: a ring on one button that Tab (or Shift+Tab) moves to
/// the next (or the previous) in reading order, and an arrow or the D-pad to the nearest one that way; Enter,
/// Space or the pad's A presses it. Only buttons the pointer could reach take the ring, so a panel over the
/// screen keeps it to the panel's own buttons; an open <see cref="UIModal"/> keeps it to its own and gives Back
/// and Enter to its buttons. The ring shows from the first such key until the mouse is used.
/// </summary>
public sealed class FocusRing
{
    private readonly World _world;
    private readonly List<UIButton> _candidates = new(64);
    private readonly List<(UIButton button, Vector2 at)> _placed = new(64);

    private int _scenes;

    internal FocusRing(World world) => _world = world;

    /// <summary>The button the ring is on, or null.</summary>
    public UIButton? Current { get; private set; }

    /// <summary>The ring is drawn: a focus key was used since the mouse last was.</summary>
    public bool Visible { get; private set; }

    /// <summary>Puts the ring on <paramref name="button"/> (it shows).</summary>
    public void FocusOn(UIButton? button)
    {
        Current = button;
        Visible = button is not null;
    }

    /// <summary>The button the ring is drawn on this frame: shown, on screen and reachable by the pointer; null draws none.</summary>
    public UIButton? Shown { get; private set; }

    internal void Process(InputState input, bool pointerUsed)
    {
        if (pointerUsed) Visible = false;
        Settle();
        if (_world.Ui.FocusedField is not null) return; // keys belong to the field being typed in

        var modal = _world.Ui.TopModal;
        if (input.BackPressed)
        {
            if (modal is null) { if (CloseTopPanel()) input.ConsumeBack(); }
            else if (!modal.KeysToScreen)
            {
                var close = CloseOf(modal);
                // a close kept by the screen leaves Back to the screen's keys, which close the panel their own way
                if (close is null || !KeptByScreen(close)) { close?.Press(); input.ConsumeBack(); }
            }
        }
        if (input.FocusStep != 0) Step(input.FocusStep);
        else if (input.FocusDirection != Vector2.Zero) Move(input.FocusDirection);

        bool press = input.ActivatePressed || input.EnterPressed;
        if (press && Visible && Current is not null && Reachable(Current))
        {
            // the press is the ring's: the screen behind does not also read it as its own Enter
            input.EnterPressed = false;
            Current.Press();
        }
        else if (modal is not null && !modal.KeysToScreen && input.EnterPressed)
        {
            // Enter is the modal's main button, or nothing: never the screen's behind it
            input.EnterPressed = false;
            if (modal.DefaultButton is { } main && Usable(main)) main.Press();
        }
        Settle();
    }

    /// <summary>
    /// Puts the ring where the screen now stands: into a modal that has just opened, back from one that closed, off
    /// a button that went; then decides what is drawn.
    /// </summary>
    internal void Settle()
    {
        // a new scene starts without the ring: its first button is rarely the one to press at once
        if (_world.ScenesLoaded != _scenes) { _scenes = _world.ScenesLoaded; Current = null; Visible = false; }
        if (_returning)
        {
            _returning = false;
            if (_returnTo is not null && Usable(_returnTo)) Current = _returnTo;
            _returnTo = null;
        }
        var modal = _world.Ui.TopModal;
        if (modal is { Entering: true })
        {
            modal.Entering = false;
            Current = modal.DefaultButton is { } main && Usable(main) && UiSystem.Within(main.Transform, modal.Transform) ? main : First();
        }
        // the button went (its panel closed) or lies behind the modal: the ring goes on to the first of what the screen shows now
        if (Current is not null && (!Usable(Current) || (modal is not null && !modal.Holds(Current.Transform)))) Current = null;
        if (Current is null && Visible) Current = First();
        Shown = Visible && Current is not null && Reachable(Current) ? Current : null;
    }

    /// <summary>
    /// A modal closed: the ring goes back to the button it was on before, once the screen has settled (the panel's
    /// close may switch the screen behind it back on only after it has switched the panel off).
    /// </summary>
    internal void Return(UIButton? before)
    {
        _returnTo = before;
        _returning = true;
        Current = null;
    }

    private UIButton? _returnTo;
    private bool _returning;

    /// <summary>
    /// The modal's close button: its own, or the first of its shown buttons named as a close button. A card still
    /// growing in (too small yet to be pressed by the pointer) closes too; a button hidden off the screen does not.
    /// </summary>
    private UIButton? CloseOf(UIModal modal)
    {
        if (modal.CloseButton is { } own) return Usable(own) ? own : null;
        var names = _world.Ui.BackButtons;
        if (names.Count == 0) return null;
        _candidates.Clear();
        Collect(modal.Transform);
        var screen = _world.ScreenSize;
        foreach (var b in _candidates)
        {
            if (!names.Contains(b.GameObject.Name)) continue;
            var at = ScreenCentre(b);
            if (at.X >= 0 && at.Y >= 0 && at.X <= screen.X && at.Y <= screen.Y) return b;
        }
        return null;
    }

    /// <summary>
    /// Back presses the close button of the panel in front (one the pointer could reach), so the top panel closes
    /// first and the screen behind never reads that Back. Without such a button Back is the screen's.
    /// </summary>
    private bool CloseTopPanel()
    {
        var names = _world.Ui.BackButtons;
        if (names.Count == 0) return false;
        var order = Order();
        foreach (var (button, _) in order)
            if (names.Contains(button.GameObject.Name) && !KeptByScreen(button)) return button.Press();
        return false;
    }

    private bool KeptByScreen(UIButton button)
    {
        var kept = _world.Ui.BackKeptBy;
        if (kept.Count == 0) return false;
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
            if (kept.Contains(t.GameObject.Name)) return true;
        return false;
    }

    private UIButton? First()
    {
        var order = Order();
        return order.Count > 0 ? order[0].button : null;
    }

    private void Step(int step)
    {
        var order = Order();
        if (order.Count == 0) { Current = null; return; }
        int at = Current is null ? -1 : IndexOf(order, Current);
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        FocusOn(order[next].button);
    }

    private void Move(Vector2 direction)
    {
        var order = Order();
        if (order.Count == 0) { Current = null; return; }
        int at = Current is null ? -1 : IndexOf(order, Current);
        if (at < 0 || !Visible) { FocusOn(order[at < 0 ? 0 : at].button); return; }
        var from = order[at].at;
        // the asked direction has y up; the centres are screen pixels, y down
        var d = Vector2.Normalize(new Vector2(direction.X, -direction.Y));
        UIButton? best = null;
        float bestCost = float.MaxValue;
        foreach (var (button, p) in order)
        {
            var off = p - from;
            float along = Vector2.Dot(off, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(off.X * d.Y - off.Y * d.X);
            // straight ahead beats a nearer button off to the side
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; best = button; }
        }
        FocusOn(best ?? Current);
    }

    private static int IndexOf(List<(UIButton button, Vector2 at)> order, UIButton b)
    {
        for (int i = 0; i < order.Count; i++) if (order[i].button == b) return i;
        return -1;
    }

    /// <summary>The reachable buttons in reading order: top row first, left to right, centres in screen pixels.</summary>
    internal List<(UIButton button, Vector2 at)> Order()
    {
        _candidates.Clear();
        _placed.Clear();
        var modal = _world.Ui.TopModal;
        if (modal is not null)
        {
            Collect(modal.Transform);
            foreach (var joined in modal.Joined)
                if (joined.Exists() && joined.ActiveInHierarchy)
                {
                    if (joined.GetComponent<UIButton>() is { } b && Usable(b)) _candidates.Add(b);
                    Collect(joined.Transform);
                }
        }
        else
            foreach (var canvas in _world.Render.Canvases)
                if (canvas.IsActiveAndEnabled) Collect(canvas.Transform);
        foreach (var b in _candidates)
            if (Reachable(b)) _placed.Add((b, ScreenCentre(b)));
        // rows are a third of a button apart at most; within one, left to right
        _placed.Sort(static (a, b) =>
        {
            float dy = a.at.Y - b.at.Y;
            if (MathF.Abs(dy) > 24f) return dy < 0 ? -1 : 1;
            return a.at.X.CompareTo(b.at.X);
        });
        return _placed;
    }

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var b = child.GameObject.GetComponent<UIButton>();
            if (b is not null && Usable(b)) _candidates.Add(b);
            Collect(child);
        }
    }

    private static bool Usable(UIButton b) => !b.Destroyed && b.Interactable && b.IsActiveAndEnabled;

    private static Vector2 ScreenCentre(UIButton b)
    {
        var rect = b.GetComponent<UIRect>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return Vector2.Zero;
        var c = rect.ScreenRect.Center;
        float s = canvas.Scale;
        return new Vector2(c.X * s, b.World.ScreenSize.Y - c.Y * s);
    }

    /// <summary>The pointer pressed at the button's centre would land on it (or on a piece of its own).</summary>
    private bool Reachable(UIButton b)
    {
        var rect = b.GetComponent<UIRect>();
        if (rect?.Canvas is null) return false;
        var at = ScreenCentre(b);
        var screen = _world.ScreenSize;
        if (!(at.X >= 0 && at.Y >= 0 && at.X <= screen.X && at.Y <= screen.Y)) return false; // scrolled or slid away
        var top = _world.Ui.HitTest(at);
        for (var t = top?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == b.GameObject) return true;
        return false;
    }
}
