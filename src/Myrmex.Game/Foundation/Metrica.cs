using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Game.Foundation;

/// <summary>
/// The analytics reporter on the scene object "Metrica", made by the boot scene and kept for the whole run. It owns
/// the event vocabulary: callers pass plain values, it builds each event's parameters, adds the six progress values
/// every event carries, hands the event to the analytics service and asks for an immediate send after the events
/// that open and close play. It also times the match and the day on game time, so paused popups do not count.
/// Callers report only where a "Metrica" object exists; nothing in the game depends on a report.
/// </summary>
public sealed class Metrica : Component
{
    public const string ObjectName = "Metrica";

    public float gameTimer;
    public float gameTimerStage;

    /// <summary>Made once per launch in the boot scene: the test toggles start cleared, and the reporter stays.</summary>
    public override void Start()
    {
        Seeding.LaunchReset(World.Settings);
        World.DontDestroyOnLoad(GameObject);
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        gameTimer += dt;
        gameTimerStage += dt;
    }

    /// <summary>Adds the common progress values (read now, from the store) to <paramref name="dict"/> and reports it.</summary>
    public void MetricaSender(string eventName, EventParams dict, bool sendNow)
    {
        var s = World.Settings;
        bool payer = s.ReadInt(Keys.Payer) == 1;
        bool boosted = s.ReadInt(Keys.IsBoosted) == 1;
        dict.Add("stage_global_count", s.ReadInt(Keys.StageGlobalCount))
            .Add("level_count", s.ReadInt(Keys.LevelCount))
            .Add("upgrade_count", s.ReadInt(Keys.UpgradeCount))
            .Add("hard_balance", s.ReadInt(Keys.Gold))
            .Add("payer", payer)
            .Add("is_boosted", boosted);
        var service = World.Platform.Analytics;
        if (service is null) return;
        service.ReportEvent(eventName, dict);
        if (sendNow) service.SendEventsBuffer();
    }

    /// <summary>A match begins; its own arguments are not reported.</summary>
    public void level_start(int level_number, string level_name, int level_count, int level_loop)
    {
        gameTimer = 0f;
        MetricaSender("level_start", new EventParams(6), true);
    }

    public void level_finish(int level_number, string level_name, int level_count, string winlose, int continues, int level_day, int score, GameManager GM)
    {
        var p = new EventParams(13)
            .Add("ants_number", AntsNumber(GM))
            .Add("score", score)
            .Add("rate_place", RatePlace())
            .Add("result", winlose)
            .Add("time", (int)gameTimer)
            .Add("continue", continues)
            .Add("task_completed", GM.task_completed);
        MetricaSender("level_finish", p, true);
    }

    public void stage_start(int level_loop)
    {
        gameTimerStage = 0f;
        MetricaSender("stage_start", new EventParams(7).Add("level_loop", level_loop), true);
    }

    public void stage_finish(int stage_number, string winlose, int continuesDay, int score, GameManager GM)
    {
        var p = new EventParams(15)
            .Add("stage_number", stage_number)
            .Add("level_loop", stage_number)
            .Add("result", winlose)
            .Add("time", (int)gameTimerStage)
            .Add("continue", continuesDay)
            .Add("task_complete", continuesDay)
            .Add("ants_number", AntsNumber(GM))
            .Add("score", score)
            .Add("rate_place", RatePlace());
        MetricaSender("stage_finish", p, true);
    }

    public void rate_us(string show_reason, int rate_result) =>
        MetricaSender("rate_us", new EventParams(8).Add("show_reason", show_reason).Add("rate_result", rate_result), false);

    public void task_complete(int stage_number, string task_type, string task_name, int task_reward)
    {
        var p = new EventParams(10)
            .Add("stage_number", stage_number)
            .Add("task_type", task_type)
            .Add("task_name", task_name)
            .Add("task_reward", task_reward);
        MetricaSender("task_complete", p, false);
    }

    public void menu_action(string action_type, string change_id)
    {
        var p = new EventParams(8).Add("action_type", action_type);
        if (change_id != "null") p.Add("change_id", change_id);
        MetricaSender("menu_action", p, false);
    }

    public void video_ads_watch(string ad_type, string placement, string result, bool connection) =>
        MetricaSender("video_ads_watch", AdParams(ad_type, placement, result, connection), false);

    public void video_ads_available(string ad_type, string placement, string result, bool connection) =>
        MetricaSender("video_ads_available", AdParams(ad_type, placement, result, connection), false);

    public void video_ads_started(string ad_type, string placement, string result, bool connection) =>
        MetricaSender("video_ads_started", AdParams(ad_type, placement, result, connection), false);

    /// <summary>A boot step, as its code ("01_initialize_applovin" ...), or "null" for a step the game does not know.</summary>
    public void technical(string step_name)
    {
        var p = new EventParams(8)
            .Add("step_name", StepCode(step_name))
            .Add("first_start", World.Settings.ReadInt(Keys.TechStart) != 1);
        MetricaSender("technical", p, true);
    }

    /// <summary>Currency movements are not reported.</summary>
    public void hard_currency(string item_id, int value, string category) { }

    /// <summary>Popups are not reported.</summary>
    public void pop_up(string pop_up_id, string show_reason, string result) { }

    public static string StepCode(string step_name) => step_name switch
    {
        "finish" => "05_complete",
        "appsflyer" => "04_initialize_appsflyer",
        "loadscene" => "03_load_scene_menu",
        "gdpr" => "02_gdpr_check",
        "applovin" => "01_initialize_applovin",
        _ => "null",
    };

    private static EventParams AdParams(string ad_type, string placement, string result, bool connection) =>
        new EventParams(10).Add("ad_type", ad_type).Add("placement", placement).Add("result", result).Add("connection", connection);

    private static int AntsNumber(GameManager GM)
    {
        var player = GM.Player;
        if (!player.Exists()) return 0;
        return player!.GetComponent<Controll>()?.Count ?? 0;
    }

    /// <summary>The player's row on the leaderboard minus 1, so first place reads -1.</summary>
    private int RatePlace()
    {
        var board = World.Find("ScoreBoard")?.GetComponent<ScoreBoard>();
        return board is { Pos.Count: > 0 } ? board.Pos[0] - 1 : -1;
    }
}
