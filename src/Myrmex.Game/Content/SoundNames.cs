namespace Myrmex.Game.Content;

/// <summary>Names of the sound effects the desktop makes at start-up; an <c>AudioSource.Clip</c> names one of these.</summary>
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

    public static readonly string[] All = { Attack, Death, Eat, Coin, Hatch, Message, Boost, Click };
}
