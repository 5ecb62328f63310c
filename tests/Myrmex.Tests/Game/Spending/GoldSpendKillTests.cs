using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// The menu's gold spends in a process of their own, killed between the debit and the delivery, after the
/// delivery and after the frame's save, then read back: the save holds both the price taken and the thing
/// delivered, or neither.
/// </summary>
public class GoldSpendKillTests
{
    private static readonly Log Quiet = new(toStderr: false);

    /// <summary>A save with gold, a colony at level 1 (the feets room at its top, 32,000), and a leaves build started 5 minutes ago.</summary>
    private static void Prepare(string dir, int gold)
    {
        using var s = new SettingsStore(SqliteSettingsBackend.Open(dir, Quiet), Quiet);
        s.WriteInt(Keys.FirstStart, 1);
        s.WriteInt(Keys.FirstHill, 1);
        s.WriteInt(Keys.Gold, gold);
        s.WriteInt(Keys.UpgradeGrow, 5);
        s.WriteInt(Keys.Queen, 1);
        foreach (var level in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelQueen }) s.WriteInt(level, 1);
        s.WriteInt(Keys.LevelFeets, 20);
        foreach (var stamp in new[] { Keys.TimeFood, Keys.TimeFeets, Keys.TimeQueen, Keys.CollectLeaves }) s.WriteString(stamp, DateStamp.None);
        // the daily reward taken today, so its popup does not stand over the rooms
        s.WriteInt(Keys.DailyRewardWindow, LocalDay.Today(new SystemWallClock()));
        s.WriteString(Keys.TimeLeaves, DateStamp.Now(new ManualWallClock(DateTime.UtcNow - TimeSpan.FromMinutes(5))));
    }

    private static (int gold, int bought) Read(string dir, string what)
    {
        using var s = new SettingsStore(SqliteSettingsBackend.Open(dir, Quiet), Quiet);
        int bought = what switch
        {
            "feets" => s.ReadInt(Keys.Feets) / 100,
            "grow" => s.ReadInt(Keys.UpgradeGrow) - 5,
            _ => s.ReadInt(Keys.LevelLeaves) - 1,
        };
        return (s.ReadInt(Keys.Gold), bought);
    }

    [Theory]
    [InlineData("feets", "debited", false)]
    [InlineData("feets", "delivered", false)]
    [InlineData("feets", "committed", true)]
    [InlineData("grow", "debited", false)]
    [InlineData("grow", "delivered", false)]
    [InlineData("grow", "committed", true)]
    [InlineData("finish", "debited", false)]
    [InlineData("finish", "delivered", false)]
    [InlineData("finish", "committed", true)]
    public void Killed_at_each_step_of_a_gold_spend_a_restart_shows_both_the_price_and_the_thing_or_neither(string what, string point, bool both)
    {
        using var dir = new TempDir();
        Prepare(dir.Path, 5000);
        var child = PurchaseKillTests.Start("spend", dir.Path, what, "1", point);
        bool reached = PurchaseKillTests.WaitFor(child, point);
        PurchaseKillTests.Kill(child);
        Assert.True(reached, $"the child never reached {point}");

        var (gold, bought) = Read(dir.Path, what);
        if (!both)
        {
            Assert.Equal((5000, 0), (gold, bought));
            return;
        }
        Assert.Equal(1, bought);
        // a build finished with 5 minutes of its 10 left costs about 300 s at 0.4 gold a second
        int price = what switch { "feets" => 1200, "grow" => 250, _ => -1 };
        if (price > 0) Assert.Equal(5000 - price, gold);
        else Assert.InRange(5000 - gold, 100, 120);
    }

    [Fact]
    public void Kills_at_random_moments_during_a_run_of_gold_spends_never_leave_a_price_without_its_thing()
    {
        using var dir = new TempDir();
        const int start = 200 * 1200;
        Prepare(dir.Path, start);
        var random = new Random(29);
        for (int round = 0; round < 5; round++)
        {
            var child = PurchaseKillTests.Start("spend", dir.Path, "feets", "40");
            bool opened = PurchaseKillTests.WaitFor(child, "open");
            // forty packs take the child about 150 ms
            Thread.Sleep(random.Next(0, 150));
            PurchaseKillTests.Kill(child);
            Assert.True(opened, "the child's menu never opened");
            var (gold, packs) = Read(dir.Path, "feets");
            Assert.Equal(start - packs * 1200, gold);
        }
    }
}
