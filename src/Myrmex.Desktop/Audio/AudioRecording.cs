using Myrmex.Engine;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Writes the whole mix of a run to a WAV file (16-bit mono, 44.1 kHz) without any sound device: after each of
/// the game's frames the mixer renders that frame's samples, so a sound asked for in frame k starts at sample
/// k × 735 of a fixed-step run. How anyone without speakers, and the tests, hear the game.
/// </summary>
public sealed class AudioRecording : IDisposable
{
    private readonly SoundBank _sounds;
    private readonly WavWriter _wav;
    private readonly float[] _mix = new float[Mixer.Rate / 10];
    private readonly short[] _pcm = new short[Mixer.Rate / 10];
    private double _owed;

    private readonly Log? _log;

    public AudioRecording(SoundBank sounds, string path, Log? log = null)
    {
        _sounds = sounds;
        _log = log;
        _wav = new WavWriter(path, Mixer.Rate);
    }

    public long Samples => _wav.Samples;

    /// <summary>After a game frame of <paramref name="seconds"/>: the sounds it asked for, then its samples.</summary>
    public void Frame(World world, double seconds)
    {
        _sounds.Drain(world);
        _owed += seconds * Mixer.Rate;
        int n = (int)_owed;
        _owed -= n;
        while (n > 0)
        {
            int part = Math.Min(n, _mix.Length);
            _sounds.Mixer.Render(_mix.AsSpan(0, part));
            Pcm.From(_mix.AsSpan(0, part), _pcm.AsSpan(0, part));
            _wav.Write(_pcm.AsSpan(0, part));
            n -= part;
        }
    }

    public void Dispose()
    {
        _wav.Dispose();
        var m = _sounds.Mixer;
        _log?.Info($"recorded {Samples / (double)Mixer.Rate:F1} s of the mix: peak {AudioLevels.Db(m.Peak):F2} dBFS, " +
                   $"the limiter's least gain {AudioLevels.Db(m.LimiterLeastGain):F1} dB");
    }
}
