namespace Myrmex.Engine;

/// <summary>
/// A panel, card, prompt or screen that owns the interface while it is open. It sits on the panel's root: a piece
/// (its <see cref="UIRect"/> takes the presses that hit none of its pieces), or a canvas of its own (its first
/// piece takes them); it is open while that piece is active, however it was switched on (SetActive, a copy of a
/// template, <see cref="Open"/>), so panels switched by game code need nothing more than this component.
/// While the top-most open modal (highest canvas, then the latest opened) is open:
/// <list type="bullet">
/// <item>the pointer reaches only its own pieces: a press anywhere else lands on the modal and does nothing;</item>
/// <item>the focus ring moves onto <see cref="DefaultButton"/> (or its first button) when it opens, walks only its
/// buttons, and goes back to where it was when it closes;</item>
/// <item>Back presses <see cref="CloseButton"/>; Enter, with the ring hidden, presses <see cref="DefaultButton"/>;
/// either way the screen behind never reads them (unless <see cref="KeysToScreen"/>).</item>
/// </list>
/// To adopt it: add the component to the panel's root, a piece that covers the window (its dim) or at least the card;
/// name its close button as the game's close buttons are named (or set <see cref="CloseButton"/>) and set
/// <see cref="DefaultButton"/> where Enter has an obvious meaning. Motion (an ease in or out) hangs on
/// <see cref="Opened"/> and <see cref="Closed"/>; it may fade or scale the look, never move a button the pointer aims at.
/// </summary>
public sealed class UIModal : Component
{
    /// <summary>Pressed by Back; null: the first of its buttons named as a close button (<see cref="UiSystem.BackButtons"/>).</summary>
    public UIButton? CloseButton;

    /// <summary>Where the ring goes when the modal opens, and what Enter presses while the ring is hidden; null: its first button, and Enter does nothing.</summary>
    public UIButton? DefaultButton;

    /// <summary>The screen's own key handler reads Back and Enter for this modal (a main button that changes with its state): the layer leaves them in the input.</summary>
    public bool KeysToScreen;

    /// <summary>
    /// Pieces on other canvases that act as part of this modal while it is open (a gear the desktop shows over a
    /// prompt): the pointer and the ring reach them too.
    /// </summary>
    public List<GameObject> Joined = new();

    /// <summary>Whether <paramref name="t"/> belongs to the modal: under its root or under a piece joined to it.</summary>
    public bool Holds(Transform? t)
    {
        if (UiSystem.Within(t, Transform)) return true;
        for (int i = 0; i < Joined.Count; i++)
            if (Joined[i].Exists() && UiSystem.Within(t, Joined[i].Transform)) return true;
        return false;
    }

    /// <summary>Raised when it opens (after it is switched on) and when it closes (switched off or removed).</summary>
    public event Action<UIModal>? Opened, Closed;

    internal long OpenedAt;
    internal UIButton? FocusBefore;
    internal bool Entering;
    internal Canvas? CanvasOf;
    internal UIRect? Blocker;

    /// <summary>Whether it is open now.</summary>
    public bool IsOpen => OpenedAt > 0;

    /// <summary>Switches the modal's piece on; the layer takes it from there.</summary>
    public void Open() => GameObject.SetActive(true);

    /// <summary>Switches the modal's piece off: the ring goes back to where it was before it opened.</summary>
    public void Close() => GameObject.SetActive(false);

    internal override void OnAttach() => World.Ui.ModalOpened(this);
    internal override void OnDetach() => World.Ui.ModalClosed(this);

    internal void RaiseOpened() => Opened?.Invoke(this);
    internal void RaiseClosed() => Closed?.Invoke(this);
}
