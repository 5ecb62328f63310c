using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>The match's numbers: chosen so a day is long enough to grow a crowd of dozens and short enough to feel the night coming.</summary>
public static class ArenaTuning
{
    /// <summary>Two minutes a day: about 40 food pickups and a few fights before dusk.</summary>
    public const float DayLength = 120f;
    /// <summary>
    /// Seven rival crowds at once keep the screen busy; most are smaller than the player (a bot is four times in
    /// five), so more of them is more to eat as well as more to run from.
    /// </summary>
    public const int MaxEnemyOnScene = 7;
    /// <summary>Points for each enemy member killed: seven kills make one new ant for a small crowd.</summary>
    public const int EatPerMinion = 15;
    /// <summary>A bot leader killed is worth one member and a bit, whatever the crowd's size.</summary>
    public const int EatPerMother = 120;

    /// <summary>
    /// Bots walk slower than the player's 3.5 on the first day, so a new player who runs from a bigger crowd gets
    /// away; each day they walk <see cref="BotSpeedPerDay"/> faster, up to <see cref="BotTopSpeed"/>, so a grown
    /// crowd that stops minding its back is caught now and then (measured by the fairness bench: `-- fair`).
    /// </summary>
    public const float BotSpeed = 3.0f;
    public const float BotSpeedPerDay = 0.3f;
    public const float BotTopSpeed = 3.6f;

    /// <summary>The walking speed of a bot that comes into the arena on day <paramref name="day"/> (from 1).</summary>
    public static float BotSpeedOn(int day) => MathF.Min(BotTopSpeed, BotSpeed + BotSpeedPerDay * Math.Max(0, day - 1));

    /// <summary>
    /// Seconds between two strikes of a bot leader: a bigger bot that catches a small crowd takes a member every
    /// 0.65 s, so a crowd of 5 that turns and runs within a second or two still has most of its ants.
    /// </summary>
    public const float BotAttackSpeed = 0.65f;
    /// <summary>The player strikes a shade faster than bots of its size: a tie goes the player's way more often.</summary>
    public const float PlayerAttackSpeed = 0.5f;
    public const float PlayerAttackRange = 1f;

    // wide enough that two crowds touch, and their members rush in, a little before their leaders are in reach
    public const float LeaderBodyRadius = 0.9f;
    public const float AttackZoneRadius = 1.6f;
    /// <summary>The marker's ring is drawn at the strike reach of 1.1 around the leader.</summary>
    public const float RangeMarkerSize = 2.2f;
    public const float LeaderSize = 1.2f;

    /// <summary>Ant colours a crowd can wear: eight that stay apart on every ground and under the night shade.</summary>
    public static readonly Color[] SkinColors =
    {
        new(0.93f, 0.25f, 0.21f), // red
        new(0.20f, 0.45f, 0.95f), // blue
        new(0.25f, 0.80f, 0.30f), // green
        new(0.98f, 0.80f, 0.15f), // yellow
        new(0.65f, 0.30f, 0.85f), // purple
        new(0.98f, 0.55f, 0.10f), // orange
        new(0.15f, 0.85f, 0.85f), // cyan
        new(0.98f, 0.45f, 0.70f), // pink
        new(0.95f, 0.95f, 0.95f), // white
        new(0.22f, 0.20f, 0.20f), // black
    };
}
