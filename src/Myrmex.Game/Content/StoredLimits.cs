using Myrmex.Game.Foundation;

namespace Myrmex.Game.Content;

/// <summary>
/// The ranges in which values read back from the store are used. The store holds whatever was last written (or
/// whatever someone typed into the file); each value is held to what the game can use where it is read.
/// </summary>
public static class StoredLimits
{
    /// <summary>
    /// Starting members bought in the menu: its price goes at 100. Also keeps a start far below the member pool,
    /// where a huge count would pull members (and allocate) for ever in the first frame.
    /// </summary>
    public const int UpgradeGrowMost = 100;

    /// <summary>Growth and speed upgrades: the menu sells them up to about 100; twice that keeps their curves in play.</summary>
    public const int UpgradeMost = 200;

    /// <summary>Bonus members for the next match: the rewards give 20 at a time, and a few may pile up.</summary>
    public const int BonusAntsMost = 100;

    /// <summary>A day length replacing the scene's (the test panel's "DayTimer"): shorter would start a day every few frames.</summary>
    public const int DayTimerLeast = 5, DayTimerMost = 100_000;

    /// <summary>The nickname field's limit in the menu: a longer stored name is cut to it for labels and the leaderboard.</summary>
    public const int NicknameLength = 16;

    // skill levels are held to the laboratory's own highest levels (SkillTable)
}
