namespace Myrmex.Desktop.Simulation;

/// <summary>One simulated match: where it stands in its career, what it reached, what the player's crowd killed (bots,
/// enemy units, units by kind), what the colony earned by it, the leaves its workers gathered in the break after it (and those its rooms could not hold) and
/// what it owns once the spending policy has spent (upgrades, skill levels, room levels, workers).</summary>
public sealed record MatchResult(int Career, int Match, int Days, int Score, int Level, int BotKills, int UnitKills, string UnitKillsByKind, int Gold, int Leaves, int Food, int Feets, int Gathered, int LeavesLost,
    int Revives, int GoldAfter, int UpgradesOwned, int SkillLevels, int RoomLevels, int Workers, int Frames);
