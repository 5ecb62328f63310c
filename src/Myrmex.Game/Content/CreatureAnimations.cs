using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>
/// The animation states every creature has, driven by the flags "Run", "Attack" and "Death". Death wins from
/// anywhere and is never left; attacking interrupts standing and running, and a bite is played to its end: a
/// leader raises "Attack" for the one frame of its strike.
/// </summary>
public static class CreatureAnimations
{
    public static readonly AnimatorController Controller = new(
        "Idle",
        new[]
        {
            new AnimState("Idle", 1f),
            new AnimState("Run", 0.4f),
            new AnimState("Attack", 0.35f),
            new AnimState("Death", 0.5f, Loop: false),
        },
        new[]
        {
            new AnimTransition(null, "Death", "Death", true),
            new AnimTransition("Idle", "Attack", "Attack", true),
            new AnimTransition("Run", "Attack", "Attack", true),
            new AnimTransition("Attack", "Run", "Attack", false, ExitTime: 1f),
            new AnimTransition("Idle", "Run", "Run", true),
            new AnimTransition("Run", "Idle", "Run", false),
        });
}
