namespace Myrmex.Desktop.Audio;

/// <summary>
/// The game's whole sound, made sample by sample: two music decks that crossfade between the scenes' loops, a
/// deck for stings, the effects' voices, a little reverb, the volumes, the ducking under adverts, the purchase
/// dialog and the pause, and a limiter at the end. One thread renders it (the sound device's feeder, or the
/// game's own when recording); the game's thread talks to it only through <see cref="Inbox"/>.
/// </summary>
public sealed class Mixer
{
    public const int Rate = 44100;
    /// <summary>One game frame of a fixed-step run (1/60 s) in samples.</summary>
    public const int FrameSamples = Rate / 60;
    /// <summary>The music under an advert, the purchase dialog or the pause: about −12 dB.</summary>
    public const float DuckedGain = 0.25f;
    /// <summary>The loop under a sting, so the sting is heard over it.</summary>
    public const float StingDip = 0.5f;
    public const float SceneFade = 1.5f, DayFade = 2f;
    private const int Chunk = 256;
    private const float ReverbWet = 0.35f;

    private readonly NoteVoices _notes = new(Rate);
    private readonly Deck[] _decks;
    private readonly Deck _sting;
    private readonly EffectVoices _effects;
    private readonly Reverb _reverb = new(Rate);
    private readonly Limiter _limiter = new(Rate);
    private readonly float[][] _groupDry = new float[NoteVoices.Groups][], _groupSend = new float[NoteVoices.Groups][];
    private readonly float[] _effectDry = new float[Chunk], _effectSend = new float[Chunk], _send = new float[Chunk], _mix = new float[Chunk];
    private readonly Ramp[] _deckGain = { new(0f, SceneFade, Rate), new(0f, SceneFade, Rate) };
    private Ramp _duck = new(1f, 0.3f, Rate), _dip = new(1f, 0.2f, Rate);
    private Ramp _music = new(1f, 0.05f, Rate), _effectsGain = new(1f, 0.05f, Rate), _master = new(1f, 0.02f, Rate);
    private int _active;

    public Mixer(float[][] effectClips, uint seed = 1)
    {
        for (int g = 0; g < NoteVoices.Groups; g++) { _groupDry[g] = new float[Chunk]; _groupSend[g] = new float[Chunk]; }
        _decks = new[] { new Deck(_notes, 0, Rate), new Deck(_notes, 1, Rate) };
        _sting = new Deck(_notes, 2, Rate);
        _effects = new EffectVoices(effectClips, seed);
    }

    public MixInbox Inbox { get; } = new();
    public MusicCue Cue { get; private set; }
    /// <summary>The loudest sample put out so far, 0 to 1.</summary>
    public float Peak { get; private set; }
    public float LimiterLeastGain => _limiter.LeastGain;
    public EffectVoices Effects => _effects;

    /// <summary>Renders the next samples of the mix (mono, −1 to 1), first taking what the game has said since.</summary>
    public void Render(Span<float> output)
    {
        while (Inbox.TryTake(out var c)) Apply(c);
        for (int done = 0; done < output.Length; done += Chunk)
        {
            int n = Math.Min(Chunk, output.Length - done);
            RenderChunk(n);
            _mix.AsSpan(0, n).CopyTo(output.Slice(done, n));
        }
    }

    private void Apply(in MixCommand c)
    {
        switch (c.Kind)
        {
            case MixCommand.Kinds.Effect: _effects.Play(c.Index, c.A, c.B); break;
            case MixCommand.Kinds.Cue: SetCue((MusicCue)c.Index, c.A); break;
            case MixCommand.Kinds.Sting: _sting.Play(MusicPieces.For((Sting)c.Index)); break;
            case MixCommand.Kinds.Duck: _duck.Target = c.Index != 0 ? DuckedGain : 1f; break;
            case MixCommand.Kinds.Volumes:
                _music.Target = Math.Clamp(c.A, 0f, 1f);
                _effectsGain.Target = Math.Clamp(c.B, 0f, 1f);
                if (c.Index != 0) { _music.Value = _music.Target; _effectsGain.Value = _effectsGain.Target; }
                break;
            case MixCommand.Kinds.Mute:
                _master.Target = c.A > 0f ? 0f : 1f;
                if (c.Index != 0) _master.Value = _master.Target;
                break;
        }
    }

    private void SetCue(MusicCue cue, float fade)
    {
        if (cue == Cue) return;
        Cue = cue;
        var piece = MusicPieces.For(cue);
        int next = 1 - _active;
        // turning back to the loop that is still fading out picks it up where it is
        bool backAgain = piece is not null && _decks[next].Piece == piece && _deckGain[next].Value > 0f;
        if (!backAgain)
        {
            if (piece is null) _decks[next].Stop();
            else { _decks[next].Play(piece); _deckGain[next].Value = 0f; }
        }
        _deckGain[next].Speed(fade, Rate);
        _deckGain[next].Target = piece is null ? 0f : 1f;
        _deckGain[_active].Speed(fade, Rate);
        _deckGain[_active].Target = 0f;
        _active = next;
    }

    private void RenderChunk(int n)
    {
        for (int g = 0; g < NoteVoices.Groups; g++) { Array.Clear(_groupDry[g], 0, n); Array.Clear(_groupSend[g], 0, n); }
        Array.Clear(_effectDry, 0, n);
        Array.Clear(_effectSend, 0, n);
        for (int d = 0; d < _decks.Length; d++)
        {
            // a deck faded all the way out lets its voices go
            if (d != _active && _deckGain[d].Settled && _deckGain[d].Value == 0f && _decks[d].Playing) _decks[d].Stop();
            _decks[d].Advance(n);
        }
        _sting.Advance(n);
        _dip.Target = _sting.Playing ? StingDip : 1f;
        _notes.Render(_groupDry, _groupSend, n);
        _effects.Render(_effectDry, _effectSend, n);
        float[] a = _groupDry[0], b = _groupDry[1], s = _groupDry[2], sa = _groupSend[0], sb = _groupSend[1], ss = _groupSend[2];
        for (int i = 0; i < n; i++)
        {
            float ga = EqualPower(_deckGain[0].Next()), gb = EqualPower(_deckGain[1].Next());
            float level = _music.Next() * _duck.Next();
            float loop = _dip.Next() * level;
            float e = _effectsGain.Next();
            _mix[i] = (a[i] * ga + b[i] * gb) * loop + s[i] * level + _effectDry[i] * e;
            _send[i] = (sa[i] * ga + sb[i] * gb) * loop + ss[i] * level + _effectSend[i] * e;
        }
        _reverb.Process(_send, _mix, n, ReverbWet);
        for (int i = 0; i < n; i++) _mix[i] *= _master.Next();
        _limiter.Process(_mix, n);
        for (int i = 0; i < n; i++)
        {
            float x = MathF.Abs(_mix[i]);
            if (x > Peak) Peak = x;
        }
    }

    private static float EqualPower(float v) => v <= 0f ? 0f : v >= 1f ? 1f : MathF.Sin(v * (MathF.PI / 2f));
}
