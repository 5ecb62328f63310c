using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>The looks and sizes of members, eggs, corpses and the shared member pool.</summary>
public static class MemberTuning
{
    /// <summary>
    /// Members made when the arena loads, shared by every crowd. Above the largest total of crowd counts a long
    /// match reaches: a take beyond it steals a member that is still in play from another crowd.
    /// </summary>
    public const int PoolSize = 3600;

    /// <summary>Opening food items made when the arena loads; the match serves nine of them.</summary>
    public const int FoodPoolSize = 12;

    /// <summary>Where free members and pooled food wait, far out of sight.</summary>
    public static readonly Vector2 Park = new(9999f, 9999f);

    // a member's look: about two thirds of a leader
    public static readonly Vector2 MemberSize = new(0.7f, 0.7f);
    /// <summary>
    /// The pale disc under each of the player's own members: a light spot on any ground, so the player's crowd
    /// stands out from a rival's of a near colour (orange, pink against red) also for colour-blind eyes.
    /// </summary>
    public static readonly Vector2 OwnMarkSize = new(0.95f, 0.95f);
    public static readonly Color OwnMarkColor = new(1f, 1f, 0.9f, 0.32f);
    public const float MemberBodyRadius = 0.24f;
    public static readonly Vector2 ShieldSize = new(0.9f, 0.9f);
    public static readonly Vector2 EggSize = new(0.42f, 0.42f);
    public static readonly Vector2 BloodSize = new(0.9f, 0.9f);

    // drawing order: blood and corpses lie on the ground under the living; a few members walk on top (3)
    public const int BloodOrder = SortingOrders.Shadow + 1;
    public const int CorpseOrder = SortingOrders.Shadow + 2;
    public const int EggOrder = SortingOrders.Pickup + 1;

    /// <summary>How fast the drawn body catches up with a member's new heading, per second.</summary>
    public const float TurnEase = 14f;

    public static readonly Color BloodColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Color ShieldColor = new(0.45f, 0.8f, 1f, 0.6f);

    public const string DeathClip = SoundNames.Death;
}
