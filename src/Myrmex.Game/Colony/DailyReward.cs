using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// The colony's daily-reward popup, opened at every visit of the menu: it closes at once when today's reward was
/// taken (the same day of the month), else its collect button pays the reward through a rewarded advert.
/// </summary>
public sealed class DailyReward : Component
{
    public const string Placement = "daily_reward";

    /// <summary>Right after the colony opens the popup: already taken today (same day of the month) closes it.</summary>
    public void StartIt()
    {
        if (World.Settings.ReadInt(Keys.DailyRewardWindow) == LocalDay.Today(World.Platform.Clock))
            World.Find(Anthill.ObjectName)?.GetComponent<Anthill>()?.ButtonRoom(0);
    }

    /// <summary>The collect button: a rewarded advert, whose reward the menu pays (<see cref="MenuManager.GetDailyReward"/>).</summary>
    public void B_Collect() => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>()?.ShowRewarded(Placement);
}
