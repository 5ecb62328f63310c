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
}
