namespace Myrmex.Desktop.Audio;

/// <summary>A gain that moves to its target at a set speed (full scale per <c>seconds</c>), so no change clicks.</summary>
public struct Ramp
{
    public float Value, Target;
    private float _step;

    public Ramp(float value, float seconds, int rate)
    {
        Value = Target = value;
        _step = 1f / MathF.Max(1f, seconds * rate);
    }

    public void Speed(float seconds, int rate) => _step = 1f / MathF.Max(1f, seconds * rate);

    public float Next()
    {
        if (Value < Target) Value = MathF.Min(Target, Value + _step);
        else if (Value > Target) Value = MathF.Max(Target, Value - _step);
        return Value;
    }

    public readonly bool Settled => Value == Target;
}
