namespace Myrmex.Desktop.Audio;

/// <summary>
/// The last stage: holds every sample at or under the ceiling by turning the gain down at once when a peak would
/// pass it and letting it back up over a tenth of a second. The mix is set to stay under it; the limiter is
/// the guard, and it counts how far it ever had to go.
/// </summary>
public sealed class Limiter
{
    /// <summary>−1.5 dBFS: under the −1 dBFS the mix must keep to, with room for the rounding to 16 bits.</summary>
    public const float Ceiling = 0.84f;
    private readonly float _release;
    private float _gain = 1f;

    public Limiter(int rate) => _release = 1f - MathF.Exp(-1f / (0.1f * rate));

    /// <summary>The least gain it has used since made (1 when it never acted).</summary>
    public float LeastGain { get; private set; } = 1f;

    public void Process(float[] buffer, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float x = buffer[i];
            _gain += (1f - _gain) * _release;
            float a = MathF.Abs(x * _gain);
            if (a > Ceiling) _gain = Ceiling / MathF.Abs(x);
            if (_gain < LeastGain) LeastGain = _gain;
            float y = x * _gain;
            buffer[i] = float.IsFinite(y) ? Math.Clamp(y, -Ceiling, Ceiling) : 0f;
        }
    }
}
