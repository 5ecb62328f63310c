using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    /// <summary>
    /// The highest level the tables describe: the last entry of the shortest table. A room there is finished:
    /// the upgrade panel reads the entry after the level, which does not exist.
    /// </summary>
    public int TopLevel => Math.Max(1, Math.Min(LimitStorage.Length, Math.Min(CostStorage.Length, TimeBuilding.Length)) - 1);

    /// <summary>A stored level as the tables can read it: below 1 reads as 1, past the tables as the top level.</summary>
    public int ClampLevel(int level) => Math.Clamp(level, 1, TopLevel);

    public int LimitAt(int level) => Entry(LimitStorage, level);

    /// <summary>
    /// A room's limit at a level with the storage skill as it is stored now: the effective table follows the skill at
    /// the next refresh, and a sale judged in between must not go by the older, lower limit.
    /// </summary>
    public int LimitNow(int level) => tempStorage.Length == 0 ? LimitAt(level)
        : StorageLimit(Entry(tempStorage, level), StoredValues.SkillLevel(World.Settings, Keys.SkillStorage));
    public int CostAt(int level) => Entry(CostStorage, level);
    public float TimeAt(int level) => Entry(TimeBuilding, level);

    private int Entry(int[] table, int level) => table.Length == 0 ? 0 : table[Math.Clamp(level, 0, table.Length - 1)];
    private float Entry(float[] table, int level) => table.Length == 0 ? 0f : table[Math.Clamp(level, 0, table.Length - 1)];

    /// <summary>Worker ants a queen room holds at a level.</summary>
    public int QueenLimit(int level) => ColonyTables.WorkersPerLevel * ClampLevel(level);

    /// <summary>
    /// The effective tables from the base ones: each "s_storage" level adds 5 % to every limit, each "s_build"
    /// level takes 5 % off every build time (whole parts); both held to their highest levels, so no build
    /// time reaches 0.
    /// </summary>
    public void UpdateStorageAndTime()
    {
        int storage = StoredValues.SkillLevel(World.Settings, Keys.SkillStorage);
        int build = StoredValues.SkillLevel(World.Settings, Keys.SkillBuild);
        int n = Math.Min(LimitStorage.Length, tempStorage.Length);
        for (int i = 0; i < n; i++) LimitStorage[i] = StorageLimit(tempStorage[i], storage);
        n = Math.Min(TimeBuilding.Length, tempTimeBuilding.Length);
        for (int i = 0; i < n; i++) TimeBuilding[i] = BuildTime(tempTimeBuilding[i], build);
    }

    /// <summary>
    /// A room's base stock limit raised 5 % a level of "s_storage", the whole part of the exact product. Worked in
    /// whole numbers (base × (100 + 5 n) / 100): 0.05 has no exact binary form, and the float product of 100 and
    /// 1.05 falls just short of 105 and truncates to 104.
    /// </summary>
    public static int StorageLimit(int baseLimit, int storageLevel)
    {
        long scaled = (long)baseLimit * (100 + 5L * storageLevel);
        return (int)Math.Clamp(scaled / 100, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// A base build time (minutes) shortened 5 % a level of "s_build", to whole minutes: the whole part of the exact
    /// product, worked in decimals for the same reason as the limits (10 minutes at level 12 is 4, not 3).
    /// </summary>
    public static float BuildTime(float baseMinutes, int buildLevel)
    {
        // a table entry out of all reason (no build lasts a thousand years) is no time the decimals can hold
        if (!float.IsFinite(baseMinutes) || Math.Abs(baseMinutes) > 1e9f) return 0f;
        decimal exact = (decimal)baseMinutes * (100 - 5 * (decimal)buildLevel) / 100m;
        return (float)decimal.Truncate(exact);
    }

    // ---- date stamps, through the menu's match manager as every colony part does ----

    public void SaveDate(string key)
    {
        if (GM is not null) GM.SaveDate(key);
        else DateStamp.Save(World.Settings, key, World.Platform.Clock);
    }

    public void ResetDate(string key)
    {
        if (GM is not null) GM.ResetDate(key);
        else World.Settings.WriteString(key, DateStamp.None);
    }

    /// <summary>Seconds since the stamp under the key; 9999999 for none; negative for a stamp from the future.</summary>
    public float CheckDate(string key) =>
        GM is not null ? GM.CheckDate(key) : DateStamp.SecondsSince(World.Settings.ReadString(key), World.Platform.Clock, World.Log);

    /// <summary>
    /// A build runs while its key holds a stamp. Anything else ("0", or a key never seeded, which reads as "")
    /// is no build: a store missing its stamps must not read as builds long finished.
    /// </summary>
    public bool BuildRunning(string key) => BuildRunning(World.Settings, key);

    /// <summary>Whether the store holds a running build under the key (see the instance form).</summary>
    public static bool BuildRunning(SettingsStore s, string key)
    {
        string text = s.ReadString(key);
        return text != DateStamp.None && DateStamp.TryReadUtc(text, out _);
    }

    /// <summary>
    /// Seconds a build has run. A start stamp from the future (the clock was set back) counts as just started:
    /// no build shortens by having the clock moved, and none shows more than its whole time left.
    /// </summary>
    public float BuildElapsed(string key) => Math.Max(0f, CheckDate(key));
}
