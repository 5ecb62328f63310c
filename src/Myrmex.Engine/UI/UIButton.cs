namespace Myrmex.Engine;

/// <summary>A pressable piece: a press and release over it calls every handler of <see cref="OnClick"/>.</summary>
public sealed class UIButton : Component
{
    public bool Interactable = true;
    public readonly List<Action> OnClick = new();
    /// <summary>Colour multiplier the host applies while the button is not interactable.</summary>
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 1f);

    internal bool Pressed;
    public bool IsPressed => Pressed;

    public void AddListener(Action handler) => OnClick.Add(handler);

    internal void Click()
    {
        // a handler may remove the button; the copy keeps the loop safe
        var handlers = OnClick.ToArray();
        foreach (var h in handlers) h();
    }
}
