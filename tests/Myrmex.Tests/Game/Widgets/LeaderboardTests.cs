/*
 * Tests the ten-row leaderboard: its ranking, the place shown for the player, the creeping scores
 * of the rivals and the counter of best players. Score, Players and Pos are indexed by entry, with
 * the player as entry 0, while TempScore, TempPlayers and the visible rows are indexed by place,
 * counted from 0. Pos leads from the first kind to the second. Tests change Score or Players and
 * must then run a little over 0.8 s, since the board takes changes up on its next update and not
 * at once.
 */
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class LeaderboardTests
{
    private const string Me = "AntQueen";

    /// <summary>
    /// The nickname is written to the settings before the scene loads, and the seed fixes the
    /// rivals' scores that some tests expect by number.
    /// </summary>
    private static (World world, ScoreBoard board) Board(int seed = 1)
    {
        ScoreBoard? board = null;
        var world = WidgetScene.Load((w, _, canvas) => board = LeaderboardBuilder.Build(w, canvas).GetComponent<ScoreBoard>(),
            s => s.WriteString("Nickname", Me), seed);
        return (world, board!);
    }

    private static UIText NickText(ScoreBoard board, int row) => board.scoreField[row].Child("nick")!.GetComponent<UIText>()!;
    private static UIText ScoreText(ScoreBoard board, int row) => board.scoreField[row].Child("score")!.GetComponent<UIText>()!;

    [Theory]
    // seed, the ninth entry's score on the first frame, the world place shown for a player at 0:
    // the ninth entry's score over its 146th part, both rounded down
    [InlineData(1, 595, 148)]  // 595 / 4
    [InlineData(7, 754, 150)]  // 754 / 5
    [InlineData(42, 554, 184)] // 554 / 3
    public void First_frame_puts_the_player_tenth_with_a_world_place_from_the_ninth_entry(int seed, int ninth, int place)
    {
        var (world, board) = Board(seed);
        world.Tick(1f / 60f);

        Assert.Equal(9, board.Pos[0]);
        Assert.Equal(Me, board.TempPlayers[9]);
        // Row 8 is the ninth place and the base of the world place. With seed 1 it is 595: 595 /
        // 146 gives 4, and 595 / 4 gives 148.
        Assert.Equal(ninth, board.TempScore[8]);
        Assert.Equal($"{place}. {Me}", NickText(board, 9).Text);
        Assert.Equal(Color.Yellow, NickText(board, 9).Color);
        Assert.Equal("0", ScoreText(board, 9).Shown());
        for (int row = 0; row < 9; row++)
        {
            Assert.Equal($"{row + 1}. {board.TempPlayers[row]}", NickText(board, row).Text);
            Assert.Equal(Color.White, NickText(board, row).Color);
            Assert.True(board.TempScore[row] > board.TempScore[row + 1]);
        }
        // The 15 on top leaves room for one creep of the rivals in the first frame's update.
        Assert.InRange(board.TempScore[0], 180000, 220000 + 15);
        Assert.Matches(@"^Best Players: (18[1-9]|19[0-2])$", board.BestPlayer_text!.Text);
    }

    [Fact]
    public void Passing_the_lowest_entry_moves_the_player_to_ninth_place()
    {
        var (world, board) = Board();
        world.Tick(1f / 60f);
        // One point short of ninth place. Even after a creep of 15 the gap is 16, and 16 / 4 = 4
        // is raised to the lowest place allowed, 10.
        board.Score[0] = board.TempScore[8] - 1;
        world.Run(0.85f);
        Assert.Equal(9, board.Pos[0]);
        Assert.StartsWith("10. ", NickText(board, 9).Text); // just below the ninth entry the world place bottoms out at 10

        // The margin of 50 is more than the ninth entry can gain in two updates, 2 * 15, so the
        // player stays above it.
        int passing = board.TempScore[8] + 50; // above the ninth entry, below the eighth (900 or more)
        board.Score[0] = passing;
        world.Run(0.85f);
        Assert.Equal(8, board.Pos[0]);
        Assert.Equal($"9. {Me}", NickText(board, 8).Text);
        Assert.Equal(Color.Yellow, NickText(board, 8).Color);
        Assert.Equal(passing.ToString(), ScoreText(board, 8).Shown());
        Assert.StartsWith("10. ", NickText(board, 9).Text);
        Assert.Equal(Color.White, NickText(board, 9).Color);
    }

    [Fact]
    public void Rivals_creep_up_by_at_most_fifteen_an_update_and_the_player_is_never_raised()
    {
        var (world, board) = Board();
        world.Tick(1f / 60f);
        board.Score[0] = 1234;
        int rose = 0;
        for (int update = 0; update < 30; update++)
        {
            // A copy is needed, because the board goes on changing the scores in its own list.
            var before = board.Score.ToArray();
            world.Run(0.8f + 1f / 60f);
            Assert.Equal(1234, board.Score[0]);
            for (int i = 1; i < ScoreBoard.Rows; i++)
            {
                int step = board.Score[i] - before[i];
                Assert.InRange(step, 0, 30); // one or two updates fit in the stretch
                if (step > 0) rose++;
            }
        }
        // There are 30 rounds of 9 rivals, 270 steps in all, and at least 67 of them must be
        // rises. The wide range keeps the check from hanging on the exact draws.
        Assert.InRange(rose, 30 * 9 / 4, 30 * 9); // about half the draws add nothing
    }

    [Fact]
    public void A_rival_named_like_the_player_is_highlighted_with_the_players_place()
    {
        var (world, board) = Board();
        world.Tick(1f / 60f);
        board.Players[3] = Me;
        world.Run(0.85f);
        // The twin's row depends on its drawn score, so it is looked up through Pos and not
        // assumed.
        int twinRow = board.Pos[3];
        Assert.Equal(Me, board.TempPlayers[twinRow]);
        Assert.Equal(Color.Yellow, NickText(board, twinRow).Color);
        Assert.Equal(NickText(board, 9).Text, NickText(board, twinRow).Text);
    }

    [Fact]
    public void Equal_scores_share_a_place_the_later_entry_is_shown_and_the_place_left_over_keeps_its_old_row()
    {
        var score = new List<int> { 100, 500, 500, 90, 80, 70, 60, 50, 40, 30 };
        var players = Enumerable.Range(0, 10).Select(i => "p" + i).ToList();
        var pos = Enumerable.Repeat(0, 10).ToList();
        // The marks "old" and -1 show which rows Rank leaves unwritten.
        var tempPlayers = Enumerable.Repeat("old", 10).ToList();
        var tempScore = Enumerable.Repeat(-1, 10).ToList();

        ScoreBoard.Rank(score, players, pos, tempPlayers, tempScore);

        // A place is the number of other entries whose score is not lower. Both 500s have one such
        // entry and land on 1, where p2 overwrites p1; nobody gets 0, and the 100 has two above it
        // and gets 2.
        Assert.Equal(1, pos[1]);
        Assert.Equal(1, pos[2]);
        Assert.Equal("p2", tempPlayers[1]);
        Assert.Equal("old", tempPlayers[0]);
        Assert.Equal(-1, tempScore[0]);
        Assert.Equal(2, pos[0]);
        Assert.Equal(new[] { "old", "p2", "p0", "p3", "p4", "p5", "p6", "p7", "p8", "p9" }, tempPlayers);
    }

    /// <summary>
    /// Just the last place, 9, uses the estimate (ninth - player) / d with d = ninth / 146, both
    /// rounded down. Any better place is shown as itself plus one, so 8 gives 9 and 0 gives 1. When
    /// d is 0 the answer is 10, without a division.
    /// </summary>
    [Theory]
    [InlineData(9, 600, 100, 125)]  // d = 4, (600 - 100) / 4
    [InlineData(9, 800, 0, 160)]    // d = 5
    [InlineData(9, 600, 560, 10)]   // closing in: never shown above 10 while last
    [InlineData(9, 145, 0, 10)]     // a ninth entry below 146 makes d 0
    [InlineData(9, 146, 0, 146)]
    [InlineData(8, 600, 700, 9)]
    [InlineData(0, 600, 250000, 1)]
    public void The_players_shown_place(int playerPos, int ninth, int player, int expected)
        => Assert.Equal(expected, ScoreBoard.PlayerPlace(playerPos, ninth, player));

    [Fact]
    public void The_best_players_counter_is_drawn_again_every_four_seconds()
    {
        var (world, board) = Board();
        world.Tick(1f / 60f);
        var changes = new List<int>();
        string last = board.BestPlayer_text!.Text;
        for (int frame = 1; frame <= 60 * 40; frame++)
        {
            world.Tick(1f / 60f);
            string now = board.BestPlayer_text.Text;
            Assert.Matches(@"^Best Players: (18[1-9]|19[0-2])$", now);
            if (now != last) changes.Add(frame);
            last = now;
        }
        // the counter's clock passes 4 s on its 241st frame of 1/60 s (240 of them sum to 4 in floats, not more),
        // and the board's first frame counted one already
        const int period = 241;
        Assert.InRange(changes.Count, 8, 9); // nine redraws in 40 s; a redraw may draw the number it showed
        // Redraws fall on loop frames 240, 481, 722 and so on up to 2168, nine in all, and each
        // leaves 240 when divided by 241.
        Assert.All(changes, frame => Assert.Equal(period - 1, frame % period));
    }

    [Fact]
    public void The_counters_clock_must_pass_four_seconds_not_just_reach_them()
    {
        var (world, board) = Board();
        world.Tick(1f / 60f);
        board.timer2 = 3.9375f;
        world.Tick(0.0625f); // exactly 4 (both numbers are exact in binary): not yet
        Assert.Equal(4f, board.timer2);
        world.Tick(0.0625f);
        // The clock goes back to zero, so the 0.0625 s beyond four seconds is dropped and not
        // carried into the next period.
        Assert.Equal(0f, board.timer2);
    }
}
