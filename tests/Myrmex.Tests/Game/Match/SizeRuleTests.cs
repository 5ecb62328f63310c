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
        AssertPlaced(a, markers.Arrows[0], bot);
    }

    // the interface an arrow keeps off, by name
    private static readonly string[] HudPieces = { "ScoreBack", "EventText", "timer_bg", "ScoreBoard", "b_exit", "eatProgress" };

    /// <summary>A piece of the interface as a box in the world, under the camera as it stands.</summary>
    private static (Vector2 min, Vector2 max) WorldBox(ArenaFixture a, Rect pixels)
    {
        var cam = a.World.Find("Main Camera")!;
        float hh = cam.GetComponent<Camera>()!.OrthographicSize, perUnit = a.World.ScreenSize.Y / (2f * hh);
        Vector2 lo = cam.Transform.Position - new Vector2(hh * a.World.ScreenSize.X / a.World.ScreenSize.Y, hh);
        var min = lo + new Vector2(pixels.X, pixels.Y) / perUnit;
        return (min, min + new Vector2(pixels.Width, pixels.Height) / perUnit);
    }

    private static Rect Pixels(GameObject piece)
    {
        var rect = piece.GetComponent<UIRect>()!;
        var r = rect.ScreenRect;
        float s = rect.Canvas!.Scale;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The arrow is inside the window, clear of the interface's counters, bars and buttons and of the joystick's ring, and points at the crowd.</summary>
    private static void AssertPlaced(ArenaFixture a, GameObject arrow, Controll bot, string shape = "540x960")
    {
        var cam = a.World.Find("Main Camera")!;
        float hh = cam.GetComponent<Camera>()!.OrthographicSize, hw = hh * a.World.ScreenSize.X / a.World.ScreenSize.Y;
        Vector2 at = arrow.Transform.Position, c = cam.Transform.Position;
        float half = Myrmex.Game.Scenes.EdgeMarkerBuilder.ArrowSize / 2f;
        float left = at.X - (c.X - hw), right = (c.X + hw) - at.X, bottom = at.Y - (c.Y - hh), top = (c.Y + hh) - at.Y;
        Assert.True(MathF.Min(MathF.Min(left, right), MathF.Min(bottom, top)) >= half, $"{shape}: the arrow at {at} leaves the view {c} ± ({hw}, {hh})");
        var boxes = HudPieces.Select(n => (n, WorldBox(a, Pixels(a.World.Find(n)!)))).ToList();
        var stick = a.World.Input.Joystick;
        if (stick.Active)
        {
            float perUnit = a.World.ScreenSize.Y / (2f * hh), ring = stick.Radius * FloatingJoystick.RingReach;
            boxes.Add(("joystick", WorldBox(a, new Rect(stick.Origin.X - ring, a.World.ScreenSize.Y - stick.Origin.Y - ring, 2 * ring, 2 * ring))));
        }
        foreach (var (name, (min, max)) in boxes)
        {
            bool overlaps = at.X + half > min.X && at.X - half < max.X && at.Y + half > min.Y && at.Y - half < max.Y;
            Assert.False(overlaps, $"{shape}: the arrow at {at} lies on {name} ({min} to {max})");
        }
        Vector2 towards = Vector2.Normalize(bot.Transform.Position - at);
        Assert.True(Vector2.Dot(arrow.Transform.Up, towards) > 0.999f, $"{shape}: the arrow does not point at the crowd");
        // on the line from the view's middle to the crowd, between them
        Vector2 toBot = Vector2.Normalize(bot.Transform.Position - c);
        Assert.True(Vector2.Dot(Vector2.Normalize(at - c), toBot) > 0.999f, $"{shape}: the arrow is off the line to the crowd");
    }

    [Theory]
    // the window, the direction of the crowd from the player (degrees, 0 up, counter-clockwise), and a joystick held
    // near the bottom left corner
    [InlineData(1280, 720, 0f, false)]      // straight up: under the day bar
    [InlineData(1280, 720, 30f, false)]     // up and left: towards the quest card and the score
    [InlineData(1280, 720, -35f, false)]    // up and right: the leaderboard
    [InlineData(1280, 720, -20f, false)]
    [InlineData(1280, 720, 180f, false)]    // straight down: the growth bar
    [InlineData(1280, 720, 140f, true)]     // down and left, into the joystick's ring
    [InlineData(1920, 1080, 0f, false)]
    [InlineData(1920, 1080, 35f, false)]
    [InlineData(1920, 1080, -40f, false)]
    [InlineData(1920, 1080, 175f, false)]
    [InlineData(1920, 1080, 135f, true)]
    [InlineData(2560, 1080, 0f, false)]
    [InlineData(2560, 1080, 25f, false)]
    [InlineData(2560, 1080, -30f, false)]
    [InlineData(2560, 1080, 180f, false)]
    [InlineData(2560, 1080, 150f, true)]
    [InlineData(540, 960, 20f, false)]
    [InlineData(540, 960, -20f, false)]
    [InlineData(540, 960, 160f, true)]
    public void In_every_window_shape_the_arrow_is_inside_the_window_clear_of_the_interface_and_points_at_the_crowd(int w, int h, float degrees, bool stick)
    {
        var (a, bot) = ArenaWithBot(new Vector2(0f, 14f), 20, 5);
        a.World.ScreenSize = new Vector2(w, h);
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        // within reach of the player along that line, and off the screen there
        var cam = a.World.Find("Main Camera")!;
        a.Step();
        float hh = cam.GetComponent<Camera>()!.OrthographicSize, hw = hh * w / h;
        Vector2 place = a.Player.Transform.Position + dir * (EdgeMarkers.Range - 0.5f), off = place - cam.Transform.Position;
        Assert.True(MathF.Abs(off.X) > hw || MathF.Abs(off.Y) > hh, $"{w}x{h} at {degrees}°: a crowd within reach is on the screen there");
        if (stick)
        {
            a.World.Input.SetPointer(true, new Vector2(w * 0.16f, h * 0.8f));
            a.Step();
            Assert.True(a.World.Input.Joystick.Active);
        }
        bot.Transform.Position = place;
        bot.Transform.Rotation = degrees + 180f; // facing the player
        var markers = Markers(a);
        markers.Update();
        int shown = Enumerable.Range(0, EdgeMarkers.Most).FirstOrDefault(k => markers.PointsAt(k) == bot, -1);
        Assert.True(shown >= 0, $"{w}x{h} at {degrees}°: no arrow for the crowd at {bot.Transform.Position - a.Player.Transform.Position} from the player");
        // every arrow shown, this one's and any other rival's, keeps to the same rules
        for (int k = 0; k < EdgeMarkers.Most; k++)
            if (markers.PointsAt(k) is { } crowd) AssertPlaced(a, markers.Arrows[k], crowd, $"{w}x{h} at {degrees}°");
        if (stick) a.World.Input.SetPointer(false, Vector2.Zero);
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
