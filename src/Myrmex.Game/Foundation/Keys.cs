namespace Myrmex.Game.Foundation;

/// <summary>
/// Names of the saved progress keys, exactly as they are stored. Each key always holds one kind of value:
/// ints unless marked text (T) or float (F).
/// </summary>
public static class Keys
{
    // start-up markers
    public const string FirstStart = "FirstStart";
    public const string FirstHill = "firstHill";
    public const string TechStart = "TechStart";

    // player profile and permanent upgrades
    public const string Nickname = "Nickname";               // T
    public const string SkinColor = "SkinColor";
    public const string Gold = "Gold";
    public const string UpgradeGrow = "UpgradeGrow";
    public const string UpgradeEat = "UpgradeEat";
    public const string UpgradeSpeed = "UpgradeSpeed";
    public const string UpgradeCount = "upgrade_count";
    public const string BonusAnts = "BonusAnts";
    public const string IsBoosted = "is_boosted";

    // match counters
    public const string LevelCount = "LevelCount";
    public const string StageGlobalCount = "stage_global_count";

    // colony stocks and rooms
    public const string Leaves = "t_leaves";
    public const string Food = "t_food";
    public const string Feets = "t_feets";
    public const string Queen = "t_queen";
    public const string LevelLeaves = "t_lvl_leaves";
    public const string LevelFood = "t_lvl_food";
    public const string LevelFeets = "t_lvl_feets";
    public const string LevelQueen = "t_lvl_queen";
    public const string TimeLeaves = "t_time_leaves";        // T, date stamp
    public const string TimeFood = "t_time_food";            // T, date stamp
    public const string TimeFeets = "t_time_feets";          // T, date stamp
    public const string TimeQueen = "t_time_queen";          // T, date stamp
    public const string CollectLeaves = "t_collect_leaves";  // T, date stamp

    // skill levels
    public const string SkillLeaves = "s_leaves";
    public const string SkillStorage = "s_storage";
    public const string SkillBuild = "s_build";
    public const string SkillFood = "s_food";
    public const string SkillGold = "s_gold";
    public const string SkillDouble = "s_double";
    public const string SkillRevive = "s_revive";
    public const string SkillZoom = "s_zoom";
    /// <summary>The skin the player's members wear, an index into the transformation room's skins.</summary>
    public const string Skin = "Skin";

    // daily quests and daily reward
    public const string DailyQuest = "DailyQuest";
    public const string PlayerKills = "playerKills";
    public const string TargetKills = "targetKills";
    public const string TargetKillsNeed = "targetKillsNeed";
    public const string TargetName = "targetName";           // T
    public const string VideoWatched = "videoWatched";
    public const string Quest1Done = "q1done";
    public const string Quest2Done = "q2done";
    public const string Quest3Done = "q3done";
    public const string QuestAllDone = "qAlldone";
    public const string DailyRewardWindow = "DailyRewardWindow";

    // rating and consent
    public const string Rate = "Rate";
    public const string RateUsShow = "RateUsShow";
    public const string TotalTime = "TotalTime";             // F
    public const string Gdpr = "GDPR";

    // purchases and adverts
    public const string NoAds = "noads";
    public const string Payer = "payer";
    /// <summary>1 once the advert-free mode was bought: it outlives the launch reset of "noads".</summary>
    public const string NoAdsOwned = "noads_owned";

    // test toggles, cleared at every launch
    public const string HideUI = "HideUI";
    public const string HideCharUI = "HideCharUI";

    // keys of the desktop game's own
    /// <summary>1 once the player has moved and eaten in a match: the first-match hint is never shown again.</summary>
    public const string FirstMatchHintDone = "FirstMatchHintDone";
    /// <summary>Matches a player has begun, counted up to one past the protected first matches.</summary>
    public const string NewcomerMatches = "NewcomerMatches";
    public const string DayTimer = "DayTimer";
    public const string MoreEat = "MoreEat";

    /// <summary>The key caching a store product's price text: "i" and the product id, nothing between.</summary>
    public static string Price(string productId) => "i" + productId;

    /// <summary>
    /// The mark of a granted store transaction, by the store's transaction identifier: written in the same commit
    /// as the grant, so a transaction the store delivers again is never granted twice.
    /// </summary>
    public static string GrantedPurchase(string transactionId) => "iap_granted:" + transactionId;

    /// <summary>
    /// 1 once a non-consumable product was granted, whichever transaction brought it: written in the grant's commit,
    /// so no later charge, redelivery or restore of that product grants it again.
    /// </summary>
    public static string OwnedProduct(string productId) => "iap_owned:" + productId;
}
