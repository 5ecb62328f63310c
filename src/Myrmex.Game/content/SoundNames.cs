namespace Myrmex.Game.Content;

/// <summary>Names of the sounds the desktop makes at start-up.</summary>
public static class SoundNames
{
    public const string Attack = "attack";
    public const string Death = "death";
    public const string Eat = "eat";
    public const string Coin = "coin";
    public const string Hatch = "hatch";
    public const string Message = "message";
    public const string Boost = "boost";
}
