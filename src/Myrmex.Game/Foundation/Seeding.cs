using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>
/// The three fillings of saved keys: the menu's first start, the colony's first start, and the reset of the
/// test toggles at every launch. Keys are never created ahead of use otherwise.
/// </summary>
public static class Seeding
{
    /// <summary>The menu's first start: nickname, starting upgrades and rating counters. Runs once ("FirstStart").</summary>
    public static void FirstMenuStart(SettingsStore s, GameRandom random)
    {
        // a marker of the wrong kind reads as 0 but does not mean "never started": what the keys hold stays
        if (s.ReadInt(Keys.FirstStart) != 0) return;
        SeedString(s, Keys.Nickname, "Player" + random.Range(32341, 99898));
        SeedInt(s, Keys.UpgradeGrow, 5);
        SeedInt(s, Keys.UpgradeEat, 0);
        SeedInt(s, Keys.UpgradeSpeed, 0);
        SeedInt(s, Keys.MoreEat, 0);
        if (!s.Holds(Keys.FirstStart) || s.ReadInt(Keys.FirstStart) == 0 && !HoldsOtherKind(s, Keys.FirstStart)) s.WriteInt(Keys.FirstStart, 1);
        FirstRating(s);
    }

    /// <summary>
    /// The rating counters' first values ("Rate" 9, none shown, no play counted), put in only where absent. The
    /// rating scheduler starts in the boot scene, before the menu's first start, and seeds them itself before it
    /// reads them, so a first run on the 9th of a month counts as the day of a prompt as a later run would.
    /// </summary>
    public static void FirstRating(SettingsStore s)
    {
        SeedInt(s, Keys.Rate, 9);
        SeedInt(s, Keys.RateUsShow, 0);
        SeedFloat(s, Keys.TotalTime, 0f);
    }

    /// <summary>The colony's first start: starting food and worker, room levels 1, no builds running. Runs once ("firstHill").</summary>
    public static void FirstColonyStart(SettingsStore s)
    {
        if (s.ReadInt(Keys.FirstHill) != 0) return;
        SeedInt(s, Keys.Food, 25);
        SeedInt(s, Keys.Queen, 1);
        SeedInt(s, Keys.FirstHill, 1);
        SeedInt(s, Keys.LevelLeaves, 1);
        SeedInt(s, Keys.LevelFood, 1);
        SeedInt(s, Keys.LevelFeets, 1);
        SeedInt(s, Keys.LevelQueen, 1);
        SeedString(s, Keys.TimeLeaves, DateStamp.None);
        SeedString(s, Keys.TimeFood, DateStamp.None);
        SeedString(s, Keys.TimeFeets, DateStamp.None);
        SeedString(s, Keys.TimeQueen, DateStamp.None);
        SeedString(s, Keys.CollectLeaves, DateStamp.None);
    }

    // one store is opened per launch, so a store that has had its reset has had this launch's
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SettingsStore, object> LaunchResetDone = new();

    /// <summary>
    /// Every launch: the hidden test toggles and the advert-free test flag start cleared, and then the advert-free
    /// mode the player bought is switched on again, so a paid purchase outlives the restart. It runs once per launch,
    /// by whoever comes first (the host at start, the analytics reporter at its set-up), so a toggle set after the
    /// reset (a command-line day length) stays for the launch. False when this launch's reset had already run.
    /// </summary>
    public static bool LaunchReset(SettingsStore s)
    {
        if (!LaunchResetDone.TryAdd(s, LaunchResetDone)) return false;
        s.WriteInt(Keys.HideUI, 0);
        s.WriteInt(Keys.HideCharUI, 0);
        s.WriteInt(Keys.DayTimer, 0);
        s.WriteInt(Keys.MoreEat, 0);
        s.WriteInt(Keys.NoAds, 0);
        if (s.ReadInt(Keys.NoAdsOwned) == 1) s.WriteInt(Keys.NoAds, 1);
        return true;
    }

    private static bool HoldsOtherKind(SettingsStore s, string key) => s.Kind(key) is { } kind && kind != SettingKind.Int;

    // a seeding fills only what is absent: a key holding anything, even of another kind, is the player's
    private static void SeedInt(SettingsStore s, string key, int value) { if (!s.Holds(key)) s.WriteInt(key, value); }
    private static void SeedFloat(SettingsStore s, string key, float value) { if (!s.Holds(key)) s.WriteFloat(key, value); }
    private static void SeedString(SettingsStore s, string key, string value) { if (!s.Holds(key)) s.WriteString(key, value); }
}
