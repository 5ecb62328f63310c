namespace Myrmex.Desktop.Audio;

/// <summary>The shapes a voice's oscillators make.</summary>
public enum WaveShape : byte { Sine, Triangle, Saw, Square, Noise }

/// <summary>
/// One cycle of each shape at a phase from 0 to 1. The saw and the square are smoothed at their jumps (a short
/// polynomial step) so high notes do not fold back into harsh tones below them.
/// </summary>
public static class Oscillators
{
    public static float Sample(WaveShape shape, float phase, float step, ref uint noise) => shape switch
    {
        WaveShape.Sine => MathF.Sin(MathF.Tau * phase),
        WaveShape.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        WaveShape.Saw => 2f * phase - 1f - Blep(phase, step),
        WaveShape.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase + 0.5f), step),
        _ => Noise(ref noise),
    };

    /// <summary>White noise from −1 to 1, from a state each voice keeps (so a render is the same every time).</summary>
    public static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state * (2f / uint.MaxValue) - 1f;
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
