namespace Myrmex.Desktop.Audio;

/// <summary>
/// The synthesiser's voices: a fixed pool of notes, each played by one instrument into one group (a music deck or
/// the stings), so that a group can be faded as a whole. A note can start a few samples into the next block,
/// which keeps every note on its beat whatever the block's size. When the pool is full the quietest voice gives
/// way. Nothing here allocates once made.
/// </summary>
public sealed class NoteVoices
{
    public const int Capacity = 48;
    public const int Groups = 3;
    private readonly Voice[] _voices = new Voice[Capacity];
    private readonly float[] _cutoffCoef;
    private readonly float[] _sends;
    private readonly int _rate;
    private uint _seed = 0x9E3779B9u;

    private struct Voice
    {
        public bool On;
        public int Instrument, Group, Delay, Age, Gate;
        public float Frequency, Velocity, Phase1, Phase2, Low, Level, ReleaseFrom;
        public uint Noise;
    }

    public NoteVoices(int sampleRate)
    {
        _rate = sampleRate;
        _cutoffCoef = new float[Instruments.All.Length];
        _sends = new float[Instruments.All.Length];
        for (int i = 0; i < Instruments.All.Length; i++)
        {
            var inst = Instruments.All[i];
            _cutoffCoef[i] = inst.Cutoff <= 0f ? 1f : 1f - MathF.Exp(-MathF.Tau * inst.Cutoff / sampleRate);
            _sends[i] = inst.Reverb;
        }
    }

    public int Playing
    {
        get { int n = 0; foreach (ref readonly var v in _voices.AsSpan()) if (v.On) n++; return n; }
    }

    /// <summary>Starts a note <paramref name="delay"/> samples from now, held for <paramref name="gate"/> samples.</summary>
    public void Start(int instrument, int group, float midi, float velocity, int delay, int gate)
    {
        int slot = -1;
        float quietest = float.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.On) { slot = i; break; }
            // a voice already releasing, or a quiet one, is the one least missed
            float weight = v.Level * v.Velocity * (v.Age >= v.Gate ? 0.25f : 1f);
            if (v.Delay == 0 && weight < quietest) { quietest = weight; slot = i; }
        }
        if (slot < 0) return;
        _seed = _seed * 1664525u + 1013904223u;
        _voices[slot] = new Voice
        {
            On = true, Instrument = instrument, Group = group, Delay = delay, Gate = Math.Max(1, gate),
            Frequency = Oscillators.Frequency(midi), Velocity = velocity, Noise = _seed | 1u,
        };
    }

    /// <summary>Lets go of every note of a group at once (a deck that faded out, a sting cut short).</summary>
    public void Silence(int group)
    {
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Group == group) _voices[i].On = false;
    }

    /// <summary>Adds every voice's next <paramref name="n"/> samples to its group's dry and reverb-send buffers.</summary>
    public void Render(float[][] dry, float[][] send, int n)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.On) continue;
            RenderVoice(ref v, dry[v.Group], send[v.Group], n);
        }
    }

    private void RenderVoice(ref Voice v, float[] dry, float[] send, int n)
    {
        var inst = Instruments.All[v.Instrument];
        float invRate = 1f / _rate;
        float coef = _cutoffCoef[v.Instrument], sendLevel = _sends[v.Instrument];
        float attack = MathF.Max(inst.Attack, 0.0005f) * _rate, decay = MathF.Max(inst.Decay, 0.001f) * _rate;
        float release = MathF.Max(inst.Release, 0.002f) * _rate;
        float gain = inst.Gain * v.Velocity;
        int start = 0;
        if (v.Delay > 0)
        {
            start = Math.Min(v.Delay, n);
            v.Delay -= start;
        }
        for (int s = start; s < n; s++)
        {
            float level;
            if (v.Age < v.Gate)
            {
                level = v.Age < attack ? v.Age / attack
                    : v.Age < attack + decay ? 1f - (1f - inst.Sustain) * (v.Age - attack) / decay
                    : inst.Sustain;
                v.ReleaseFrom = level;
                if (inst.Sustain <= 0f && v.Age >= attack + decay) { v.On = false; return; }
            }
            else
            {
                level = v.ReleaseFrom * (1f - (v.Age - v.Gate) / release);
                if (level <= 0f) { v.On = false; return; }
            }
            v.Level = level;
            float t = v.Age * invRate;
            float f = v.Frequency;
            if (inst.PitchDrop > 0f && t < inst.DropTime) f *= MathF.Pow(2f, inst.PitchDrop / 12f * (1f - t / inst.DropTime));
            if (inst.Vibrato > 0f) f *= 1f + inst.Vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            float step1 = f * invRate, step2 = step1 * inst.Ratio2;
            float x = Oscillators.Sample(inst.Shape, v.Phase1, step1, ref v.Noise);
            if (inst.Level2 > 0f) x += inst.Level2 * Oscillators.Sample(inst.Shape2, v.Phase2, MathF.Min(step2, 0.5f), ref v.Noise);
            v.Phase1 += step1; if (v.Phase1 >= 1f) v.Phase1 -= MathF.Floor(v.Phase1);
            v.Phase2 += step2; if (v.Phase2 >= 1f) v.Phase2 -= MathF.Floor(v.Phase2);
            v.Low += coef * (x - v.Low);
            float y = v.Low * level * gain;
            dry[s] += y;
            send[s] += y * sendLevel;
            v.Age++;
        }
    }
}
