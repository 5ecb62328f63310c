namespace Myrmex.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text in the interface, in its rectangle, vertically centred.</summary>
public sealed class UIText : Component
{
    public string Text = "";
    /// <summary>
    /// A count shown in place of <see cref="Text"/> while it has a value: the drawer writes its digits into a buffer of
    /// its own, so a count that changes all the time (a rival's score) makes no new text for each value.
    /// </summary>
    public int? Number;
    public Color Color = Color.White;
    public float FontSize = 48f;
    public TextAlign Align = TextAlign.Center;
    public bool Outline = true;
    public bool RaycastTarget;

    /// <summary>What the piece shows, as a text: made when asked, for tests and logs, never by the drawer.</summary>
    public string Shown() => Number is int n ? World.Platform.Numbers.Of(n) : Text;
}
