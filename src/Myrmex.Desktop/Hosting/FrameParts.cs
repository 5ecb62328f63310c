using System.Diagnostics;
using System.Text;

namespace Myrmex.Desktop.Hosting;

/// <summary>Where a bench's frames go, part by part: each mark ends a part, timed from the previous mark.</summary>
public sealed class FrameParts
{
    public static readonly string[] Names = { "world", "sprites", "world texts", "interface", "sending", "showing", "input", "placing" };
    /// <summary>Sending is the frame handed to the GL (the batch's upload and the GL's own work on it on this thread).</summary>
    /// <summary>
    /// Input is the window's events read and fed to the world before its frame; placing is the next frame's sprites
    /// placed and culled while the GL fills this one (sprites is then only their quads written after the swap).
    /// </summary>
    public const int World = 0, Sprites = 1, Texts = 2, Interface = 3, Sending = 4, Showing = 5, Input = 6, Placing = 7;
    private readonly long[] _ticks = new long[Names.Length];
    private readonly long[] _bytes = new long[Names.Length];
    private long _last, _lastBytes;
    private int _frames;

    public void Begin()
    {
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End(int part)
    {
        long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[part] += now - _last;
        _bytes[part] += bytes - _lastBytes;
        _last = now;
        _lastBytes = bytes;
        if (part != Showing) return;
        _frames++;
        // the bytes are counted in steady state, from some frames after the start or the last scene load
        if (_frames == _settledAt)
        {
            Array.Clear(_bytes);
            _bytesFrom = _frames;
        }
    }

    private const int WarmUp = 30;
    private int _settledAt = WarmUp, _bytesFrom;
    private int BytesFrames => Math.Max(1, _frames - _bytesFrom);

    /// <summary>A scene was loaded: its first frames make what it needs, so the bytes are counted again after them.</summary>
    public void SceneLoaded() => _settledAt = _frames + WarmUp;

    /// <summary>Managed bytes allocated a frame by the window's own work (every part but the world's frame).</summary>
    public double WindowBytesPerFrame()
    {
        long sum = 0;
        for (int i = 0; i < Names.Length; i++) if (i != World) sum += _bytes[i];
        return sum / (double)BytesFrames;
    }

    public double WorldBytesPerFrame() => _bytes[World] / (double)BytesFrames;

    public string Summary()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Names.Length; i++)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(Names[i]).Append(' ').Append((_ticks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames)).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)).Append(" ms");
        }
        sb.Append("; bytes allocated a frame: the world's frame ").Append(WorldBytesPerFrame().ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
          .Append(", the window's drawing and showing ").Append(WindowBytesPerFrame().ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
