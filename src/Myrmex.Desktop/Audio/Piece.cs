namespace Myrmex.Desktop.Audio;

/// <summary>One note of a piece: when (in sixteenths from the piece's start), how long, which key and instrument.</summary>
public readonly record struct Note(int Step, int Length, int Midi, int Instrument, float Velocity);

/// <summary>
/// A piece of music as note data: its tempo, its length in sixteenths, its notes in order of start, whether it
/// loops (the scenes' music) or plays once (a sting), and the gain that brings it level with the others.
/// </summary>
public sealed class Piece
{
    public Piece(string name, float bpm, int steps, Note[] notes, bool loop, float gain)
    {
        Name = name;
        Bpm = bpm;
        Steps = steps;
        Array.Sort(notes, (a, b) => a.Step.CompareTo(b.Step));
        Notes = notes;
        Loop = loop;
        Gain = gain;
    }

    public string Name { get; }
    public float Bpm { get; }
    public int Steps { get; }
    public Note[] Notes { get; }
    public bool Loop { get; }
    public float Gain { get; }

    public double SamplesPerStep(int rate) => rate * 60.0 / Bpm / 4.0;
    public double Seconds => Steps * 15.0 / Bpm;
}

/// <summary>
/// Writes a piece from a chord chart and a few patterns, so a loop reads as the musician would sketch it:
/// chords like "Am F C G", rhythms like "x..x..x.", tunes like "E5 - D5 . C5".
/// </summary>
public sealed class PieceBuilder
{
    private readonly List<Note> _notes = new();
    private readonly string _name;
    private readonly float _bpm;
    private readonly int _steps;

    public PieceBuilder(string name, float bpm, int steps)
    {
        _name = name;
        _bpm = bpm;
        _steps = steps;
    }

    public Piece Build(bool loop, float gain) => new(_name, _bpm, _steps, _notes.ToArray(), loop, gain);

    /// <summary>Each chord held as a triad for its span.</summary>
    public PieceBuilder Chords(int instrument, string chart, int stepsPerChord, int octave, float velocity)
    {
        var chords = Chart(chart);
        for (int at = 0, c = 0; at < _steps; at += stepsPerChord, c++)
        {
            var (root, third) = chords[c % chords.Length];
            int baseKey = 12 * (octave + 1) + root;
            foreach (int k in new[] { 0, third, 7 })
                Add(at, stepsPerChord, baseKey + k, instrument, velocity);
        }
        return this;
    }

    /// <summary>The chord's notes in the order of <paramref name="pattern"/> (0 root, 1 third, 2 fifth, 3 the octave), one every <paramref name="every"/> sixteenths.</summary>
    public PieceBuilder Arpeggio(int instrument, string chart, int stepsPerChord, string pattern, int every, int octave, float velocity)
    {
        var chords = Chart(chart);
        var order = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int at = 0, i = 0; at < _steps; at += every, i++)
        {
            var (root, third) = chords[at / stepsPerChord % chords.Length];
            string o = order[i % order.Length];
            if (o == ".") continue;
            int degree = o[0] - '0';
            int key = 12 * (octave + 1) + root + degree switch { 1 => third, 2 => 7, 3 => 12, _ => 0 };
            Add(at, every, key, instrument, velocity);
        }
        return this;
    }

    /// <summary>A line on each chord's root ('x') or fifth ('o'), the rhythm repeated through each chord.</summary>
    public PieceBuilder Bass(int instrument, string chart, int stepsPerChord, string rhythm, int octave, float velocity)
    {
        var chords = Chart(chart);
        for (int at = 0; at < _steps; at++)
        {
            char r = rhythm[at % stepsPerChord % rhythm.Length];
            if (r == '.') continue;
            var (root, _) = chords[at / stepsPerChord % chords.Length];
            int len = 1;
            while (at + len < _steps && rhythm[(at + len) % stepsPerChord % rhythm.Length] == '-') len++;
            Add(at, len, 12 * (octave + 1) + root + (r == 'o' ? 7 : 0), instrument, velocity);
        }
        return this;
    }

    /// <summary>A drum's hits over the whole piece: 'x' full, 'o' soft, '.' none.</summary>
    public PieceBuilder Beat(int instrument, string rhythm, int key, float velocity)
    {
        for (int at = 0; at < _steps; at++)
        {
            char r = rhythm[at % rhythm.Length];
            if (r == 'x') Add(at, 1, key, instrument, velocity);
            else if (r == 'o') Add(at, 1, key, instrument, velocity * 0.5f);
        }
        return this;
    }

    /// <summary>A tune, a token every <paramref name="stepLength"/> sixteenths: a note ("E5"), "-" holds it on, "." rests.</summary>
    public PieceBuilder Tune(int instrument, string tune, int stepLength, float velocity, int from = 0)
    {
        var tokens = tune.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int lastIndex = -1;
        for (int i = 0; i < tokens.Length; i++)
        {
            int at = from + i * stepLength;
            if (at >= _steps) break;
            string t = tokens[i];
            if (t == "-") { if (lastIndex >= 0) _notes[lastIndex] = _notes[lastIndex] with { Length = _notes[lastIndex].Length + stepLength }; continue; }
            if (t == ".") { lastIndex = -1; continue; }
            Add(at, stepLength, Key(t), instrument, velocity);
            lastIndex = _notes.Count - 1;
        }
        return this;
    }

    private void Add(int step, int length, int key, int instrument, float velocity) =>
        _notes.Add(new Note(step, length, key, instrument, velocity));

    /// <summary>A note name with its octave ("C#4", "Bb3") as a MIDI key number.</summary>
    public static int Key(string name)
    {
        int root = Root(name, out int next);
        int octave = int.Parse(name.AsSpan(next), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + root;
    }

    private static (int Root, int Third)[] Chart(string chart)
    {
        var names = chart.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var chords = new (int, int)[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int root = Root(names[i], out int next);
            bool minor = next < names[i].Length && names[i][next] == 'm';
            chords[i] = (root, minor ? 3 : 4);
        }
        return chords;
    }

    private static int Root(string name, out int next)
    {
        int root = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException($"not a note: {name}") };
        next = 1;
        if (name.Length > 1 && name[1] == '#') { root++; next = 2; }
        else if (name.Length > 1 && name[1] == 'b') { root--; next = 2; }
        return (root + 12) % 12;
    }
}
