/*
 * Checks how a settings store gets its starting values: what missing keys read as, what the first
 * menu start and first colony start write, and what a launch clears. The seeding calls run
 * directly on a bare `SettingsStore`, while the launch test goes through the scene catalog and a
 * `World`. Seeding is repeated after a value has changed, to show that a second call leaves the
 * store alone. The second class starts from stores that already hold odd or partial values.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Foundation;

public class SeedingTests
{
    [Fact]
    public void A_fresh_store_reads_the_missing_values()
    {
        var s = new SettingsStore();
        Assert.Equal(0, s.ReadInt(Keys.Gold));
        Assert.Equal(0f, s.ReadFloat(Keys.TotalTime));
        Assert.Equal("", s.ReadString(Keys.Nickname));
        Assert.Equal("ismallpack", Keys.Price("smallpack"));
    }

    [Fact]
    public void The_first_menu_start_seeds_once()
    {
        var s = new SettingsStore();
        Seeding.FirstMenuStart(s, new GameRandom(5));
        string nick = s.ReadString(Keys.Nickname);
        Assert.Matches("^Player[0-9]{5}$", nick);
        // Skips the six letters of "Player" and checks the number itself, which is narrower than
        // the five digits the pattern allows.
        Assert.InRange(int.Parse(nick[6..]), 32341, 99897);
        Assert.Equal(5, s.ReadInt(Keys.UpgradeGrow));
        Assert.Equal(1, s.ReadInt(Keys.FirstStart));
        Assert.Equal(9, s.ReadInt(Keys.Rate));

        s.WriteInt(Keys.UpgradeGrow, 11);
        // Another seed is used, so a nickname drawn a second time would most likely differ from
        // the first and be noticed.
        Seeding.FirstMenuStart(s, new GameRandom(6));
        Assert.Equal(11, s.ReadInt(Keys.UpgradeGrow));
        Assert.Equal(nick, s.ReadString(Keys.Nickname));
    }

    [Fact]
    public void The_first_colony_start_seeds_stocks_rooms_and_empty_stamps_once()
    {
        var s = new SettingsStore();
        Seeding.FirstColonyStart(s);
        Assert.Equal(25, s.ReadInt(Keys.Food));
        Assert.Equal(1, s.ReadInt(Keys.Queen));
        foreach (var room in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) Assert.Equal(1, s.ReadInt(room));
        foreach (var stamp in new[] { Keys.TimeLeaves, Keys.TimeFood, Keys.TimeFeets, Keys.TimeQueen, Keys.CollectLeaves }) Assert.Equal("0", s.ReadString(stamp));

        // Neither 25 nor 0, so a repeated seeding would show as a changed stock.
        s.WriteInt(Keys.Food, 3);
        Seeding.FirstColonyStart(s);
        Assert.Equal(3, s.ReadInt(Keys.Food));
    }

    [Fact]
    public void Every_launch_clears_the_test_toggles_and_the_advert_free_flag_with_no_reporter_in_the_scene()
    {
        var s = new SettingsStore();
        // A non-zero value makes the clearing visible, because a missing key also reads as 0. The
        // gold is the control: a launch that wiped the whole store would lose it.
        foreach (var k in new[] { Keys.HideUI, Keys.HideCharUI, Keys.DayTimer, Keys.MoreEat, Keys.NoAds }) s.WriteInt(k, 7);
        s.WriteInt(Keys.Gold, 40);
        var world = new World(s);
        Myrmex.Game.Scenes.SceneCatalog.Register(world);
        Myrmex.Game.Scenes.SceneCatalog.Launch(world, "Game");
        world.LoadSceneNow("Game");
        Assert.Null(world.Find("Metrica"));
        foreach (var k in new[] { Keys.HideUI, Keys.HideCharUI, Keys.DayTimer, Keys.MoreEat, Keys.NoAds }) Assert.Equal(0, s.ReadInt(k));
        Assert.Equal(40, s.ReadInt(Keys.Gold));
    }
}

public class SeedingOverStoredValuesTests
{
    [Fact]
    public void A_start_marker_of_the_wrong_kind_is_not_a_first_start_and_the_log_names_it()
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var s = new SettingsStore(null, log);
        s.WriteString(Keys.FirstStart, "1");
        s.WriteString(Keys.Nickname, "Queenie");
        s.WriteInt(Keys.UpgradeGrow, 40);
        Seeding.FirstMenuStart(s, new GameRandom(3));
        Assert.Equal("Queenie", s.ReadString(Keys.Nickname));
        Assert.Equal(40, s.ReadInt(Keys.UpgradeGrow));
        // The marker keeps its text kind, so the start neither converted it nor replaced it with
        // the number 1.
        Assert.Equal(SettingKind.Text, s.Kind(Keys.FirstStart));
        Assert.Single(log.Lines, l => l.Contains("\"FirstStart\"") && l.Contains("text"));
    }

    [Fact]
    public void A_first_start_fills_only_the_keys_that_hold_nothing()
    {
        var s = new SettingsStore();
        s.WriteInt(Keys.FirstStart, 0);
        // A stored 0 counts as a value, so the upgrade is not raised to 5, and a nickname of the
        // wrong kind is also left as it is. The missing rating key gets its 9. The start marker is
        // the exception: its 0 means not yet started, and it becomes 1.
        s.WriteInt(Keys.UpgradeGrow, 0);
        s.WriteFloat(Keys.Nickname, 1.5f);
        Seeding.FirstMenuStart(s, new GameRandom(3));
        Assert.Equal(1, s.ReadInt(Keys.FirstStart));
        Assert.Equal(0, s.ReadInt(Keys.UpgradeGrow));
        Assert.Equal(1.5f, s.ReadFloat(Keys.Nickname));
        Assert.Equal(9, s.ReadInt(Keys.Rate));
    }
}
