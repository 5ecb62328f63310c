namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Opens the end screen once the player's crowd is lost; the match end fills it.</summary>
    public void GameFinished() { }

    public void NoReviveShowFinish() { }

    /// <summary>Brings the player's crowd back with <see cref="pl_count"/>; the match end fills it.</summary>
    public void ReviveCharacter() { }
}
