using System.Diagnostics;
using System.Text;

namespace Myrmex.Desktop.Hosting;

/// <summary>Where a bench's frames go, part by part: each mark ends a part, timed from the previous mark.</summary>
public sealed class FrameParts
{
    public static readonly string[] Names = { "world", "sprites", "world texts", "interface", "sending", "showing" };
    /// <summary>Sending is the frame handed to the GL (the batch's upload and the GL's own work on it on this thread).</summary>
    public const int World = 0, Sprites = 1, Texts = 2, Interface = 3, Sending = 4, Showing = 5;
    private readonly long[] _ticks = new long[Names.Length];
    private long _last;
    private int _frames;

    public void Begin() => _last = Stopwatch.GetTimestamp();

    public void End(int part)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[part] += now - _last;
        _last = now;
        if (part == Showing) _frames++;
    }

    public string Summary()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Names.Length; i++)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(Names[i]).Append(' ').Append((_ticks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames)).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)).Append(" ms");
        }
        return sb.ToString();
    }
}
