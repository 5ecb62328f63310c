namespace Myrmex.Desktop.Audio;

/// <summary>
/// The effects' voices: each plays one of the made effects at a pitch (read at a faster or slower rate), within
/// its effect's and the overall limit of voices, ranked as its rule says. Nothing allocates once made.
/// </summary>
public sealed class EffectVoices
{
    private readonly float[][] _clips;
    private readonly Voice[] _voices = new Voice[EffectRules.TotalVoices];
    private readonly int[] _playing = new int[EffectRules.All.Length];
    private long _order;
    private uint _random;

    private struct Voice
    {
        public bool On;
        public int Effect;
        public double Position;
        public float Rate, Gain;
        public long Order;
    }

    public EffectVoices(float[][] clips, uint seed)
    {
        _clips = clips;
        _random = seed | 1u;
    }

    /// <summary>How many copies of an effect play now.</summary>
    public int PlayingOf(int effect) => _playing[effect];

    /// <summary>Starts an effect; false when it was dropped (every voice busy with effects that rank as high or higher).</summary>
    public bool Play(int effect, float pitch, float volume)
    {
        var rule = EffectRules.All[effect];
        if (_clips[effect].Length == 0) return false;
        int slot = -1;
        if (_playing[effect] >= rule.Voices) slot = OldestOf(effect);
        if (slot < 0) slot = Free();
        // every voice is taken: the oldest of the lowest rank below this one makes way
        if (slot < 0) slot = Weakest(rule.Priority);
        if (slot < 0) return false;
        if (_voices[slot].On) _playing[_voices[slot].Effect]--;
        float spread = rule.PitchSpread * (2f * NextRandom() - 1f);
        _voices[slot] = new Voice
        {
            On = true, Effect = effect, Position = 0,
            Rate = Math.Clamp(pitch, 0.1f, 4f) * (1f + spread),
            Gain = Math.Clamp(volume, 0f, 1f) * rule.Gain,
            Order = ++_order,
        };
        _playing[effect]++;
        return true;
    }

    /// <summary>Adds the effects' next <paramref name="n"/> samples to the dry and the reverb-send buffers.</summary>
    public void Render(float[] dry, float[] send, int n)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.On) continue;
            var clip = _clips[v.Effect];
            float sendLevel = EffectRules.All[v.Effect].Reverb;
            int last = clip.Length - 1;
            for (int s = 0; s < n; s++)
            {
                int at = (int)v.Position;
                if (at >= last) { v.On = false; _playing[v.Effect]--; break; }
                float frac = (float)(v.Position - at);
                float y = (clip[at] + (clip[at + 1] - clip[at]) * frac) * v.Gain;
                dry[s] += y;
                send[s] += y * sendLevel;
                v.Position += v.Rate;
            }
        }
    }

    private int Free()
    {
        for (int i = 0; i < _voices.Length; i++) if (!_voices[i].On) return i;
        return -1;
    }

    private int OldestOf(int effect)
    {
        int slot = -1;
        long oldest = long.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].On && _voices[i].Effect == effect && _voices[i].Order < oldest) { oldest = _voices[i].Order; slot = i; }
        return slot;
    }

    /// <summary>The voice of the lowest rank under <paramref name="priority"/>, the oldest of them; −1 when none ranks under it.</summary>
    private int Weakest(int priority)
    {
        int slot = -1, lowest = priority;
        long oldest = long.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            int p = EffectRules.All[_voices[i].Effect].Priority;
            if (p < lowest || (p == lowest && slot >= 0 && _voices[i].Order < oldest))
            {
                lowest = p;
                oldest = _voices[i].Order;
                slot = i;
            }
        }
        return slot;
    }

    private float NextRandom()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random / (float)uint.MaxValue;
    }
}
