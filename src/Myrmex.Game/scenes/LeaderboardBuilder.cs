/*
 * Places an empty panel in the canvas's top right corner and adds the ScoreBoard component to it.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The ten-row leaderboard panel, "ScoreBoard".</summary>
public static class LeaderboardBuilder
{
    public static GameObject Build(World world, GameObject canvasUI)
    {
        // The top right pivot overrides Piece's centre default, keeping the panel's corner 20
        // units inside.
        var board = Piece(world, canvasUI, "ScoreBoard", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(360, 420), new Vector2(1f, 1f));
        board.AddComponent<ScoreBoard>();
        return board;
    }
}
