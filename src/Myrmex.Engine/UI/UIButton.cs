namespace Myrmex.Engine;

/// <summary>
/// A pressable piece: a press and release over it calls every handler of <see cref="OnClick"/>, then its bound
/// operation (<see cref="Bind{T}"/>), which copies of a template carry over pointed at their own components.
/// </summary>
public sealed class UIButton : Component
{
    public bool Interactable = true;
    public readonly List<Action> OnClick = new();
    /// <summary>Colour multiplier the host applies while the button is not interactable.</summary>
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 1f);
    /// <summary>The component whose operation the button calls; in a copy, the copy's own.</summary>
    public Component? Target;
    /// <summary>The operation called on <see cref="Target"/>; it must capture nothing, so copies can share it.</summary>
    public Action<Component>? Call;

    internal bool Pressed;
    public bool IsPressed => Pressed;

    public void AddListener(Action handler) => OnClick.Add(handler);

    /// <summary>
    /// Binds the button to an operation of <paramref name="target"/>, such as <c>Bind(gm, static g => g.B_Restart())</c>.
    /// The lambda must be static: a copy of the button calls it with the copy's target.
    /// </summary>
    public void Bind<T>(T target, Action<T> call) where T : Component
    {
        Target = target;
        Call = c => call((T)c);
    }

    /// <summary>Presses the button as a click would (a key standing for it, say); a disabled or hidden button ignores it.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled || Destroyed) return false;
        Click();
        return true;
    }

    internal void Click()
    {
        // a handler may remove the button; the copy keeps the loop safe
        var handlers = OnClick.ToArray();
        foreach (var h in handlers) h();
        if (Call is not null && Target.Exists()) Call(Target);
    }
}
