/*
 * Checks what an arena holds once it is loaded and what its first step sets up, for the day arena
 * and the endless one. Each test builds an `ArenaFixture`, optionally with stored settings or
 * objects created before the load, and reads the match manager and named scene objects. Some
 * objects and lists are there straight after loading, but the player, the opening texts and the
 * timers are read only after a step. The last test plays a full minute in each scene to catch
 * faults in the log.
 */
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class ArenaSetupTests
{
    [Theory]
    [InlineData("Game")]
    [InlineData("GameYellow")]
    [InlineData("GameBlue")]
    public void Every_arena_holds_the_objects_the_set_ups_look_for(string scene)
    {
        var a = new ArenaFixture(scene);
        // These are looked up by name before any step, so they must come from the scene itself and
        // not from a set-up that runs later.
        foreach (var name in new[] { "CanvasUI", "t_timer", "timer_move", "timer_bg", "dark_day", "full_dark", "InfoPlane", "t_day", "t_score", "ScoreBoard", "eatProgress", "PullingMinions", "PullingFood", "GameManager", "Main Camera" })
            Assert.NotNull(a.World.Find(name));
        Assert.Equal(5, a.GM.BoostPrefabs.Count);
        Assert.True(a.GM.SkinColor.Count >= 8);
        Assert.Equal(a.GM.SkinColor.Count, a.GM.SkinColor.Distinct().Count());
        a.Step();
        Assert.Equal("AnimalTag", a.GM.Player!.Tag);
        Assert.StartsWith("Main", a.GM.Player!.Name);
        Assert.NotNull(a.World.Find("Main Camera")!.GetComponent<Camera>());
    }

    [Fact]
    public void The_enemy_kinds_rise_in_size_from_the_young_larva_to_the_giant_poison_spider()
    {
        var a = new ArenaFixture();
        var units = a.GM.EnemyPrefabs.Select(t => t.GetComponent<Controll>()!).ToList();
        Assert.Equal(new[] { "Young Larva", "Giant Larva", "Bee", "Termit", "Spider", "Scorpion", "Crab", "Giant Posion Spider" }, units.Select(u => u.UnitName));
        Assert.All(units, u => Assert.True(u.EnemyUnit && u.GameObject.GetComponent<EnemyUnit>() is not null && u.GameObject.Tag == "AnimalTag"));
        // Strictly greater: two neighbouring kinds of equal crowd size would fail, so a new kind
        // has to fit between its neighbours in both list order and size.
        for (int i = 1; i < units.Count; i++) Assert.True(units[i].UnitCrowd > units[i - 1].UnitCrowd);
    }

    [Fact]
    public void A_day_arena_opens_with_the_new_day()
    {
        var a = new ArenaFixture("Game");
        a.Step();
        Assert.True(a.GM.DayNightSystem);
        Assert.Equal("NEW DAY", a.GM.InfoPlane!.t_info!.GetComponent<UIText>()!.Text);
        Assert.NotNull(a.World.Find("textDay"));
        // The first step has already taken a little off the day, so up to a tenth of a second may
        // be missing.
        Assert.InRange(a.GM.timerDay, a.GM.DayLength - 0.1f, a.GM.DayLength);
        Assert.Equal(1, a.GM.dayCount);
        Assert.Equal(1, a.GM.levelLoop);
    }

    [Fact]
    public void The_endless_arena_opens_with_its_world_number_and_no_day_texts()
    {
        var a = new ArenaFixture("GameYellow");
        a.Step();
        Assert.False(a.GM.DayNightSystem);
        // The pattern accepts whole numbers from 1 to 77 without leading zeros: one digit, 10 to
        // 69, or 70 to 77.
        Assert.Matches("^CONNECTET TO WORLD #([1-9]|[1-6][0-9]|7[0-7])$", a.GM.InfoPlane!.t_info!.GetComponent<UIText>()!.Text);
        Assert.Equal("", a.GM.t_timer!.Text);
        Assert.Equal("", a.GM.t_day!.Text);
        Assert.Null(a.World.Find("textDay"));
    }

    [Fact]
    public void The_test_keys_change_the_day_length_the_food_rate_and_hide_the_interface()
    {
        var a = new ArenaFixture(settings: s =>
        {
            s.WriteInt(Keys.DayTimer, 30);
            s.WriteInt(Keys.MoreEat, 1);
            s.WriteInt(Keys.HideUI, 1);
            s.WriteInt(Keys.SkillFood, 2);
        });
        a.Step();
        Assert.Equal(30f, a.GM.DayLength);
        // The coefficient is one over the day length, so it has to follow the stored 30 s and not
        // the scene's own day.
        Assert.Equal(1f / 30f, a.GM.timer_coef);
        Assert.Equal(0.2f, a.GM.eatCounts);
        // Five per skill level: level 2 gives 10.
        Assert.Equal(10f, a.GM.food_coef);
        var hidden = a.World.Find("CanvasUI")!.Transform.Children;
        Assert.NotEmpty(hidden);
        // Hiding moves the canvas children far off instead of removing them, so code that looks
        // them up by name still finds them.
        Assert.All(hidden, c => Assert.True(c.LocalPosition.Y > 9000f));
    }

    [Fact]
    public void A_match_is_counted_only_where_the_analytics_object_exists()
    {
        var without = new ArenaFixture(settings: s => s.WriteInt(Keys.LevelCount, 4));
        without.Step();
        Assert.Equal(4, without.World.Settings.ReadInt(Keys.LevelCount));
        Assert.Null(without.GM.metrica);

        var with = new ArenaFixture(settings: s => s.WriteInt(Keys.LevelCount, 4), beforeLoad: w =>
        {
            var m = w.Create("Metrica");
            m.AddComponent<Metrica>();
            // Without this the reporter would go away with the scene it was created in, and the
            // arena load would find none to count the match for.
            w.DontDestroyOnLoad(m);
        });
        with.Step();
        Assert.Equal(5, with.World.Settings.ReadInt(Keys.LevelCount));
        Assert.Equal(5, with.GM.levelCount);
        Assert.Equal(1, with.World.Settings.ReadInt(Keys.StageGlobalCount));
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("GameYellow")]
    [InlineData("GameBlue")]
    public void A_minute_of_play_runs_without_a_fault(string scene)
    {
        // The fixed seed keeps the minute repeatable, and the held touch keeps the player moving
        // through the arena.
        var a = new ArenaFixture(scene, seed: 12, settings: s => s.WriteInt(Keys.UpgradeGrow, 20));
        a.Touch(true, new System.Numerics.Vector2(1, 1));
        a.Seconds(60f);
        Assert.Equal(0, a.World.Log.ErrorCount);
        Assert.True(a.GM.GameStarted);
        Assert.NotEmpty(a.Leaders(c => c.Bot));
    }
}
