namespace Myrmex.Engine;

public sealed partial class UiSystem
{
    private readonly List<UIModal> _modals = new(8);
    private long _opens;

    /// <summary>Raised when any modal opens or closes, after the modal's own event: for motion and sound that follow every panel.</summary>
    public event Action<UIModal>? ModalShown, ModalHidden;

    /// <summary>The open modals, in the order they opened.</summary>
    public IReadOnlyList<UIModal> OpenModals => _modals;

    /// <summary>The modal that owns the pointer and the keys: on the highest canvas, the latest opened there; null when none is open.</summary>
    public UIModal? TopModal
    {
        get
        {
            UIModal? top = null;
            int topOrder = int.MinValue;
            for (int i = 0; i < _modals.Count; i++)
            {
                var m = _modals[i];
                var canvas = m.CanvasOf;
                if (canvas is null || !canvas.IsActiveAndEnabled) continue;
                // later ones win ties: the list is in opening order
                if (canvas.SortingOrder >= topOrder) { top = m; topOrder = canvas.SortingOrder; }
            }
            return top;
        }
    }

    internal void ModalOpened(UIModal m)
    {
        if (m.OpenedAt > 0) return;
        m.OpenedAt = ++_opens;
        m.CanvasOf = CanvasAbove(m.Transform);
        m.Blocker = m.GetComponent<UIRect>() ?? FirstPiece(m.Transform);
        m.FocusBefore = Focus.Current;
        // the ring moves in when the layer next looks: a panel built open gets its buttons after this
        m.Entering = true;
        _modals.Add(m);
        m.RaiseOpened();
        ModalShown?.Invoke(m);
    }

    internal void ModalClosed(UIModal m)
    {
        if (m.OpenedAt == 0) return;
        bool wasTop = TopModal == m;
        _modals.Remove(m);
        m.OpenedAt = 0;
        m.Entering = false;
        if (wasTop) Focus.Return(m.FocusBefore);
        m.FocusBefore = null;
        if (_pressed is not null && Within(_pressed.Transform, m.Transform)) { _pressed.Pressed = false; _pressed = null; }
        m.RaiseClosed();
        ModalHidden?.Invoke(m);
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="root"/> or lies under it.</summary>
    internal static bool Within(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private static UIRect? FirstPiece(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<UIRect>() is { } r) return r;
        return null;
    }

    private static Canvas? CanvasAbove(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>After the frame's components: the ring follows a modal opened or closed during the frame before it is drawn.</summary>
    internal void AfterFrame() => Focus.Settle();
}
