using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Desktop.Simulation;

/// <summary>
/// What the colony does for a player coming back to it after a break, by the colony's own rules: the time since
/// the collection stamp replayed in order (the workers' leaves, the builds that ended meanwhile; the stamp then
/// starts afresh), then every stock cut to its room's limit (raised by the storage skill) and the workers to the
/// queen's room.
/// </summary>
public static class ColonyBreak
{
    /// <summary>Gathers and cuts as above; the leaves gathered (before the cut), and in <paramref name="leavesLost"/> the leaves the cut threw away.</summary>
    public static long Return(SettingsStore s, IWallClock clock, Log log, out long leavesLost)
    {
        int storage = StoredValues.SkillLevel(s, Keys.SkillStorage);
        var rules = new AwayReplay.Rules(
            level => Anthill.StorageLimit(ColonyTables.LimitStorage[Math.Clamp(level, 1, SpendingPolicy.TopLevel)], storage),
            level => SpendingPolicy.BuildMinutes(s, level), SpendingPolicy.TopLevel,
            Anthill.HarvestIntervalAt(StoredValues.SkillLevel(s, Keys.SkillLeaves)));
        var away = AwayReplay.Run(s, clock, rules);
        long gathered = away.Gathered;
        s.WriteString(Keys.CollectLeaves, DateStamp.Now(clock));
        long before = s.ReadInt(Keys.Leaves);
        Cut(s);
        leavesLost = away.LostToFullStore + Math.Max(0, before - s.ReadInt(Keys.Leaves));
        return gathered;
    }

    private static void Cut(SettingsStore s)
    {
        int storage = StoredValues.SkillLevel(s, Keys.SkillStorage);
        foreach (var (level, stock) in new[] { (Keys.LevelLeaves, Keys.Leaves), (Keys.LevelFood, Keys.Food), (Keys.LevelFeets, Keys.Feets) })
        {
            int limit = Anthill.StorageLimit(ColonyTables.LimitStorage[Math.Clamp(s.ReadInt(level), 1, SpendingPolicy.TopLevel)], storage);
            if (s.ReadInt(stock) > limit) s.WriteInt(stock, limit);
        }
        int workers = ColonyTables.WorkersPerLevel * Math.Clamp(s.ReadInt(Keys.LevelQueen), 1, SpendingPolicy.TopLevel);
        if (s.ReadInt(Keys.Queen) > workers) s.WriteInt(Keys.Queen, workers);
    }
}
