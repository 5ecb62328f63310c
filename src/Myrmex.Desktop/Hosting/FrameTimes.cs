using System.Diagnostics;

namespace Myrmex.Desktop.Hosting;

/// <summary>Time of each whole frame (input, world frame, drawing and showing it), for the sprite bench.</summary>
public sealed class FrameTimes
{
    private readonly List<double> _ms = new(4096);
    private readonly List<long> _allocated = new(4096);
    private readonly List<int> _sprites = new(4096);
    public int LastSprites { get; private set; }

    public void Add(long ticks, int sprites)
    {
        _ms.Add(ticks * 1000.0 / Stopwatch.Frequency);
        _allocated.Add(GC.GetAllocatedBytesForCurrentThread());
        _sprites.Add(sprites);
        LastSprites = sprites;
    }

    /// <summary>Sprites drawn a frame on average, leaving out the first frames.</summary>
    public double MeanSprites(int skip = 30)
    {
        if (_sprites.Count == 0) return 0;
        return _sprites.Skip(Math.Min(skip, _sprites.Count - 1)).Average();
    }

    /// <summary>Mean and 99th percentile of the frame time in milliseconds, leaving out the first frames.</summary>
    public (double Mean, double P99) MeanAndP99(int skip = 30)
    {
        var data = _ms.Skip(Math.Min(skip, Math.Max(0, _ms.Count - 1))).OrderBy(v => v).ToArray();
        if (data.Length == 0) return (0, 0);
        return (data.Average(), data[Math.Min(data.Length - 1, (int)(data.Length * 0.99))]);
    }

    /// <summary>A line with the mean, median and 95th percentile, leaving out the first frames while things warm up.</summary>
    public string Summary(int skip = 30)
    {
        var data = _ms.Skip(Math.Min(skip, Math.Max(0, _ms.Count - 1))).OrderBy(v => v).ToArray();
        if (data.Length == 0) return "no frames measured";
        double mean = data.Average();
        double median = data[data.Length / 2];
        double p95 = data[Math.Min(data.Length - 1, (int)(data.Length * 0.95))];
        double p99 = data[Math.Min(data.Length - 1, (int)(data.Length * 0.99))];
        int from = Math.Min(skip, _allocated.Count - 1);
        double bytesPerFrame = (double)(_allocated[^1] - _allocated[from]) / Math.Max(1, _allocated.Count - 1 - from);
        return $"{MeanSprites(skip):F0} sprites drawn a frame: frame time mean {mean:F2} ms, median {median:F2} ms, p95 {p95:F2} ms, p99 {p99:F2} ms over {data.Length} frames; {bytesPerFrame:F0} bytes allocated a frame";
    }
}
