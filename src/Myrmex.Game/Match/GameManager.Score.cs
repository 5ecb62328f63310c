using Myrmex.Engine;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Adds to the match score, shows it, and writes the player's row of the leaderboard.</summary>
    public void SetScore(int scr)
    {
        totalScore += scr;
        if (t_score is not null) t_score.Text = World.Platform.Numbers.Of(totalScore);
        if (scoreBoard is not null && scoreBoard.Score.Count > 0) scoreBoard.Score[0] = totalScore;
    }
}
