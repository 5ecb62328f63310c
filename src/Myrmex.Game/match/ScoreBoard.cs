using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>The fake ten-player leaderboard; element 0 of <see cref="Score"/> is the player's score.</summary>
public sealed class ScoreBoard : Component
{
    public List<int> Score = new() { 0 };
}
