namespace Myrmex.Engine;

/// <summary>
/// The clock of the loop: frame time scaled by <see cref="TimeScale"/>, unscaled frame time, a fixed physics step,
/// and a cap on one frame's time so that a stall never turns into a burst of physics steps.
/// </summary>
public sealed class GameTime
{
    public float FixedDeltaTime = 0.02f;
    /// <summary>The longest frame the game is allowed to see; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime = 0.1f;
    public float TimeScale = 1f;

    private float _frameDelta;

    /// <summary>Scaled frame time; inside a physics step it reads as the fixed step, as the engine's users expect.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal float Accumulator;

    internal void BeginFrame(float rawDelta)
    {
        if (!(rawDelta >= 0f) || float.IsInfinity(rawDelta)) rawDelta = 0f;
        float unscaled = MathF.Min(rawDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        float scale = TimeScale > 0f ? TimeScale : 0f;
        _frameDelta = unscaled * scale;
        Time += _frameDelta;
        Accumulator += _frameDelta;
    }

    /// <summary>A frame in which game time stands still (a screen covers the window): only real time moves.</summary>
    internal void BeginStillFrame(float rawDelta)
    {
        if (!(rawDelta >= 0f) || float.IsInfinity(rawDelta)) rawDelta = 0f;
        UnscaledDeltaTime = MathF.Min(rawDelta, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        _frameDelta = 0f;
    }

    /// <summary>True while another fixed step is due; takes it from the accumulator.</summary>
    internal bool TakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || Accumulator < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

    internal void EndFrame() => FrameCount++;
}
