using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Desktop.Simulation;

/// <summary>
/// How the simulated player spends between matches, in this order, each at the colony's own prices:
/// <list type="number">
/// <item>builds whose time has run out end, a level more, as the colony ends them when it opens;</item>
/// <item>gold: the permanent upgrades, a crowd member, then growth, then speed, round and round;</item>
/// <item>leaves: a room build in each idle room below its top level, queen's room, leaves, food, feets;</item>
/// <item>food: worker ants, 20 food each, while the queen's room holds more;</item>
/// <item>feets and food: laboratory skills, always the lowest-levelled skill short of its highest (the
/// laboratory's order on ties), until the next one is not paid.</item>
/// </list>
/// Nothing finishes a build for gold: gold goes to the upgrades.
/// </summary>
public static class SpendingPolicy
{
    private static readonly (string key, int step)[] Order = { (Keys.UpgradeGrow, 1), (Keys.UpgradeEat, 2), (Keys.UpgradeSpeed, 1) };

    /// <summary>The rooms that build, as (level key, build stamp key), in the order leaves are spent on them.</summary>
    public static readonly (string Level, string Stamp)[] Rooms =
    {
        (Keys.LevelQueen, Keys.TimeQueen), (Keys.LevelLeaves, Keys.TimeLeaves), (Keys.LevelFood, Keys.TimeFood), (Keys.LevelFeets, Keys.TimeFeets),
    };

    /// <summary>The room tables' top level: the last entry of the shortest table, as the colony reads it.</summary>
    public static int TopLevel => Math.Max(1, Math.Min(ColonyTables.LimitStorage.Length, Math.Min(ColonyTables.CostStorage.Length, ColonyTables.TimeBuilding.Length)) - 1);

    private static int Clamp(int level) => Math.Clamp(level, 1, TopLevel);

    /// <summary>Minutes a room's build from <paramref name="level"/> takes, shortened 5 % a level of the building skill (whole minutes).</summary>
    public static float BuildMinutes(SettingsStore s, int level) =>
        Anthill.BuildTime(ColonyTables.TimeBuilding[Math.Clamp(level, 0, ColonyTables.TimeBuilding.Length - 1)], StoredValues.SkillLevel(s, Keys.SkillBuild));

    /// <summary>Spends as above; the number of purchases (upgrades, builds started, workers, skill levels).</summary>
    public static int Spend(SettingsStore s, IWallClock clock, Log log)
    {
        EndBuilds(s, clock, log);
        return Upgrades(s) + Builds(s, clock) + Workers(s) + Skills(s);
    }

    private static int Upgrades(SettingsStore s)
    {
        int bought = 0;
        while (s.ReadInt(Keys.Gold) >= MenuManager.UpgradePrice)
        {
            var (key, step) = Order[s.ReadInt(Keys.UpgradeCount) % Order.Length];
            s.AddInt(Keys.Gold, -MenuManager.UpgradePrice);
            s.AddInt(key, step);
            s.AddInt(Keys.UpgradeCount, 1);
            bought++;
        }
        return bought;
    }

    private static void EndBuilds(SettingsStore s, IWallClock clock, Log log)
    {
        foreach (var (level, stamp) in Rooms)
        {
            if (!Anthill.BuildRunning(s, stamp)) continue;
            int at = s.ReadInt(level);
            if (at >= TopLevel) { s.WriteString(stamp, DateStamp.None); continue; }
            if (BuildMinutes(s, Clamp(at)) * 60f - Math.Max(0f, DateStamp.SecondsSince(s.ReadString(stamp), clock, log)) >= 0f) continue;
            s.WriteString(stamp, DateStamp.None);
            s.WriteInt(level, Math.Max(at, 0) + 1);
        }
    }

    private static int Builds(SettingsStore s, IWallClock clock)
    {
        int started = 0;
        foreach (var (level, stamp) in Rooms)
        {
            int at = s.ReadInt(level);
            if (Anthill.BuildRunning(s, stamp) || at >= TopLevel) continue;
            int cost = ColonyTables.CostStorage[Clamp(at)];
            if (s.ReadInt(Keys.Leaves) < cost) continue;
            s.AddInt(Keys.Leaves, -cost);
            s.WriteString(stamp, DateStamp.Now(clock));
            started++;
        }
        return started;
    }

    private static int Workers(SettingsStore s)
    {
        int hired = 0;
        int limit = ColonyTables.WorkersPerLevel * Clamp(s.ReadInt(Keys.LevelQueen));
        while (s.ReadInt(Keys.Queen) < limit && s.ReadInt(Keys.Food) >= ColonyTables.WorkerFood)
        {
            s.AddInt(Keys.Queen, 1);
            s.AddInt(Keys.Food, -ColonyTables.WorkerFood);
            hired++;
        }
        return hired;
    }

    private static int Skills(SettingsStore s)
    {
        int learnt = 0;
        while (true)
        {
            Skill? next = null;
            int nextLevel = int.MaxValue;
            foreach (var skill in SkillTable.All)
            {
                int level = StoredValues.SkillLevel(s, skill.Key);
                if (level < skill.Highest && level < nextLevel) (next, nextLevel) = (skill, level);
            }
            if (next is null) return learnt;
            int feets = SkillTable.Price(SkillTable.FeetsBase, nextLevel), food = SkillTable.Price(SkillTable.FoodBase, nextLevel);
            if (s.ReadInt(Keys.Feets) < feets || s.ReadInt(Keys.Food) < food) return learnt;
            s.AddInt(Keys.Feets, -feets);
            s.AddInt(Keys.Food, -food);
            s.WriteInt(next.Key, nextLevel + 1);
            learnt++;
        }
    }

    /// <summary>The laboratory's levels added up.</summary>
    public static int SkillLevels(SettingsStore s) => SkillTable.All.Sum(k => StoredValues.SkillLevel(s, k.Key));

    /// <summary>The four building rooms' levels added up.</summary>
    public static int RoomLevels(SettingsStore s) => Rooms.Sum(r => Clamp(s.ReadInt(r.Level)));
}
