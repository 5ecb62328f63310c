namespace Myrmex.Game.Content;

/// <summary>
/// The words of the first-match hint and the captions of the arena's interface, in one place for when the game
/// speaks other languages.
/// </summary>
public static class HintTexts
{
    public const string Steer = "drag or use WASD to lead your crowd";
    public const string Eat = "eat to grow";
    public const string Bigger = "bigger crowds eat smaller ones";
    /// <summary>Put before a line the player has done.</summary>
    public const string Done = "\u2713 ";

    public const string ScoreCaption = "SCORE";
    public const string DayCaption = "DAYLIGHT LEFT";
    public const string GrowthCaption = "FOOD TO THE NEXT ANT";
    public const string PlayersCaption = "players in this world now";
}
