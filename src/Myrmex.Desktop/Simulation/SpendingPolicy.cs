using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;

namespace Myrmex.Desktop.Simulation;

/// <summary>
/// How the simulated player spends between matches: all the gold on the permanent upgrades, a crowd member, then
/// growth, then speed, round and round, each for its menu price, exactly as the upgrade panel's buttons charge.
/// </summary>
public static class SpendingPolicy
{
    private static readonly (string key, int step)[] Order = { (Keys.UpgradeGrow, 1), (Keys.UpgradeEat, 2), (Keys.UpgradeSpeed, 1) };

    /// <summary>Buys while the gold lasts; the number of upgrades bought.</summary>
    public static int Spend(SettingsStore s)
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
}
