/*
 * Checks what the Metrica reporter hands to the analytics service: event names, parameter order,
 * values, and whether a report also asks for immediate sending. Unit tests take a reporter alone
 * in a scene from Reporter, write settings, call a report method and read the newest event through
 * Last. The two tests at the end load a full arena through ArenaWithReporter, so crowd,
 * leaderboard and match calls are real. Settings must be written before the report under test,
 * since the common values are read at that moment. Each test builds its own world and event store,
 * so none depends on another.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Foundation;

public class MetricaTests
{
    /// <summary>
    /// Order matters: tests append this list to an event's own names and compare the whole
    /// sequence, so a reordered or extra parameter fails them.
    /// </summary>
    private static readonly string[] Common = { "stage_global_count", "level_count", "upgrade_count", "hard_balance", "payer", "is_boosted" };

    /// <summary>A reporter alone in a scene, with analytics kept in memory.</summary>
    private static (World world, Metrica metrica, MemoryAnalytics events) Reporter()
    {
        var events = new MemoryAnalytics();
        // Filled from inside the scene callback, because the component can only be made once the
        // world exists.
        Metrica? metrica = null;
        var world = TestWorld.WithScene(w =>
        {
            // The in-memory service is put in place before the reporter is added, so no report can
            // reach another one.
            w.Platform.Analytics = events;
            metrica = w.Create(Metrica.ObjectName).AddComponent<Metrica>();
        });
        // One frame passes before the reporter is handed out, so a test's settings are written
        // after its first frame, not before.
        world.Frames(1);
        return (world, metrica!, events);
    }

    /// <summary>
    /// Needs at least one recorded event; on an empty store the index throws, which fails the test.
    /// </summary>
    private static RecordedEvent Last(MemoryAnalytics events) => events.Events[^1];

    /// <summary>An arena loaded with the reporter already kept across loads, as the boot scene leaves it.</summary>
    private static ArenaFixture ArenaWithReporter(MemoryAnalytics events) => new(beforeLoad: w =>
    {
        w.Platform.Analytics = events;
        var m = w.Create(Metrica.ObjectName);
        m.AddComponent<Metrica>();
        // Without this the arena's scene load would discard the reporter, and the match's opening
        // reports would be lost.
        w.DontDestroyOnLoad(m);
    });

    [Fact]
    public void EveryEventEndsWithTheSixProgressValuesReadWhenItIsSent()
    {
        var (world, metrica, events) = Reporter();
        var s = world.Settings;
        s.WriteInt(Keys.StageGlobalCount, 7);
        s.WriteInt(Keys.LevelCount, 3);
        s.WriteInt(Keys.UpgradeCount, 2);
        s.WriteInt(Keys.Gold, 150);
        s.WriteInt(Keys.Payer, 1);
        s.WriteInt(Keys.IsBoosted, 2); // only 1 counts as boosted
        metrica.task_complete(2, "kill", "Spider", 40);
        var e = Last(events);
        Assert.Equal("task_complete", e.Name);
        Assert.Equal(new[] { "stage_number", "task_type", "task_name", "task_reward" }.Concat(Common), e.Parameters.Keys);
        // The event's own four values come first, then the six common ones in the order of Common:
        // payer 1 reads as true, is_boosted 2 as false.
        Assert.Equal(new[] { "2", "kill", "Spider", "40", "7", "3", "2", "150", "true", "false" }, e.Parameters.Entries.Select(p => p.Value.ToString()));
        // The text comparison above cannot tell a flag or number from a string that looks alike,
        // so the kinds are checked too.
        Assert.Equal(EventValueKind.Bool, e.Parameters["payer"].Kind);
        Assert.Equal(EventValueKind.Int, e.Parameters["hard_balance"].Kind);

        // read again at the next send, not remembered
        s.WriteInt(Keys.Gold, 90);
        s.WriteInt(Keys.IsBoosted, 1);
        metrica.rate_us("new_player", 5);
        Assert.Equal(90, Last(events).Parameters["hard_balance"].Int);
        Assert.True(Last(events).Parameters["is_boosted"].Bool);
        // Neither task_complete nor rate_us asks for immediate sending, unlike level_start and
        // technical.
        Assert.Equal(0, events.SendRequests);
    }

    [Fact]
    public void LevelStartCarriesOnlyTheCommonValuesAndIsSentAtOnce()
    {
        var (_, metrica, events) = Reporter();
        metrica.level_start(1, "1", 4, 1);
        // None of the four arguments appears in the event; the parameters are exactly the common
        // six.
        Assert.Equal(Common, Last(events).Parameters.Keys);
        Assert.Equal(1, events.SendRequests);
    }

    [Theory]
    [InlineData("upgrade", "crowd_starting", true)]
    [InlineData("close_menu", "null", false)]
    [InlineData("select_color", "color_3", true)]
    [InlineData("close_menu", "NULL", true)]
    public void AMenuActionLeavesOutItsChangeOnlyForTheTextNull(string action, string change, bool hasChange)
    {
        var (_, metrica, events) = Reporter();
        metrica.menu_action(action, change);
        var p = Last(events).Parameters;
        Assert.Equal(action, p["action_type"].Text);
        Assert.Equal(hasChange, p.ContainsKey("change_id"));
        // action_type and the six common values make 7; change_id makes it 8.
        Assert.Equal(hasChange ? 8 : 7, p.Count);
    }

    [Theory]
    [InlineData("applovin", "01_initialize_applovin")]
    [InlineData("gdpr", "02_gdpr_check")]
    [InlineData("loadscene", "03_load_scene_menu")]
    [InlineData("appsflyer", "04_initialize_appsflyer")]
    [InlineData("finish", "05_complete")]
    [InlineData("Finish", "null")]
    [InlineData("", "null")]
    [InlineData("01_initialize_applovin", "null")]
    public void BootStepsAreReportedByTheirCodeAndUnknownOnesAsNull(string step, string code)
    {
        var (_, metrica, events) = Reporter();
        metrica.technical(step);
        // The match is exact and case-sensitive: "finish" gives a code, while "Finish" or an
        // already translated code gives the text "null", and the event is still sent.
        Assert.Equal(code, Last(events).Parameters["step_name"].Text);
        Assert.Equal(1, events.SendRequests);
    }

    [Fact]
    public void FirstStartHoldsUntilTheMenuHasStarted()
    {
        var (world, metrica, events) = Reporter();
        metrica.technical("applovin");
        Assert.True(Last(events).Parameters["first_start"].Bool);
        // The flag follows the stored TechStart at each call: unset gives true, 1 gives false,
        // even with the same reporter.
        world.Settings.WriteInt(Keys.TechStart, 1);
        metrica.technical("gdpr");
        Assert.False(Last(events).Parameters["first_start"].Bool);
        Assert.Equal(new[] { "step_name", "first_start" }.Concat(Common), Last(events).Parameters.Keys);
    }

    [Fact]
    public void CurrencyAndPopupReportsSendNothing()
    {
        var (_, metrica, events) = Reporter();
        metrica.hard_currency("picked_coins", 5, "income");
        metrica.pop_up("daily", "auto", "close");
        Assert.Empty(events.Events);
        Assert.Equal(0, events.SendRequests);
    }

    [Fact]
    public void TheMatchTimeCountsOnlyUnpausedPlayAndTheDayTimeRestartsEachDay()
    {
        var (world, metrica, events) = Reporter();
        var gmObject = world.Create(GameManager.ObjectName);
        // Switched off before the component is added, as the manager serves only as an argument
        // here and should not run a match of its own.
        gmObject.SetActive(false);
        var gm = gmObject.AddComponent<GameManager>();
        // One sixteenth is exact in binary, so 160 frames sum to 10 s without drift and the
        // whole-second results below are safe from rounding.
        const float step = 1f / 16f;             // a step that adds up exactly
        world.Frames(480, step);                 // the reporter was made at the boot, half a minute before the match
        metrica.stage_start(1);
        metrica.level_start(1, "1", 1, 1);
        world.Frames(160, step);                 // 10 s of play
        world.Time.TimeScale = 0f;
        world.Frames(160, step);                 // 10 s paused
        world.Time.TimeScale = 1f;
        metrica.stage_start(2);
        world.Frames(80, step);                  // 5 s more
        metrica.stage_finish(2, "win", 0, 10, gm);
        // Only the 80 frames since stage_start(2) count: 80 / 16 = 5 s.
        Assert.Equal(5, Last(events).Parameters["time"].Int);
        metrica.level_finish(1, "1", 1, "leave", 0, 2, 10, gm);
        // Counted from level_start: 10 s before the pause plus 5 s after it. The 30 s before the
        // match and the 10 s paused are left out.
        Assert.Equal(15, Last(events).Parameters["time"].Int);
        // no leaderboard and no player: first place and no crowd
        Assert.Equal((-1, 0), (Last(events).Parameters["rate_place"].Int, Last(events).Parameters["ants_number"].Int));
    }

    [Fact]
    public void TheMatchEndsReportTheirOwnValuesFromTheArena()
    {
        var events = new MemoryAnalytics();
        var arena = ArenaWithReporter(events);
        arena.Seconds(3f);
        var metrica = arena.World.Find(Metrica.ObjectName)!.GetComponent<Metrica>()!;
        arena.GM.task_completed = 4; // not the revive count, so the two cannot stand in for each other
        int count = arena.Player.Count;
        var board = arena.World.Find("ScoreBoard")!.GetComponent<ScoreBoard>()!;

        metrica.stage_finish(3, "leave", 1, 420, arena.GM);
        var stage = Last(events).Parameters;
        Assert.Equal(new[] { "stage_number", "level_loop", "result", "time", "continue", "task_complete", "ants_number", "score", "rate_place" }.Concat(Common), stage.Keys);
        Assert.Equal((3, 3), (stage["stage_number"].Int, stage["level_loop"].Int));
        // Here task_complete is 1, like continue; the manager's 4 shows only as task_completed in
        // the level report below.
        Assert.Equal((1, 1), (stage["continue"].Int, stage["task_complete"].Int));
        Assert.Equal(count, stage["ants_number"].Int);
        // The reported place is one less than the board's, so the leader is reported as 0.
        Assert.Equal(board.Pos[0] - 1, stage["rate_place"].Int);

        metrica.level_finish(1, "1", 1, "lose", 2, 3, 420, arena.GM);
        var level = Last(events).Parameters;
        Assert.Equal(new[] { "ants_number", "score", "rate_place", "result", "time", "continue", "task_completed" }.Concat(Common), level.Keys);
        Assert.Equal(("lose", 2, 4), (level["result"].Text, level["continue"].Int, level["task_completed"].Int));
        // The arena ran for 3 s, but the match's clock may start some frames in, and whole seconds
        // can then read 2.
        Assert.InRange(level["time"].Int, 2, 3);

        // a lost player's crowd reads as none
        arena.GM.Player = null;
        metrica.level_finish(1, "1", 1, "lose", 2, 3, 420, arena.GM);
        Assert.Equal(0, Last(events).Parameters["ants_number"].Int);
    }

    [Fact]
    public void TheArenasOwnCallsReachTheServiceWhenTheReporterExists()
    {
        var events = new MemoryAnalytics();
        var arena = ArenaWithReporter(events);
        // Long enough for the match to open its first stage by itself; the test makes no report
        // call of its own.
        arena.Seconds(6f);
        Assert.Equal("level_start", events.Events[0].Name);
        Assert.Contains(events.Events, e => e.Name == "stage_start" && e.Parameters["level_loop"].Int == 1);
    }
}
