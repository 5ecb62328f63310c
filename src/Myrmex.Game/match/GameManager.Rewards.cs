namespace Myrmex.Game.Match;

/// <summary>
/// The payouts of rewarded adverts that the advert controller calls by placement. Each body comes with the screen
/// that offers it (the end screen's gold and resources, the menu's bonuses); until then a reward pays nothing here.
/// </summary>
public sealed partial class GameManager
{
    public void GetRewardCoins() { }
    public void EndGameRewardXXX() { }
    public void NextDayBonus() { }
    public void GetBonusAntsStart(int count) { }
    public void DailyReward() { }
}
