using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// The game's side of the sound: takes the sounds the world asked for and what the music should play, and hands
/// them to the mixer, which renders on a thread of its own (the sound device's feeder) or, when recording, in
/// step with the game's frames. Without a sound device the queue is still drained and nothing plays.
/// </summary>
public sealed class SoundBank : IDisposable, Desk.IMixVolume
{
    private readonly Dictionary<string, int> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sting> _stings = new(StringComparer.Ordinal)
    {
        [SoundNames.LostCrowdSting] = Sting.LostCrowd,
        [SoundNames.MatchFinishedSting] = Sting.MatchFinished,
        [SoundNames.NewDaySting] = Sting.NewDay,
    };
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly MusicDirector _director = new();
    private readonly Log _log;
    private readonly DeviceOutput? _device;

    /// <summary>Makes the effects and the mixer; <paramref name="device"/> opens the sound device and feeds it.</summary>
    public SoundBank(Log log, bool device = true)
    {
        _log = log;
        var clips = new float[EffectRules.All.Length][];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = SoundSynth.Make(EffectRules.All[i].Name) ?? Array.Empty<float>();
            _effects[EffectRules.All[i].Name] = i;
        }
        Mixer = new Mixer(clips);
        if (device) _device = DeviceOutput.Open(Mixer, log);
    }

    public Mixer Mixer { get; }

    /// <summary>The loop the music was last told to play.</summary>
    public MusicCue Cue => _director.Cue;

    /// <summary>Whether a sound device plays the mix.</summary>
    public bool Playing => _device is not null;

    /// <summary>The sounds the world asked for since the last frame, and the music it calls for now.</summary>
    public void Drain(World world)
    {
        var queue = world.Audio;
        while (queue.TryDequeue(out var r))
        {
            if (_effects.TryGetValue(r.Clip, out int effect)) Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, effect, r.Pitch, r.Volume));
            else if (_stings.TryGetValue(r.Clip, out var sting)) Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Sting, (int)sting));
            else if (_reportedMissing.Add(r.Clip)) _log.Warn($"no sound named \"{r.Clip}\"");
        }
        Follow(world);
    }

    /// <summary>The music's cue and ducking, told to the mixer when they change.</summary>
    public void Follow(World world)
    {
        if (!_director.Follow(world, out float fade)) return;
        Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)_director.Cue, fade));
        Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Duck, _director.Ducked ? 1 : 0));
    }

    /// <summary>The music's and the effects' loudness, 0 to 1, and the mute; <paramref name="atOnce"/> skips the short fade (a start).</summary>
    public void SetVolumes(float music, float effects, bool muted, bool atOnce = false)
    {
        Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Volumes, atOnce ? 1 : 0, music, effects));
        Mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Mute, atOnce ? 1 : 0, muted ? 1f : 0f));
    }

    public void Dispose() => _device?.Dispose();
}
