namespace Myrmex.Desktop.Simulation;

/// <summary>One simulated match: where it stands in its career, what it reached and what the colony earned by it and
/// what it owns once the spending policy has spent (upgrades, skill levels, room levels, workers).</summary>
public sealed record MatchResult(int Career, int Match, int Days, int Score, int Level, int BotKills, int UnitKills, int Gold, int Leaves, int Food, int Feets,
    int Revives, int GoldAfter, int UpgradesOwned, int SkillLevels, int RoomLevels, int Workers, int Frames);
