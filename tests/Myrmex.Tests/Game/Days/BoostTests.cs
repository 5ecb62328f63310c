/*
 * Checks the boosts from pickup to end: the effect on the leader, the message, the icon with its
 * ring, and the row of icons on the bar. Take drops a boost by its place in the match's list and
 * runs two frames, so the effect is in force and its time already running when a test looks. Waits
 * are therefore set about half a second past a boost's end, and rings are compared with some
 * tolerance. Later tests let a bot and a crowd member touch the pickup instead of the leader.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Tests.Game.Days;

public class BoostTests
{
    // the match's boost list: 0 camera (15 s), 1 eat (15 s), 2 invulnerability (8 s), 3 new ants (2), 4 speed (10 s)
    private const int Camera = 0, Eat = 1, Invul = 2, NewAnt = 3, Speed = 4;

    private static DaysArena Arena() => new(clock: false);

    private static void Take(DaysArena arena, int boost)
    {
        arena.DropBoost(boost);
        arena.Frames(2); // the pickup is touched on the next physics step
    }

    private static OnBoostUIMain Bar(DaysArena arena) => arena.BoostBar.GetComponent<OnBoostUIMain>()!;

    /// <summary>
    /// The picture sits on a child object that UIBoost refers to, not on the icon object itself.
    /// </summary>
    private static string Picture(GameObject icon) => icon.GetComponent<UIBoost>()!.icon!.GetComponent<UIImage>()!.Sprite;

    [Fact]
    public void Speed_taken_twice_starts_afresh_instead_of_stacking()
    {
        var arena = Arena();
        Take(arena, Speed);
        Assert.Equal(4f * 1.35f, arena.Leader.Speed, 4);
        Assert.Equal("SPEED UP", arena.PlaneText.Text);
        Assert.Equal(0, arena.CountAlive("BoostSpeed(Clone)"));

        arena.Seconds(3f);
        Take(arena, Speed);
        // Still 4 x 1.35 = 5.4; stacking would give 5.4 x 1.35 = 7.29.
        Assert.Equal(4f * 1.35f, arena.Leader.Speed, 4);
        var icons = arena.Icons();
        var icon = Assert.Single(icons);
        Assert.Equal(SpriteNames.BoostSpeed, Picture(icon));
        Assert.Equal(Vector2.Zero, icon.Transform.LocalPosition);
        // Three of the ten seconds had passed, so a ring that was not restarted would stand near
        // 0.7.
        Assert.True(icon.GetComponent<UIBoost>()!.circle!.GetComponent<UIImage>()!.FillAmount > 0.99f);

        // Past the ten seconds of the second pickup. The speed must come back to exactly 4, and
        // the boost's component, its icon and both counters of the bar must be gone.
        arena.Seconds(10.5f);
        Assert.Equal(4f, arena.Leader.Speed, 4);
        Assert.Empty(arena.Icons());
        Assert.Null(arena.Leader.GetComponent<ApplyBoost>());
        Assert.Equal((0, 0), (Bar(arena).count, Bar(arena).countOld));
    }

    [Fact]
    public void An_icon_used_before_shows_the_next_boost_as_a_new_one_would()
    {
        var arena = Arena();
        Take(arena, Speed);
        arena.Seconds(3f);
        // Taken while speed still runs, so two icons are needed at once and the pool has to make a
        // second one.
        Take(arena, Eat); // the speed icon sits to the left of the eat icon
        // Covers the 15 seconds of eat as well as the 7 that speed has left.
        arena.Seconds(16f); // both ended: their icons wait in the pool

        Take(arena, Invul);
        var icon = Assert.Single(arena.Icons());
        Assert.Equal(SpriteNames.BoostInvul, Picture(icon));
        // One of the pooled icons last stood in a row of two and both rings had run down, so
        // place, picture and ring all have to be set anew on reuse.
        Assert.Equal(Vector2.Zero, icon.Transform.LocalPosition);
        arena.Frames(1);
        Assert.True(icon.GetComponent<UIBoost>()!.circle!.GetComponent<UIImage>()!.FillAmount > 0.99f);
        Assert.Equal((1, 1), (Bar(arena).count, Bar(arena).countOld));
        // the two icons made for the first boosts serve again; none is made for the third
        Assert.Equal(2, arena.World.Pool(arena.GM.UIBoost!).Made);
    }

    [Fact]
    public void Eat_during_eat_keeps_double_growth_until_the_later_one_ends()
    {
        var arena = Arena();
        Take(arena, Eat);
        arena.Seconds(5f);
        Take(arena, Eat);
        Assert.Equal(2f, arena.Leader.eatCoef);

        arena.Seconds(7.5f);
        var ring = arena.Icons()[0].GetComponent<UIBoost>()!.circle!.GetComponent<UIImage>()!;
        // 7.5 of the 15 seconds since the second pickup. Counted from the first, 12.5 would be
        // gone and the ring would stand near 0.17.
        Assert.Equal(0.5f, ring.FillAmount, 0.01f);

        arena.Seconds(3f); // past the end of the first pickup's time
        // 15.5 seconds after the first pickup and 10.5 after the second. The value has to be 2: 1
        // would mean that the first one's end cut the boost short, 4 that the two stacked.
        Assert.Equal(2f, arena.Leader.eatCoef);
        arena.Seconds(5f);
        Assert.Equal(1f, arena.Leader.eatCoef);
    }

    [Fact]
    public void New_ants_join_at_once_and_leave_the_bar_as_it_was()
    {
        var arena = Arena();
        Take(arena, Speed);
        var bar = Bar(arena);
        var speedIcon = arena.Icons()[0];

        Take(arena, NewAnt);

        // The arena's leader starts with ten ants.
        Assert.Equal(12, arena.Leader.Count);
        Assert.Equal("ADDED +2 ANTS", arena.PlaneText.Text);
        Assert.Equal(speedIcon, Assert.Single(arena.Icons()));
        Assert.Equal((1, 1), (bar.count, bar.countOld));
        Assert.Equal(Vector2.Zero, speedIcon.Transform.LocalPosition);
        Assert.Equal(0f, arena.BoostBar.Transform.LocalPosition.X);
        // The ants are added once and nothing has to be undone later, so no running boost may stay
        // on the leader.
        Assert.Null(FindBoost(arena, BoostNames.NewAnt));
    }

    [Fact]
    public void The_overview_widens_to_the_cap_and_narrows_back_to_ten()
    {
        var arena = Arena();
        Take(arena, Camera);
        Assert.Equal(13f, arena.Camera.view);
        Assert.Equal(1f, arena.Camera.correct);
        Assert.True(arena.Camera.doview);
        Assert.Equal("INCREASED OVERVIEW", arena.PlaneText.Text);

        arena.Seconds(15.5f);
        Assert.Equal(10f, arena.Camera.view);
        // The sign tells which way the view was last sent: 1 for widening, -1 for going back to
        // ten.
        Assert.Equal(-1f, arena.Camera.correct);
    }

    [Fact]
    public void Invulnerability_lasts_its_time()
    {
        var arena = Arena();
        Take(arena, Invul);
        Assert.True(arena.Leader.invul);
        Assert.Equal("INVULNERABILITY", arena.PlaneText.Text);
        arena.Seconds(8.5f);
        Assert.False(arena.Leader.invul);
    }

    [Fact]
    public void Two_boosts_sit_side_by_side_and_close_up_when_the_first_ends()
    {
        var arena = Arena();
        Take(arena, Speed);
        arena.Seconds(1f);
        Take(arena, Eat);

        var icons = arena.Icons();
        Assert.Equal(2, icons.Count);
        Assert.Equal(new Vector2(0, 0), IconOf(icons, SpriteNames.BoostSpeed).Transform.LocalPosition);
        Assert.Equal(new Vector2(50, 0), IconOf(icons, SpriteNames.BoostEat).Transform.LocalPosition);
        // Icons stand 50 apart, and the bar moves left by half the row's extent to keep it
        // centred: two icons give -25, one gives 0.
        Assert.Equal(-25f, arena.BoostBar.Transform.LocalPosition.X);

        // Speed is now 10.5 seconds old and over, while eat still has about 5.5 to go, so its icon
        // has to move from 50 to 0.
        arena.Seconds(9.5f); // the speed boost runs out
        var left = Assert.Single(arena.Icons());
        Assert.Equal(SpriteNames.BoostEat, Picture(left));
        Assert.Equal(Vector2.Zero, left.Transform.LocalPosition);
        Assert.Equal(0f, arena.BoostBar.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(Speed)] // the first of the row taken again moves to the end
    [InlineData(Eat)]   // the last of the row taken again keeps its place
    public void A_refreshed_boost_keeps_the_row_whole(int again)
    {
        var arena = Arena();
        Take(arena, Speed);
        Take(arena, Eat);
        Take(arena, again);

        var icons = arena.Icons();
        Assert.Equal(2, icons.Count);
        // The refreshed boost ends up last in both cases. Speed taken again turns the row speed,
        // eat into eat, speed; eat taken again was last already.
        string other = again == Speed ? SpriteNames.BoostEat : SpriteNames.BoostSpeed;
        string refreshed = again == Speed ? SpriteNames.BoostSpeed : SpriteNames.BoostEat;
        Assert.Equal(Vector2.Zero, IconOf(icons, other).Transform.LocalPosition);
        Assert.Equal(new Vector2(50, 0), IconOf(icons, refreshed).Transform.LocalPosition);
        Assert.Equal(-25f, arena.BoostBar.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_bot_consumes_a_boost_without_gaining_anything()
    {
        var arena = Arena();
        var bot = arena.World.Create("Main87654321");
        bot.Tag = "AnimalTag";
        // The bot also has to stand far enough from the player that only the bot touches the
        // pickup dropped on it.
        bot.Transform.Position = new Vector2(-8, 8); // near enough to the player not to stray off
        bot.AddComponent<CircleCollider2D>();
        var botLeader = bot.AddComponent<Controll>();
        botLeader.Bot = true;
        // Differs from the leader's 4, so the checks below can tell the two speeds apart.
        botLeader.Speed = 3f;
        arena.Frames(1);

        arena.DropBoost(Speed, bot.Transform.Position);
        arena.Frames(2);

        Assert.Equal(0, arena.CountAlive("BoostSpeed(Clone)"));
        Assert.Equal(3f, botLeader.Speed);
        Assert.Null(bot.GetComponent<ApplyBoost>());
        Assert.Equal(4f, arena.Leader.Speed);
        Assert.Empty(arena.Icons());
    }

    [Fact]
    public void A_member_takes_a_boost_for_its_leader()
    {
        var arena = Arena();
        var member = arena.World.Create("12345678");
        member.Tag = "MinionTag";
        // Away from the leader, so the boost can reach it only through the member's Mother.
        member.Transform.Position = new Vector2(15, 15);
        member.AddComponent<CircleCollider2D>();
        member.AddComponent<Minion>().Mother = arena.Leader.GameObject;
        arena.Frames(1);

        arena.DropBoost(Invul, member.Transform.Position);
        arena.Frames(2);

        Assert.True(arena.Leader.invul);
        Assert.Equal(0, arena.CountAlive("BoostInvul(Clone)"));
    }

    /// <summary>
    /// Single throws when no icon or more than one shows the picture, so looking an icon up also
    /// checks that it is there once.
    /// </summary>
    private static GameObject IconOf(List<GameObject> icons, string picture) => icons.Single(i => Picture(i) == picture);

    /// <summary>
    /// A leader carries one ApplyBoost for each running boost, so a plain GetComponent could return
    /// a different one. They are all collected and matched by BoostName; null means that this boost
    /// is not running.
    /// </summary>
    private static ApplyBoost? FindBoost(DaysArena arena, string name)
    {
        var running = new List<ApplyBoost>();
        arena.Leader.GameObject.GetComponents(running);
        return running.FirstOrDefault(b => b.BoostName == name);
    }
}
