using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Tests.Game.Combat;

namespace Myrmex.Tests.Game.Match;

/// <summary>The arena teaching that bigger crowds eat smaller ones: count colours, edge arrows and the hint's third line.</summary>
public class SizeRuleTests
{
    private static (ArenaFixture a, Controll bot) ArenaWithBot(Vector2 offset, int botCount, int playerCount, float rotation = 0f)
    {
        var a = new ArenaFixture();
        a.Step();
        a.Player.Count = playerCount;
        var bot = a.World.Instantiate(a.GM.Character!, a.Player.Transform.Position + offset, rotation).GetComponent<Controll>()!;
        bot.Bot = true;
        bot.Count = botCount;
        bot.Speed = 0f;
        a.GM.EnemyCount = 1;
        a.Step();
        return (a, bot);
    }

    private static Color Shown(Controll leader) => leader.CountField!.GetComponent<OnCountField>()!.Text!.GetComponent<TextMesh>()!.Color;

    [Theory]
    // the rival's count, the player's, the colour its count rests in
    [InlineData(11, 10, "bigger")]
    [InlineData(10, 10, "even")]
    [InlineData(9, 10, "smaller")]
    [InlineData(40, 5, "bigger")]
    [InlineData(1, 5, "smaller")]
    public void A_rivals_count_rests_in_the_colour_of_its_size_against_the_players(int botCount, int playerCount, string expected)
    {
        var (a, bot) = ArenaWithBot(new Vector2(3f, 0f), botCount, playerCount);
        a.Seconds(1.5f); // the pop on the first count is over
        var want = expected switch { "bigger" => SizeColours.Bigger, "smaller" => SizeColours.Smaller, _ => SizeColours.Even };
        Assert.Equal(want, Shown(bot));
        Assert.Equal(Color.White, Shown(a.Player)); // the player's own count is never coloured as a rival
    }

    [Fact]
    public void The_colour_follows_both_counts_as_they_change()
    {
        var (a, bot) = ArenaWithBot(new Vector2(3f, 0f), 8, 5);
        a.Seconds(1.5f);
        Assert.Equal(SizeColours.Bigger, Shown(bot));
        a.Player.Count = 8;
        a.Seconds(1.5f);
        Assert.Equal(SizeColours.Even, Shown(bot));
        a.Player.Count = 9;
        a.Seconds(1.5f);
        Assert.Equal(SizeColours.Smaller, Shown(bot));
        bot.Count = 12; // the rival grows past the player again
        a.Seconds(1.5f);
        Assert.Equal(SizeColours.Bigger, Shown(bot));
    }

    private static EdgeMarkers Markers(ArenaFixture a) => a.World.Find("EdgeMarkers")!.GetComponent<EdgeMarkers>()!;

    [Theory]
    // where the rival stands from the player, its count against the player's 5, whether it faces the player, an arrow
    [InlineData(0f, 14f, 12, true, true)]     // above the screen, coming
    [InlineData(9f, 0f, 12, true, true)]      // beside a portrait screen (5.6 units to its side), coming
    [InlineData(-11f, -11f, 30, true, true)]  // 15.6 units off, within reach
    [InlineData(0f, 16f, 12, true, true)]     // at the reach
    [InlineData(0f, 16.2f, 12, true, false)]  // past it
    [InlineData(0f, 14f, 12, false, false)]   // going away
    [InlineData(0f, 14f, 5, true, false)]     // no bigger than the player
    [InlineData(0f, 14f, 6, true, true)]      // one more
    [InlineData(3f, 4f, 12, true, false)]     // on the screen: its count is seen
    public void An_arrow_on_the_edge_points_at_a_bigger_crowd_coming_from_out_of_sight(float dx, float dy, int count, bool facing, bool arrow)
    {
        var (a, bot) = ArenaWithBot(new Vector2(dx, dy), count, 5);
        var markers = Markers(a);
        Vector2 toPlayer = -new Vector2(dx, dy);
        bot.Transform.Rotation = MathF.Atan2(-(facing ? toPlayer.X : -toPlayer.X), facing ? toPlayer.Y : -toPlayer.Y) * 180f / MathF.PI;
        markers.Update();
        Assert.Equal(arrow, markers.PointsAt(0) == bot);
        Assert.Equal(arrow, markers.Arrows[0].ActiveSelf);
        if (!arrow) return;
        var cam = a.World.Find("Main Camera")!;
        float hh = cam.GetComponent<Camera>()!.OrthographicSize, hw = hh * a.World.ScreenSize.X / a.World.ScreenSize.Y;
        Vector2 at = markers.Arrows[0].Transform.Position, c = cam.Transform.Position;
        // inside the screen, on the border of the part the bars leave free
        float left = at.X - (c.X - hw), right = (c.X + hw) - at.X, bottom = at.Y - (c.Y - hh), top = (c.Y + hh) - at.Y;
        Assert.True(left >= EdgeMarkers.Inset - 0.01f && right >= EdgeMarkers.Inset - 0.01f, $"x {at.X} against the view {c.X} ± {hw}");
        Assert.True(bottom >= EdgeMarkers.InsetBottom - 0.01f && top >= EdgeMarkers.InsetTop - 0.01f, $"y {at.Y} against the view {c.Y} ± {hh}");
        float fromBorder = MathF.Min(MathF.Min(left - EdgeMarkers.Inset, right - EdgeMarkers.Inset), MathF.Min(bottom - EdgeMarkers.InsetBottom, top - EdgeMarkers.InsetTop));
        Assert.Equal(0f, fromBorder, 0.01f);
        Vector2 towards = Vector2.Normalize(bot.Transform.Position - at);
        Assert.True(Vector2.Dot(markers.Arrows[0].Transform.Up, towards) > 0.999f, "the arrow points at the crowd");
    }

    [Fact]
    public void The_arrow_follows_the_crowd_and_goes_when_it_comes_into_sight()
    {
        var (a, bot) = ArenaWithBot(new Vector2(0f, 14f), 20, 5, rotation: 180f);
        var markers = Markers(a);
        markers.Update();
        Assert.Equal(bot, markers.PointsAt(0));
        var first = markers.Arrows[0].Transform.Position;
        bot.Transform.Position = a.Player.Transform.Position + new Vector2(8f, 8f);
        bot.Transform.Rotation = 135f; // facing down and to the left, at the player
        markers.Update();
        Assert.Equal(bot, markers.PointsAt(0));
        Assert.NotEqual(first, markers.Arrows[0].Transform.Position);
        bot.Transform.Position = a.Player.Transform.Position + new Vector2(0f, 4f);
        markers.Update();
        Assert.Null(markers.PointsAt(0));
        Assert.False(markers.Arrows[0].ActiveSelf);
    }

    [Theory]
    // the player's count, the struck crowd's, whether it counts as a bite of a smaller crowd
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)] // a tie is won by the striker, not by the size
    [InlineData(3, 20, false)]
    public void A_strike_of_the_players_crowd_on_a_smaller_crowd_is_noted(int playerCount, int otherCount, bool noted)
    {
        var arena = new CombatArena();
        var player = arena.Player(new Vector2(-10, 0), playerCount);
        var other = arena.Bot(new Vector2(10, 0), otherCount);
        arena.Step();
        player.Attacker = arena.MembersOf(other)[0].GameObject;
        player.DoAttack();
        Assert.Equal(noted ? 1 : 0, arena.GM.SmallerCrowdsBitten);

        // a bot biting a smaller bot is nobody's lesson
        var big = arena.Bot(new Vector2(0, 10), 30);
        arena.Step();
        big.Attacker = arena.MembersOf(other)[0].GameObject;
        big.DoAttack();
        Assert.Equal(noted ? 1 : 0, arena.GM.SmallerCrowdsBitten);
    }
}
