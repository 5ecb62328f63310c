namespace Myrmex.Game.Match;

/// <summary>
/// The payouts of rewarded adverts that the advert controller calls by placement. Each body comes with the screen
/// that offers it (the menu's bonuses); until then a reward pays nothing here. The end screen's are with the match end.
/// </summary>
public sealed partial class GameManager
{
    public void NextDayBonus() { }
    public void GetBonusAntsStart(int count) { }
    public void DailyReward() { }

    /// <summary>The menu's free-gold button: a rewarded advert whose reward is <see cref="GetRewardCoins"/>.</summary>
    public void B_FreeGold15() => World.Find(Services.ads_go.ObjectName)?.GetComponent<Services.ads_go>()?.ShowRewarded("free_gold_reward");
}
