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
}
