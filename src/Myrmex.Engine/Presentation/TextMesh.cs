namespace Myrmex.Engine;

/// <summary>Text drawn in the arena, centred on its object; drawn after sprites so labels stay readable.</summary>
public sealed class TextMesh : Component
{
    // null while a count shown with ShowCount stands in for the text, which is then written out only if read; copied
    // with the label as its public fields are
    [SerializeField] private string? _text = "";
    [SerializeField] private int _count;
    [SerializeField] private string _countTail = "";

    /// <summary>
    /// The text drawn. While a count shown with <see cref="ShowCount"/> stands in for it, reading it writes the count
    /// out (tests, the texts report, a translation); the drawer never reads it then. Setting it ends the count.
    /// </summary>
    public string Text
    {
        get => _text ??= World.Platform.Numbers.Of(_count) + _countTail;
        set => _text = value ?? "";
    }

    /// <summary>
    /// Shows <paramref name="number"/> followed by <paramref name="tail"/> (digits and marks that need no shaping,
    /// "/150") as the label's text: the drawer writes the digits into a buffer of its own, so a stock that keeps
    /// changing as the player watches makes no text for each value.
    /// </summary>
    public void ShowCount(int number, string tail)
    {
        _text = null;
        _count = number;
        _countTail = tail ?? "";
    }

    /// <summary>Whether a count shown with <see cref="ShowCount"/> is what the label shows (no text set or written out since).</summary>
    public bool ShowsCount(out int number, out string tail)
    {
        number = _count;
        tail = _countTail;
        return _text is null;
    }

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
        _text = o._text;
        _count = o._count;
        _countTail = o._countTail;
        Number = o.Number;
        NumberTail = o.NumberTail;
        Color = o.Color;
        CharacterSize = o.CharacterSize;
        SortingOrder = o.SortingOrder;
        Outline = o.Outline;
    }
}
