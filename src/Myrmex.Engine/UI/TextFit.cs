namespace Myrmex.Engine;

/// <summary>How wide a line of text is drawn at a letter size; the drawer's font, or a test's stand-in for it.</summary>
public interface ITextMeasure
{
    /// <summary>The width of <paramref name="line"/> (one line, no breaks) at letter size <paramref name="size"/>, in the size's units.</summary>
    float LineWidth(ReadOnlySpan<char> line, float size);
}

/// <summary>A text laid out in its box: its lines (perhaps broken at spaces), its letter size, and whether it reads.</summary>
public readonly record struct FittedText(string Text, float Size, bool Fits)
{
    /// <summary>The share of the asked-for size the text is drawn at.</summary>
    public float Share(float asked) => asked > 0f ? Size / asked : 1f;
}

/// <summary>
/// Fits a text into a box: a text a little too wide is drawn a little smaller on its line (down to
/// <see cref="GentleShare"/> of its size); one wider still is broken at its spaces when the box is tall enough
/// for the lines, at the largest size they fit; failing that it shrinks on to <see cref="ReadableShare"/>, the
/// smallest a player still reads at a glance. A text that fits only below that is drawn smaller still, inside its
/// box, and reported as not fitting: its words need a shorter translation or its box more room.
/// Broken texts are kept for reuse, so a label shown every frame breaks its lines once.
/// </summary>
public sealed class TextFitter
{
    public const float GentleShare = 0.8f;
    public const float ReadableShare = 0.6f;
    /// <summary>The distance between lines' baselines, as a share of the letter size.</summary>
    public const float LineSpacing = 1.1f;
    /// <summary>The least share any text is drawn at, readable or not.</summary>
    private const float LeastShare = 0.2f;
    private const int WrapLimit = 1024;

    private readonly ITextMeasure _measure;
    private readonly Dictionary<(string, int, int), string> _wrapped = new();

    public TextFitter(ITextMeasure measure) => _measure = measure;

    public FittedText Fit(string s, float width, float height, float size)
    {
        if (s.Length == 0 || size <= 0f || width <= 0f) return new FittedText(s, size, true);
        float widest = Widest(s, size);
        float share = ShareFor(widest, Lines(s), width, height, size);
        if (share >= GentleShare) return new FittedText(s, size * MathF.Min(1f, share), true);

        // broken at its spaces, at the largest size whose lines fit the box across and down
        if (s.Contains(' '))
        {
            for (float try_ = 1f; try_ >= ReadableShare - 0.001f; try_ -= 0.05f)
            {
                float at = size * try_;
                string broken = Broken(s, width, at);
                if (ReferenceEquals(broken, s)) continue;
                float fit = ShareFor(Widest(broken, at), Lines(broken), width, height, at);
                if (fit >= 1f) return new FittedText(broken, at, true);
            }
        }
        if (share >= ReadableShare) return new FittedText(s, size * share, true);

        // too long to read at any size the box allows: the smallest that stays inside, broken if that is larger
        float best = share;
        string text = s;
        if (s.Contains(' '))
        {
            string broken = Broken(s, width, size * ReadableShare);
            float fit = ShareFor(Widest(broken, size * ReadableShare), Lines(broken), width, height, size * ReadableShare) * ReadableShare;
            if (fit > best) { best = fit; text = broken; }
        }
        return new FittedText(text, size * MathF.Max(best, LeastShare), false);
    }

    /// <summary>The share of <paramref name="size"/> at which a block this wide and this many lines fits the box.</summary>
    private static float ShareFor(float widest, int lines, float width, float height, float size)
    {
        float across = widest <= width + 0.5f ? 1f : width / widest;
        // a single line may stand a little taller than its box, as the letters' own room above and below is empty
        float tall = size * (LineSpacing * lines - (LineSpacing - 1f));
        float down = height <= 0f || tall <= height * 1.05f + 0.5f ? 1f : height * 1.05f / tall;
        return MathF.Min(across, down);
    }

    public float Widest(ReadOnlySpan<char> s, float size)
    {
        float widest = 0f;
        while (true)
        {
            int end = s.IndexOf('\n');
            var line = end < 0 ? s : s[..end];
            widest = MathF.Max(widest, _measure.LineWidth(line, size));
            if (end < 0) return widest;
            s = s[(end + 1)..];
        }
    }

    public static int Lines(ReadOnlySpan<char> s)
    {
        int n = 1;
        foreach (char c in s) if (c == '\n') n++;
        return n;
    }

    private string Broken(string s, float width, float size)
    {
        var key = (s, (int)width, (int)(size * 4f));
        if (_wrapped.TryGetValue(key, out var known)) return known;
        if (_wrapped.Count >= WrapLimit) _wrapped.Clear();
        string broken = Wrap(s, width, size);
        if (broken == s) broken = s;
        return _wrapped[key] = broken;
    }

    /// <summary>Lines broken at spaces so each fits <paramref name="width"/> where it can (a single long word keeps its own line).</summary>
    public string Wrap(string s, float width, float size)
    {
        var result = new System.Text.StringBuilder(s.Length + 8);
        foreach (var paragraph in s.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && _measure.LineWidth(candidate, size) > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
