using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Services;

/// <summary>
/// The rating scheduler on "RateUs", kept for the whole run: counts play in steps of 20 seconds of game time
/// towards <see cref="timerShow"/> and, asked at a new day of a match, shows the rating popup when enough play
/// was counted. It answers true at most once a run, and the first question ends the counting for the run.
/// </summary>
public sealed class RateUsMain : Component
{
    public const string ObjectName = "RateUs";
    /// <summary>Play is counted in steps of this many seconds.</summary>
    public const float Step = 20f;
    /// <summary>"RateUsShow" at or above this stops the prompts (20 once the player has rated).</summary>
    public const int MaxPrompts = 3;

    public float totalTime;
    public GameObject? RateUsUI;
    public float timerShow = 600f;
    public float timer;
    public bool dontShow;

    public override void Start()
    {
        World.DontDestroyOnLoad(GameObject);
        var s = World.Settings;
        // a first run reaches here before the menu's first start has seeded the counters
        if (s.ReadInt(Keys.FirstStart) == 0) Seeding.FirstRating(s);
        totalTime = s.ReadFloat(Keys.TotalTime);
        if (Today() == s.ReadInt(Keys.Rate) || s.ReadInt(Keys.RateUsShow) >= MaxPrompts) dontShow = true;
        if (dontShow) totalTime = 0f;
    }

    public override void Update()
    {
        timer += World.Time.DeltaTime;
        if (timer <= Step) return;
        timer = 0f;
        if (dontShow)
        {
            totalTime = 0f;
            return;
        }
        totalTime += Step;
        World.Settings.WriteFloat(Keys.TotalTime, totalTime);
    }

    /// <summary>True when the prompt was taken this time; the caller then skips its own next-day popup.</summary>
    public bool ShowRateWindow()
    {
        var s = World.Settings;
        bool show = !dontShow && totalTime > timerShow && s.ReadInt(Keys.RateUsShow) <= MaxPrompts - 1;
        if (show)
        {
            if (!World.Platform.IsIos && RateUsUI is not null)
            {
                var canvas = World.Find("CanvasUI");
                if (canvas is not null) World.Instantiate(RateUsUI, canvas.Transform);
            }
            totalTime /= 2f;
            s.WriteFloat(Keys.TotalTime, totalTime);
            s.WriteInt(Keys.Rate, Today());
            s.AddInt(Keys.RateUsShow, 1);
        }
        dontShow = true;
        return show;
    }

    /// <summary>Today's day of the month on the device's local calendar.</summary>
    private int Today()
    {
        var clock = World.Platform.Clock;
        return TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.Zone).Day;
    }
}
