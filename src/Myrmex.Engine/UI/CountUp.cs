namespace Myrmex.Engine;

/// <summary>
/// Counts a number piece up (or down) to its new value over a moment instead of jumping there. The piece's
/// <see cref="UIText.Text"/> holds the new value from the start, as anything reading it expects; only what is
/// drawn counts, through <see cref="UIText.Number"/>, which makes no text on the way. Runs on real time, so a
/// count shown under a popup that stops the game's time still arrives.
/// </summary>
public sealed class CountUp : Component
{
    /// <summary>How long a count takes, whatever its size: long enough to be seen, short enough never to wait on.</summary>
    public const float Seconds = 0.6f;
    private UIText? _text;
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
        if (from == to) return;
        var count = text.GetComponent<CountUp>() ?? text.GameObject.AddComponent<CountUp>();
        // a count already running goes on from where it is
        count.Start(count.Counting ? count.Shown : from, to, text);
    }

    /// <summary>Counts <paramref name="text"/> to <paramref name="to"/> from what it last counted to, or from <paramref name="fresh"/> the first time.</summary>
    public static void To(UIText? text, int to, int fresh = 0)
    {
        if (text is null) return;
        var count = text.GetComponent<CountUp>();
        Run(text, count is null ? fresh : count.Shown, to);
    }

    private void Start(int from, int to, UIText text)
    {
        _text = text;
        _from = from;
        _to = to;
        _age = 0f;
        text.Number = from;
    }

    public override void Update()
    {
        if (!Counting || _text is null) return;
        _age += World.Time.UnscaledDeltaTime;
        // the number shows its final value itself once the count is done
        _text.Number = Counting ? Value(_age / Seconds) : null;
    }

    // fast at first, slowing into the value
    private int Value(float t)
    {
        float e = 1f - (1f - t) * (1f - t);
        // cut toward the start: the final value is drawn only once the count is done
        return _from + (int)((_to - _from) * e);
    }
}
