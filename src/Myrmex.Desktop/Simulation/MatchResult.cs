namespace Myrmex.Desktop.Simulation;

/// <summary>One simulated match: where it stands in its career, what it reached and what the colony earned by it.</summary>
public sealed record MatchResult(int Career, int Match, int Days, int Score, int Level, int BotKills, int UnitKills, int Gold, int Leaves, int Food, int Feets,
    int Revives, int GoldAfter, int UpgradesOwned, int Frames);
