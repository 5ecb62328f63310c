using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Crowds;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Match;

/// <summary>
/// The payouts of rewarded adverts that the advert controller calls by placement, and the menu's bonus offers
/// that ask for them. The end screen's payouts are with the match end.
/// </summary>
public sealed partial class GameManager
{
    public const string FreeSpiderName = "FreeSpiderBonus(Clone)";
    public const int NextDayMembers = 15;
    /// <summary>The rewarded placement of the menu's free coins.</summary>
    public const string FreeGoldPlacement = "free_gold_reward";

    /// <summary>The daily reward's advert was watched: the menu pays it.</summary>
    public void DailyReward() => World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.GetDailyReward();

    /// <summary>The free-spider advert was watched: the next match starts with <paramref name="num"/> more members, at once.</summary>
    public void GetBonusAntsStart(int num)
    {
        World.Settings.WriteInt(Keys.BonusAnts, num);
        World.Settings.WriteInt(Keys.IsBoosted, 1);
        Celebration.Claim(World);
        World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.MenuState(2);
    }

    /// <summary>
    /// The next-day advert was watched: the player's crowd gains 15 members, the arena runs again and one boost,
    /// drawn from the arena's boosts, starts on the player at once.
    /// </summary>
    public void NextDayBonus()
    {
        var player = Player?.GetComponent<Controll>();
        if (player is not null) player.Count += NextDayMembers;
        Celebration.Claim(World);
        World.Time.TimeScale = 1f;
        if (BoostPrefabs.Count == 0 || !Player.Exists()) return;
        var boost = BoostPrefabs[World.Random.Range(0, BoostPrefabs.Count)].GetComponent<Boost>();
        boost?.DoBoost(Player);
    }

    /// <summary>The free-spider popup's take button: a rewarded advert for the bonus ants.</summary>
    public void B_StartAntsReward() => Ads?.ShowRewarded(Colony.FreeSpiderBonus.Placement);

    /// <summary>The menu's free-gold button: a rewarded advert whose reward is <see cref="GetRewardCoins"/>.</summary>
    public void B_FreeGold15() => Ads?.ShowRewarded(FreeGoldPlacement);

    /// <summary>The menu's bonus-ants button: the free-spider popup over the menu, one at a time.</summary>
    public void B_RewardSpider()
    {
        if (World.Find(FreeSpiderName).Exists() || FreeSpiderBonus is null) return;
        var popup = World.Instantiate(FreeSpiderBonus, World.Find("Canvas")?.Transform);
        popup.AddComponent<ScaleZeroPos>();
    }
}
