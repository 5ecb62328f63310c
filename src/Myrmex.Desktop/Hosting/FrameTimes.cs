using System.Diagnostics;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Time of each whole frame (input, world frame, drawing and showing it), for the sprite bench, and the managed
/// bytes allocated meanwhile: by the window's thread, and by the whole process (every thread: the sound's mix,
/// the event store's writer, the log, the runtime's own), both counted from some frames after the start or the
/// last scene load, since a load's first frames make what the scene needs.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames after a scene load before the bytes count again.</summary>
    public const int Settle = 30;
    private readonly List<double> _ms = new(4096);
    private readonly List<int> _sprites = new(4096);
    private long _threadBytes, _processBytes, _threadFrom, _processFrom;
    private int _bytesFrames, _settleAt = Settle;
    public int LastSprites { get; private set; }

    public void Add(long ticks, int sprites)
    {
        _ms.Add(ticks * 1000.0 / Stopwatch.Frequency);
        _sprites.Add(sprites);
        LastSprites = sprites;
        long thread = GC.GetAllocatedBytesForCurrentThread(), process = GC.GetTotalAllocatedBytes(precise: true);
        if (_ms.Count == _settleAt)
        {
            // the count starts again: what was counted included a load
            _threadBytes = _processBytes = 0;
            _bytesFrames = 0;
        }
        else if (_ms.Count > _settleAt)
        {
            _threadBytes += thread - _threadFrom;
            _processBytes += process - _processFrom;
            _bytesFrames++;
        }
        _threadFrom = thread;
        _processFrom = process;
    }

    /// <summary>A scene was loaded during the frame to come: its bytes count again some frames later.</summary>
    public void SceneLoaded() => _settleAt = _ms.Count + Settle;

    /// <summary>Frames whose bytes were counted.</summary>
    public int BytesFrames => _bytesFrames;

    /// <summary>Managed bytes the window's thread allocated a frame in the counted frames.</summary>
    public double ThreadBytesPerFrame => _threadBytes / (double)Math.Max(1, _bytesFrames);

    /// <summary>Managed bytes every thread of the process allocated a frame in the counted frames.</summary>
    public double ProcessBytesPerFrame => _processBytes / (double)Math.Max(1, _bytesFrames);

    public long ProcessBytes => _processBytes;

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
        return $"{MeanSprites(skip):F0} sprites drawn a frame: frame time mean {mean:F2} ms, median {median:F2} ms, p95 {p95:F2} ms, p99 {p99:F2} ms over {data.Length} frames; " +
               $"bytes allocated a frame over {_bytesFrames} frames: the window's thread {ThreadBytesPerFrame:F1}, every thread {ProcessBytesPerFrame:F1} ({_processBytes} in all)";
    }
}
