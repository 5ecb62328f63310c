using System.Diagnostics;

namespace Myrmex.Engine;

/// <summary>
/// Where a frame's time goes, for benchmarks: the calls of each component type and the engine's own phases,
/// summed per frame while a world has one in <see cref="World.Times"/>. Never used by the game's rules.
/// </summary>
public sealed class ComponentTimes
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, int> _typeIndex = new();
    private readonly List<string> _names = new();
    private readonly List<long[]> _frames = new();
    private long[] _current = new long[64];

    public IReadOnlyList<string> Names => _names;
    /// <summary>Stopwatch ticks per name, one array per finished frame.</summary>
    public IReadOnlyList<long[]> Frames => _frames;

    internal void Time(Component c, Action<Component> call, World world)
    {
        if (!_typeIndex.TryGetValue(c.GetType(), out int i)) _typeIndex[c.GetType()] = i = Slot(c.GetType().Name);
        long t0 = Stopwatch.GetTimestamp();
        world.GuardCall(c, call);
        Add(i, Stopwatch.GetTimestamp() - t0);
    }

    internal long Start() => Stopwatch.GetTimestamp();
    internal void Stop(string phase, long t0) => Add(Slot(phase), Stopwatch.GetTimestamp() - t0);

    /// <summary>Closes the frame's sums.</summary>
    public void EndFrame()
    {
        var done = new long[_names.Count];
        Array.Copy(_current, done, done.Length);
        _frames.Add(done);
        Array.Clear(_current);
    }

    public void Clear() => _frames.Clear();

    private int Slot(string name)
    {
        if (_index.TryGetValue(name, out int i)) return i;
        i = _names.Count;
        _names.Add(name);
        _index[name] = i;
        if (i >= _current.Length) Array.Resize(ref _current, _current.Length * 2);
        return i;
    }

    private void Add(int i, long ticks) => _current[i] += ticks;
}
