using Myrmex.Game.Content;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// The game's sound effects, made from a few oscillators and envelopes: mono samples from −1 to 1. Each effect is
/// short and soft-edged so that many can overlap in a busy fight without clipping.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float[]? Make(string clip) => clip switch
    {
        SoundNames.Attack => Bite(),
        SoundNames.Death => Squish(),
        SoundNames.Eat => Blip(),
        SoundNames.Coin => Ding(),
        SoundNames.Hatch => Pop(),
        SoundNames.Message => Chime(),
        SoundNames.Boost => Sweep(),
        SoundNames.Click => Tick(),
        SoundNames.Claim => Sparkle(),
        SoundNames.Purchase => Till(),
        SoundNames.Upgrade => LevelUp(),
        SoundNames.Built => Knocks(),
        SoundNames.Warning => Buzz(),
        SoundNames.Kill => Thump(),
        SoundNames.Leaf => Rustle(),
        _ => null,
    };

    private static float[] Render(float seconds, Func<float, float> wave)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(wave((float)i / SampleRate), -1f, 1f);
        // a few milliseconds of fade at both ends keep the effect from clicking
        int edge = Math.Min(s.Length / 4, SampleRate / 400);
        for (int i = 0; i < edge; i++) { float k = (float)i / edge; s[i] *= k; s[^(i + 1)] *= k; }
        return s;
    }

    private static float Noise(float t)
    {
        uint x = (uint)(t * SampleRate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Sine(float f, float t) => MathF.Sin(MathF.Tau * f * t);
    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    private static float[] Bite() => Render(0.09f, t =>
        (Noise(t) * 0.6f + Sine(1900f - t * 9000f, t) * 0.5f) * Decay(t, 55f) * 0.7f);

    private static float[] Squish() => Render(0.32f, t =>
    {
        float f = 240f - t * 420f + 30f * Sine(28f, t);
        return (Sine(f, t) * 0.55f + Noise(t) * 0.35f * Decay(t, 14f)) * Decay(t, 9f) * 0.7f;
    });

    private static float[] Blip() => Render(0.1f, t => Sine(660f + t * 5200f, t) * Decay(t, 28f) * 0.5f);

    private static float[] Ding() => Render(0.45f, t =>
    {
        float f = t < 0.07f ? 1318.5f : 1760f;
        return (Sine(f, t) * 0.6f + Sine(f * 2.01f, t) * 0.2f) * Decay(t < 0.07f ? t : t - 0.07f, 9f) * 0.45f;
    });

    private static float[] Pop() => Render(0.14f, t =>
        (Sine(520f * Decay(t, 16f) + 140f, t) * 0.7f + Noise(t) * 0.25f * Decay(t, 60f)) * Decay(t, 22f) * 0.65f);

    private static float[] Chime() => Render(0.7f, t =>
    {
        float a = Sine(784f, t) * Decay(t, 5f);
        float b = t > 0.14f ? Sine(1046.5f, t) * Decay(t - 0.14f, 5f) : 0f;
        return (a + b) * 0.3f;
    });

    private static float[] Sweep() => Render(0.38f, t =>
    {
        float f = 300f + 1400f * t / 0.38f;
        return (Sine(f, t) * 0.4f + Sine(f * 1.5f, t) * 0.15f) * MathF.Min(1f, t * 30f) * Decay(t, 5f) * 0.6f;
    });

    // a hollow knock: two damped partials of a small wooden bar and a breath of noise at the strike
    private static float[] Tick() => Render(0.06f, t =>
        (Sine(1250f, t) * 0.5f + Sine(3420f, t) * 0.22f + Noise(t) * 0.3f * Decay(t, 400f)) * Decay(t, 70f) * 0.6f);

    // three quick bright notes up a major chord, each ringing into the next
    private static float[] Sparkle() => Render(0.5f, t =>
    {
        float v = 0f;
        for (int k = 0; k < 3; k++)
        {
            float at = k * 0.06f;
            if (t < at) break;
            float f = k == 0 ? 1046.5f : k == 1 ? 1318.5f : 1568f;
            v += (Sine(f, t) * 0.5f + Sine(f * 3f, t) * 0.1f) * Decay(t - at, 10f);
        }
        return v * 0.32f;
    });

    // two coins on the counter, the second a little higher, over a breath of shimmer
    private static float[] Till() => Render(0.45f, t =>
    {
        float a = (Sine(1975.5f, t) * 0.5f + Sine(2637f, t) * 0.25f) * Decay(t, 14f);
        float b = t > 0.09f ? (Sine(2349.3f, t) * 0.5f + Sine(3136f, t) * 0.25f) * Decay(t - 0.09f, 10f) : 0f;
        return (a + b + Noise(t) * 0.05f * Decay(t, 20f)) * 0.45f;
    });

    // a sweep up into a held fifth
    private static float[] LevelUp() => Render(0.6f, t =>
    {
        float sweep = t < 0.18f ? Sine(400f + 2200f * t, t) * 0.4f * (t / 0.18f) : 0f;
        float ring = t >= 0.18f ? (Sine(880f, t) * 0.4f + Sine(1318.5f, t) * 0.3f) * Decay(t - 0.18f, 6f) : 0f;
        return (sweep + ring) * 0.55f;
    });

    // two knocks of a mallet, then a small bell: the work is done
    private static float[] Knocks() => Render(0.65f, t =>
    {
        float knock(float at) => t < at ? 0f : (Sine(320f, t) * 0.6f + Noise(t) * 0.3f * Decay(t - at, 200f)) * Decay(t - at, 35f);
        float bell = t > 0.24f ? (Sine(1568f, t) * 0.5f + Sine(1568f * 2.76f, t) * 0.12f) * Decay(t - 0.24f, 6f) : 0f;
        return (knock(0f) + knock(0.12f) + bell) * 0.5f;
    });

    // a low soft double buzz: not a punishment, just "not now"
    private static float[] Buzz() => Render(0.26f, t =>
    {
        bool on = t < 0.09f || (t > 0.13f && t < 0.22f);
        if (!on) return 0f;
        float local = t < 0.09f ? t : t - 0.13f;
        float edge = MathF.Min(1f, MathF.Min(local, 0.09f - local) * 200f);
        float f = 196f;
        return (Sine(f, t) * 0.5f + Sine(f * 3f, t) * 0.18f + Sine(f * 5f, t) * 0.08f) * edge * 0.6f;
    });

    // a heavy fall: a low sine sliding down, a crunch at its start
    private static float[] Thump() => Render(0.45f, t =>
    {
        float f = 120f + 180f * Decay(t, 18f);
        return (Sine(f, t) * 0.7f + Noise(t) * 0.4f * Decay(t, 30f)) * Decay(t, 7f) * 0.75f;
    });

    // a dry leaf taken up: filtered noise in two quick brushes and a soft low tone under it
    private static float[] Rustle() => Render(0.16f, t =>
    {
        float brush = Decay(t, 30f) + (t > 0.05f ? 0.6f * Decay(t - 0.05f, 40f) : 0f);
        return (Noise(t) * 0.35f * (0.5f + 0.5f * Sine(2400f, t)) + Sine(430f + t * 900f, t) * 0.25f) * brush * 0.7f;
    });
}
