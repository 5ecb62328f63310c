namespace Myrmex.Game.Content;

/// <summary>Names of the sounds the desktop makes at start-up; an <c>AudioSource.Clip</c> or a queued request names one of these.</summary>
public static class SoundNames
{
    public const string Attack = "attack";   // a bite: a short dry click
    public const string Death = "death";     // a squish
    public const string Eat = "eat";         // a pickup blip
    public const string Coin = "coin";       // a bright ding
    public const string Hatch = "hatch";     // an egg's pop
    public const string Message = "message"; // a soft two-note chime
    public const string Boost = "boost";     // a rising sweep
    public const string Click = "click";     // the menu's buttons: a short wooden tick
    public const string Claim = "claim";     // a reward taken: a quick sparkling run up
    public const string Purchase = "purchase"; // something bought: two coins and a shimmer
    public const string Upgrade = "upgrade"; // a level gained: a sweep up into a chime
    public const string Built = "built";     // a room's build finished: two knocks and a bell
    public const string Warning = "warning"; // refused (a full store, a greyed button): a low double buzz
    public const string Kill = "kill";       // a whole crowd's leader falls: a heavy thump
    public const string Leaf = "leaf";       // a leaf picked up: a soft dry rustle

    // the music's short phrases over the loop, asked for like effects
    public const string LostCrowdSting = "sting_lost";
    public const string MatchFinishedSting = "sting_finished";
    public const string NewDaySting = "sting_day";

    public static readonly string[] All = { Attack, Death, Eat, Coin, Hatch, Message, Boost, Click, Claim, Purchase, Upgrade, Built, Warning, Kill, Leaf };
    public static readonly string[] Stings = { LostCrowdSting, MatchFinishedSting, NewDaySting };
}
