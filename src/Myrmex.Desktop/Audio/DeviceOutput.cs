using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Feeds the mix to the sound device through a raylib audio stream, from a thread of its own: whenever the
/// stream has played a buffer, the mixer renders the next. The game's loop never waits on it.
/// </summary>
public sealed unsafe class DeviceOutput : IDisposable
{
    /// <summary>Samples a buffer: about 46 ms, enough that a busy machine's late wake-up does not starve the device.</summary>
    public const int BufferSamples = 2048;
    private readonly Mixer _mixer;
    private readonly AudioStream _stream;
    private readonly Thread _thread;
    private readonly float[] _mix = new float[BufferSamples];
    private readonly short[] _pcm = new short[BufferSamples];
    private readonly Log _log;
    private volatile bool _stop;
    private long _buffers, _slowestTicks;

    private DeviceOutput(Mixer mixer, AudioStream stream, Log log)
    {
        _mixer = mixer;
        _stream = stream;
        _log = log;
        _thread = new Thread(Feed) { IsBackground = true, Name = "sound", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Opens the device and starts the feeder; null, and a warning, when there is no device.</summary>
    public static DeviceOutput? Open(Mixer mixer, Log log)
    {
        Hosting.NativeLogs.QuietAlsa();
        Raylib.InitAudioDevice();
        Hosting.NativeLogs.ReportAlsa();
        if (!Raylib.IsAudioDeviceReady()) { log.Warn("no sound device: playing silently"); return null; }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        var stream = Raylib.LoadAudioStream(Mixer.Rate, 16, 1);
        Raylib.PlayAudioStream(stream);
        return new DeviceOutput(mixer, stream, log);
    }

    private void Feed()
    {
        while (!_stop)
        {
            while (!_stop && Raylib.IsAudioStreamProcessed(_stream))
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                _mixer.Render(_mix);
                Pcm.From(_mix, _pcm);
                fixed (short* data = _pcm) Raylib.UpdateAudioStream(_stream, data, BufferSamples);
                _slowestTicks = Math.Max(_slowestTicks, System.Diagnostics.Stopwatch.GetTimestamp() - start);
                _buffers++;
            }
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join(TimeSpan.FromSeconds(2));
        _log.Info($"sound: {_buffers} buffers fed ({_buffers * (double)BufferSamples / Mixer.Rate:F1} s), the slowest made in " +
                  $"{_slowestTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency:F2} ms of the {BufferSamples * 1000.0 / Mixer.Rate:F0} ms it plays; peak {AudioLevels.Db(_mixer.Peak):F1} dBFS");
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

/// <summary>Float samples to 16-bit ones, rounded and held within range.</summary>
public static class Pcm
{
    public static void From(ReadOnlySpan<float> mix, Span<short> pcm)
    {
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * 32767f), -32767f, 32767f);
    }
}
