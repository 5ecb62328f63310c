/*
 * Builds the score panel with its widgets and empty data, ready for the board component to fill.
 * Build lays out the backing, the counter and the caption, then makes one row per index through
 * Row and hands each to the ScoreBoard together with blank entries in its lists. Row names start
 * at 1 while indices start at 0. No player or score is read here.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The "ScoreBoard": a compact panel at the top right with the "Best Players: " counter and ten rows.</summary>
public static class LeaderboardBuilder
{
    /// <summary>
    /// Header has to hold the counter (6 to 50 below the top) and the caption (50 to 74), which
    /// leaves 2 units before the first row at 76.
    /// </summary>
    private const float Width = 420f, Header = 76f, RowHeight = 32f, Margin = 12f;
    private static readonly Color Backing = new(0.05f, 0.04f, 0.03f, 1f);
    private static readonly Color CounterColour = new(1f, 0.85f, 0.45f);

    public static GameObject Build(World world, GameObject canvasUI)
    {
        float height = Header + ScoreBoard.Rows * RowHeight + Margin;
        var panel = Piece(world, canvasUI, "ScoreBoard", TopRight, new Vector2(-16f, -150f), new Vector2(Width, height), TopRight);
        Panel(panel, Backing);
        var board = panel.AddComponent<ScoreBoard>();

        var counter = Spanning(world, panel, "BestPlayer_text", TopLeft, TopRight, Top, new Vector2(-2 * Margin, 44f), new Vector2(0f, -6f));
        board.BestPlayer_text = Text(counter, "", 28f, TextAlign.Center, CounterColour);
        var caption = Spanning(world, panel, "PlayersCaption", TopLeft, TopRight, Top, new Vector2(-2 * Margin, 24f), new Vector2(0f, -50f));
        Text(caption, HintTexts.PlayersCaption, 20f, TextAlign.Center, ArenaHud.Caption);

        for (int i = 0; i < ScoreBoard.Rows; i++)
        {
            // The six lists grow by one entry in each pass, so a new board holds ScoreBoard.Rows
            // of each and an index below that fits them all.
            board.scoreField.Add(Row(world, panel, i));
            board.Players.Add("");
            board.Score.Add(0);
            board.Pos.Add(0);
            board.TempPlayers.Add("");
            board.TempScore.Add(0);
        }
        return panel;
    }

    private static GameObject Row(World world, GameObject panel, int index)
    {
        // Row 0 starts 76 below the panel's top and row 3 at 76 + 3 * 32 = 172.
        var row = Spanning(world, panel, "Row" + (index + 1), TopLeft, TopRight, Top,
            new Vector2(-2 * Margin, RowHeight), new Vector2(0f, -Header - index * RowHeight));
        var field = row.AddComponent<ScoreField>();
        var nick = Spanning(world, row, "nick", Vector2.Zero, new Vector2(0.68f, 1f), Left, Vector2.Zero, Vector2.Zero);
        Text(nick, "", 24f, TextAlign.Left, Color.White);
        var score = Spanning(world, row, "score", new Vector2(0.68f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        Text(score, "", 24f, TextAlign.Right, Color.White);
        field.nick = nick;
        field.score = score;
        return row;
    }
}
