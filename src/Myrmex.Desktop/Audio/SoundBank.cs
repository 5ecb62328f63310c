using Myrmex.Engine;
using Myrmex.Game.Content;
using Raylib_cs;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Plays the sounds the game asks for. Each effect has a few voices so the same sound can overlap itself; without
/// a sound device everything stays silent and the queue is still drained.
/// </summary>
public sealed class SoundBank : IDisposable, Myrmex.Desktop.Desk.IMixVolume
{
    private const int Voices = 4;
    private readonly Dictionary<string, Sound[]> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _next = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly bool _ready;

    public SoundBank(Log log)
    {
        _log = log;
        Hosting.NativeLogs.QuietAlsa();
        Raylib.InitAudioDevice();
        Hosting.NativeLogs.ReportAlsa();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) { log.Warn("no sound device: playing silently"); return; }
        foreach (var name in SoundNames.All)
        {
            var samples = SoundSynth.Make(name);
            if (samples is null) continue;
            var baseSound = Load(samples);
            var voices = new Sound[Voices];
            voices[0] = baseSound;
            for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(baseSound);
            _sounds[name] = voices;
            _next[name] = 0;
        }
    }

    private static unsafe Sound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(samples[i] * 32000f);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Plays every sound asked for since the last frame.</summary>
    public void Drain(AudioQueue queue)
    {
        while (queue.TryDequeue(out var r))
        {
            if (!_ready) continue;
            if (!_sounds.TryGetValue(r.Clip, out var voices))
            {
                if (_reportedMissing.Add(r.Clip)) _log.Warn($"no sound named \"{r.Clip}\"");
                continue;
            }
            int v = _next[r.Clip];
            _next[r.Clip] = (v + 1) % voices.Length;
            var s = voices[v];
            Raylib.SetSoundPitch(s, Math.Clamp(r.Pitch, 0.1f, 4f));
            Raylib.SetSoundVolume(s, Math.Clamp(r.Volume, 0f, 1f));
            Raylib.PlaySound(s);
        }
    }

    /// <summary>The whole mix's loudness, 0 to 1 (0 while muted).</summary>
    public void SetVolume(float volume)
    {
        if (_ready) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Holds every sound where it is (a pause), or lets the held ones go on.</summary>
    public void Hold(bool hold)
    {
        if (!_ready || hold == _held) return;
        _held = hold;
        foreach (var voices in _sounds.Values)
            foreach (var s in voices)
            {
                if (hold && Raylib.IsSoundPlaying(s)) Raylib.PauseSound(s);
                else if (!hold) Raylib.ResumeSound(s);
            }
    }

    private bool _held;

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var voices in _sounds.Values)
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
