/*
 * Checks CountUp by ticking a world that holds one text and reading two things apart: Text, which
 * takes the new value at once, and Number, the value drawn while a count runs. Number turns null
 * when the count is over, and Shown() then gives the text itself. Piece builds the world afresh
 * for each test.
 */
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop.Motion;

/// <summary>A number that counts to its new value: its text is the new value at once, its drawing catches up.</summary>
public class CountUpTests
{
    private const float Frame = 1f / 60f;

    private static (World World, UIText Text) Piece()
    {
        var world = TestWorld.WithScene(w => w.Create("t_gold").AddComponent<UIText>().Text = "100");
        return (world, world.Find("t_gold")!.GetComponent<UIText>()!);
    }

    [Fact]
    public void The_text_holds_the_new_value_at_once_and_the_drawn_count_climbs_to_it_with_game_time_stopped()
    {
        var (world, text) = Piece();
        world.Time.TimeScale = 0f;
        CountUp.Run(text, 100, 350);
        Assert.Equal("350", text.Text);
        Assert.Equal(100, text.Number);
        var seen = new List<int>();
        // 0.59 s: still counting
        for (int i = 0; i < 35; i++) { world.Tick(Frame); seen.Add(text.Number ?? -1); }
        // Thirty-five ticks come to 0.583 s. A count that ended early would have left -1 in the
        // list and failed this range, just as reaching 350 would.
        Assert.All(seen, n => Assert.InRange(n, 100, 349));
        Assert.True(seen.Zip(seen.Skip(1), (a, b) => b >= a).All(up => up));
        // by 0.6 s the drawing is the text again
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.Null(text.Number);
        Assert.Equal("350", text.Shown());
    }

    [Fact]
    public void A_new_count_while_one_runs_goes_on_from_what_is_drawn_and_a_count_down_falls()
    {
        var (world, text) = Piece();
        CountUp.Run(text, 0, 1000);
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        int drawn = text.Number!.Value;
        CountUp.To(text, 200);
        Assert.Equal(drawn, text.Number);
        Assert.Equal("200", text.Text);
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        // Reading Value also demands that the count still runs, and the range holds only if the
        // first ten frames had already drawn 200 or more.
        Assert.InRange(text.Number!.Value, 200, drawn);
        CountUp.Run(text, 5, 5);
        Assert.Equal("5", text.Text);
    }
}
