namespace Myrmex.Engine;

/// <summary>Text drawn in the arena, centred on its object; drawn after sprites so labels stay readable.</summary>
public sealed class TextMesh : Component
{
    public string Text = "";
    /// <summary>
    /// A count drawn in place of <see cref="Text"/> while it has a value, followed by <see cref="NumberTail"/>: the
    /// drawer writes the digits into a buffer of its own, so a count on its way makes no text for each value.
    /// </summary>
    public int? Number;
    /// <summary>What follows a drawn <see cref="Number"/>: digits and marks that need no shaping ("/150").</summary>
    public string NumberTail = "";
    public Color Color = Color.White;
    /// <summary>Letter height in world units before the object's scale.</summary>
    public float CharacterSize = 0.5f;
    public int SortingOrder;
    /// <summary>A dark edge around the letters for reading over busy ground.</summary>
    public bool Outline = true;

    internal int ListIndex = -1;

    internal override void OnAttach() => World.Render.Add(this);
    internal override void OnDetach() => World.Render.Remove(this);

    public override void OnReuse(Component original)
    {
        var o = (TextMesh)original;
        Text = o.Text;
        Number = o.Number;
        NumberTail = o.NumberTail;
        Color = o.Color;
        CharacterSize = o.CharacterSize;
        SortingOrder = o.SortingOrder;
        Outline = o.Outline;
    }
}
