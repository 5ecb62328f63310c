namespace Myrmex.Engine;

/// <summary>
/// Counts a number piece up (or down) to its new value over a moment instead of jumping there. The piece's text
/// (<see cref="UIText.Text"/>, <see cref="TextMesh.Text"/>) holds the new value from the start, as anything reading
/// it expects; only what is drawn counts, through the piece's <c>Number</c>, which makes no text on the way. Runs
/// on real time, so a count shown under a popup that stops the game's time still arrives; with the motion reduced
/// (<see cref="MotionQueue.Reduced"/>) the new value is drawn at once.
/// </summary>
public sealed class CountUp : Component
{
    /// <summary>How long a count takes, whatever its size: long enough to be seen, short enough never to wait on.</summary>
    public const float Seconds = 0.6f;
    private UIText? _text;
    private TextMesh? _mesh;
    private int _from, _to;
    private float _age = float.MaxValue;

    public bool Counting => _age < Seconds;

    /// <summary>The value drawn now.</summary>
    public int Shown => Counting ? Value(_age / Seconds) : _to;

    /// <summary>Sets <paramref name="text"/> to <paramref name="to"/> and counts the drawing of it from <paramref name="from"/>.</summary>
    public static void Run(UIText? text, int from, int to)
    {
        if (text is null) return;
        text.Text = text.World.Platform.Numbers.Of(to);
        var count = text.GetComponent<CountUp>();
        if (from == to || text.World.Motion.Reduced)
        {
            // a count still running would draw on over the value just set
            count?.Stop();
            return;
        }
        count ??= text.GameObject.AddComponent<CountUp>();
        // a count already running goes on from where it is
        count.Start(count.Counting ? count.Shown : from, to, text, null);
    }

    /// <summary>Counts <paramref name="text"/> to <paramref name="to"/> from what it last counted to, or from <paramref name="fresh"/> the first time.</summary>
    public static void To(UIText? text, int to, int fresh = 0)
    {
        if (text is null) return;
        var count = text.GetComponent<CountUp>();
        Run(text, count is null ? fresh : count.Shown, to);
    }

    /// <summary>Shows <paramref name="to"/> in <paramref name="text"/> at once, ending any count.</summary>
    public static void Set(UIText? text, int to) => Run(text, to, to);

    /// <summary>
    /// Counts the number at the start of a world label from <paramref name="from"/> to <paramref name="to"/>, drawn
    /// followed by <paramref name="tail"/> (digits and marks that need no shaping, "/150"); the caller has already
    /// written the label's final text, which is drawn again once the count ends.
    /// </summary>
    public static void Run(TextMesh? label, int from, int to, string tail)
    {
        if (label is null) return;
        var count = label.GetComponent<CountUp>();
        if (from == to || label.World.Motion.Reduced) { count?.Stop(); return; }
        count ??= label.GameObject.AddComponent<CountUp>();
        label.NumberTail = tail;
        count.Start(count.Counting ? count.Shown : from, to, null, label);
    }

    private void Start(int from, int to, UIText? text, TextMesh? mesh)
    {
        _text = text;
        _mesh = mesh;
        _from = from;
        _to = to;
        _age = 0f;
        Draw(from);
    }

    /// <summary>Ends the count where it is going: the piece draws its own text again.</summary>
    public void Stop()
    {
        _age = float.MaxValue;
        Draw(null);
    }

    public override void Update()
    {
        if (!Counting) return;
        _age += World.Time.UnscaledDeltaTime;
        // the motion reduced meanwhile ends the count; the number shows its final value itself once the count is done
        if (World.Motion.Reduced) _age = float.MaxValue;
        Draw(Counting ? Value(_age / Seconds) : null);
    }

    private void Draw(int? n)
    {
        if (_text is not null) _text.Number = n;
        if (_mesh is not null) _mesh.Number = n;
    }

    // fast at first, slowing into the value
    private int Value(float t)
    {
        float e = 1f - (1f - t) * (1f - t);
        // cut toward the start: the final value is drawn only once the count is done
        return _from + (int)((_to - _from) * e);
    }
}
