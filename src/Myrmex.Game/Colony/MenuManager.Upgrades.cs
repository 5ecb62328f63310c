using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class MenuManager
{
    /// <summary>One more member at the start of each match.</summary>
    public void UpgradeGrow() => Upgrade(Keys.UpgradeGrow, 1, "t_u_1", percent: false, "item_up_1", "crowd_starting");

    /// <summary>Faster growth: two points more.</summary>
    public void UpgradeEat() => Upgrade(Keys.UpgradeEat, 2, "t_u_2", percent: true, capPanel: null, "growth_rate");

    /// <summary>Faster steps: one point more.</summary>
    public void UpgradeSpeed() => Upgrade(Keys.UpgradeSpeed, 1, "t_u_3", percent: true, "item_up_3", "movement_speed");

    /// <summary>
    /// The most each upgrade is worth: the match reads no more than this (a start past 100 members, growth or
    /// speed past 200), so a purchase beyond it would take the gold and change nothing. The Grow price panel
    /// goes at the same 100.
    /// </summary>
    public static int UpgradeCap(string key) => key == Keys.UpgradeGrow ? StoredLimits.UpgradeGrowMost : StoredLimits.UpgradeMost;

    /// <summary>Why an upgrade cannot be sold now (it is at its cap); null while it can.</summary>
    public string? UpgradeRefusal(string key) =>
        World.Settings.ReadInt(key) >= UpgradeCap(key) ? Services.Localisation.Say(World, SkillsController.HighestText) : null;

    // the price panel hides its price once its value reaches 100; the Eat panel is only checked when the menu
    // loads again
    private void Upgrade(string key, int step, string textName, bool percent, string? capPanel, string changeId)
    {
        var settings = World.Settings;
        int value = 0;
        bool bought = Spending.Buy(World, Price.OfGold(UpgradePrice), UpgradeRefusal(key), () => value = settings.AddInt(key, step));
        if (bought)
        {
            ShowUpgrade(textName, value, percent);
            if (capPanel is not null && _capPanels.TryGetValue(capPanel, out var cap) && cap.Exists()) cap.CheckMax();
            if (metrica is not null)
            {
                settings.AddInt(Keys.UpgradeCount, 1);
                metrica.hard_currency("buy/upgrade/" + changeId, UpgradePrice, "buy");
                metrica.menu_action("upgrade", changeId);
                actionDo = true;
            }
            EventSound.Play(World, SoundNames.Upgrade);
            Celebration.Purchase(World, sound: false);
        }
        else EventSound.Play(World, SoundNames.Warning);
        Click();
    }
}
