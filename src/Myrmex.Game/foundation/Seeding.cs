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
        if (s.ReadInt(Keys.FirstStart) != 0) return;
        s.WriteString(Keys.Nickname, "Player" + random.Range(32341, 99898));
        s.WriteInt(Keys.UpgradeGrow, 5);
        s.WriteInt(Keys.UpgradeEat, 0);
        s.WriteInt(Keys.UpgradeSpeed, 0);
        s.WriteInt(Keys.MoreEat, 0);
        s.WriteInt(Keys.FirstStart, 1);
        s.WriteInt(Keys.Rate, 9);
        s.WriteInt(Keys.RateUsShow, 0);
        s.WriteFloat(Keys.TotalTime, 0f);
    }

    /// <summary>The colony's first start: starting food and worker, room levels 1, no builds running. Runs once ("firstHill").</summary>
    public static void FirstColonyStart(SettingsStore s)
    {
        if (s.ReadInt(Keys.FirstHill) != 0) return;
        s.WriteInt(Keys.Food, 25);
        s.WriteInt(Keys.Queen, 1);
        s.WriteInt(Keys.FirstHill, 1);
        s.WriteInt(Keys.LevelLeaves, 1);
        s.WriteInt(Keys.LevelFood, 1);
        s.WriteInt(Keys.LevelFeets, 1);
        s.WriteInt(Keys.LevelQueen, 1);
        s.WriteString(Keys.TimeLeaves, DateStamp.None);
        s.WriteString(Keys.TimeFood, DateStamp.None);
        s.WriteString(Keys.TimeFeets, DateStamp.None);
        s.WriteString(Keys.TimeQueen, DateStamp.None);
        s.WriteString(Keys.CollectLeaves, DateStamp.None);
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
}
