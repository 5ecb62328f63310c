namespace Myrmex.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text in the interface, in its rectangle, vertically centred.</summary>
public sealed class UIText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public float FontSize = 48f;
    public TextAlign Align = TextAlign.Center;
    public bool Outline = true;
    public bool RaycastTarget;
}
