using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Motion;

/// <summary>
/// What the window adds to mark a moment: the bursts the world asked for, the camera's shake, the flash on a
/// struck crowd and the ease of a panel opening. Stepped after each world frame, drawn with it; "reduce motion"
/// turns the shake and the flashes off. Nothing here moves what the player clicks: the shake moves the world's
/// picture and the panel ease draws the look only, never a button's place.
/// </summary>
public sealed class MotionLayer
{
    /// <summary>How long a struck crowd's leader shows brighter, in game seconds.</summary>
    public const float FlashSeconds = 0.12f;

    private int _scenes = -1;

    public Particles Particles { get; } = new();
    public CameraShake Shake { get; } = new();
    public PanelEase Panels { get; } = new();

    /// <summary>No shake, no flashes, and panels shown at once.</summary>
    public bool ReduceMotion
    {
        get => Shake.Off;
        set { Shake.Off = value; Panels.Off = value; }
    }

    /// <summary>After a world frame: its requests taken, everything moved on by the frame's times.</summary>
    public void Step(World world)
    {
        if (world.ScenesLoaded != _scenes)
        {
            // a new scene starts bare: bursts of the last one do not fly over it
            _scenes = world.ScenesLoaded;
            Particles.Clear();
            Panels.Follow(world);
        }
        while (world.Motion.TryDequeue(out var r))
        {
            if (r.Kind is MotionKind.Shake or MotionKind.BigShake) Shake.Kick(r.Kind == MotionKind.BigShake);
            else Particles.Burst(r);
        }
        float game = world.Paused || world.Covered ? 0f : world.Time.DeltaTime;
        Particles.Step(game, world.Time.UnscaledDeltaTime);
        Shake.Step(game);
        Panels.Step(world.Time.UnscaledTime);
    }

    /// <summary>How bright a sprite struck at <paramref name="struckAt"/> shows at game time <paramref name="now"/>: 0 not at all, up to 1.</summary>
    public float FlashOf(float struckAt, float now)
    {
        if (ReduceMotion) return 0f;
        float since = now - struckAt;
        return since < 0f || since >= FlashSeconds ? 0f : 1f - since / FlashSeconds;
    }

    public Vector2 CameraOffset => Shake.Offset;
}
