/*
 * Checks when the rating prompt may appear, what its popup does to the running game, and what each
 * answer leaves in the settings, the analytics and the opened links. Run builds a world from
 * stored keys and a fixed clock and loads a scene with the scheduler in it; the tests then play
 * frames, ask ShowRateWindow and read the keys back. Shown goes one step further and hands over
 * the open popup. Keys.Rate holds the day of the month of the last prompt. The first call of
 * ShowRateWindow ends the counting of play time, so frames meant to count must be played before
 * it.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

public class RatingTests
{
    /// <summary>A run with "RateUs" and a canvas, on the given day of the month, with stored rating keys.</summary>
    private static World Run(int day, float totalTime = 0f, int rate = 9, int shown = 0, float timerShow = 40f, bool gameTemplate = false,
        int hour = 12, TimeZoneInfo? zone = null)
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, day, hour, 0, 0, DateTimeKind.Utc), zone);
        var world = TestWorld.Create(1, clock);
        // The opener starts nothing and answers true, so a five-star rating opens no browser; the
        // tests read the address from OpenedLinks instead.
        world.Platform.StartOpener = _ => true;
        world.Platform.Analytics = new Myrmex.PlatformServices.MemoryAnalytics(world.Platform.Clock);
        // The stored keys go in before the scene is loaded, so that the scheduler finds them when
        // it starts. A key written after Run returns tests what is read again later.
        world.Settings.WriteInt(Keys.Rate, rate);
        world.Settings.WriteInt(Keys.RateUsShow, shown);
        world.Settings.WriteFloat(Keys.TotalTime, totalTime);
        world.RegisterScene("Game", w =>
        {
            w.Create("CanvasUI").AddComponent<Canvas>();
            w.Create(Metrica.ObjectName).AddComponent<Metrica>();
            var main = w.Create("RateUs").AddComponent<RateUsMain>();
            main.timerShow = timerShow;
            // By default the popup is the bare one from Popup, which the tests drive through its
            // methods; gameTemplate takes the one the game builds, whose buttons carry handlers of
            // their own.
            main.RateUsUI = gameTemplate ? Myrmex.Game.Scenes.RatePopupBuilder.Template(w, "https://store.example/store/apps/details?id=com.myrmex.antcrowd") : Popup(w);
        });
        world.LoadSceneNow("Game");
        world.Frames(1);
        return world;
    }

    private static GameObject Popup(World w)
    {
        // Holds just the parts the popup's code touches here: the rate button with its image and
        // label, and five star images. There is no close button, so tests on this template call
        // B_Close directly.
        var t = w.CreateTemplate("RateUsPopup");
        var ui = t.AddComponent<RateUsUI>();
        var rate = w.CreateTemplate("b_rateIt", t);
        ui.b_rateIt = rate.AddComponent<UIImage>();
        // The colour is neither white nor grey so that a test can tell dimming by alpha alone from
        // a change of colour: green must still be 0.8 when alpha is 0.4.
        ui.b_rateIt.Color = new Color(0.2f, 0.8f, 0.3f);
        rate.AddComponent<UIButton>();
        ui.text_rateIt = w.CreateTemplate("text", rate).AddComponent<UIText>();
        var stars = new UIImage[5];
        for (int k = 0; k < 5; k++) stars[k] = w.CreateTemplate("s" + (k + 1), t).AddComponent<UIImage>();
        (ui.s1, ui.s2, ui.s3, ui.s4, ui.s5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        return t;
    }

    /// <summary>The "rate_us" reports so far: each one's reason and result.</summary>
    private static List<(string, int)> RateReports(World w) =>
        ((Myrmex.PlatformServices.MemoryAnalytics)w.Platform.Analytics!).Events.Where(e => e.Name == "rate_us")
            .Select(e => (e.Parameters["show_reason"].Text!, e.Parameters["rate_result"].Int)).ToList();

    /// <summary>
    /// Throws when the scene has no "RateUs" object, so it may be called only on a world whose
    /// "Game" scene is loaded.
    /// </summary>
    private static RateUsMain Scheduler(World w) => w.Find("RateUs")!.GetComponent<RateUsMain>()!;

    /// <summary>One counting step of play: a little over 20 seconds of game time.</summary>
    private static void PlayStep(World w) => w.Frames(21 * 60 / 2, 1f / 30f);

    [Fact]
    public void A_run_on_the_day_of_the_last_prompt_never_prompts_and_counts_nothing()
    {
        // 500 seconds is far over the threshold of 40 and no prompt has been shown, so the
        // matching day is the only thing that can refuse.
        var world = Run(day: 9, totalTime: 500f, rate: 9);
        // Five steps would add 100 seconds if they counted. The scheduler's own total stays 0, as
        // it does not even take up the stored 500, and the key keeps its value.
        for (int i = 0; i < 5; i++) PlayStep(world);
        Assert.Equal(0f, Scheduler(world).totalTime);
        Assert.False(Scheduler(world).ShowRateWindow());
        Assert.Equal(500f, world.Settings.ReadFloat(Keys.TotalTime));
    }

    /// <summary>
    /// Zones made here have no daylight saving and do not depend on the zone data of the machine
    /// that runs the tests.
    /// </summary>
    private static readonly TimeZoneInfo Plus3 = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
    private static readonly TimeZoneInfo Minus8 = TimeZoneInfo.CreateCustomTimeZone("Minus8", TimeSpan.FromHours(-8), "Minus8", "Minus8");

    /// <summary>
    /// In the first row 22:00 plus three hours is 01:00 on the 10th; that differs from the stored
    /// 9, so the prompt shows and 10 is written. In the third, 02:00 minus eight hours is 18:00 on
    /// the 9th, which equals the stored day and refuses.
    /// </summary>
    [Theory]
    [InlineData(9, 22, "Plus3", 9, true, 10)]    // 22:00 on the 9th in UTC is the 10th three hours east: a new day
    [InlineData(9, 22, "Plus3", 10, false, 0)]   // ... and the 10th is the day of the last prompt
    [InlineData(10, 2, "Minus8", 9, false, 0)]   // 02:00 on the 10th in UTC is still the 9th eight hours west
    [InlineData(10, 2, "Minus8", 10, true, 9)]
    public void The_day_of_the_last_prompt_is_the_devices_local_day(int utcDay, int utcHour, string zone, int rate, bool prompts, int written)
    {
        var world = Run(day: utcDay, hour: utcHour, zone: zone == "Plus3" ? Plus3 : Minus8, totalTime: 100f, rate: rate);
        Assert.Equal(prompts, Scheduler(world).ShowRateWindow());
        // A refused prompt must leave the stored day alone, so the written column is not looked at
        // in those rows.
        Assert.Equal(prompts ? written : rate, world.Settings.ReadInt(Keys.Rate));
    }

    [Fact]
    public void Play_time_counts_in_steps_of_more_than_twenty_seconds_of_game_time_and_not_while_time_stands_still()
    {
        // Starts from 0 stored seconds, so the key shows exactly what the steps add.
        var world = Run(day: 10, totalTime: 0f);
        Scheduler(world).timer = 0f; // the set-up frame's sixtieth of a second away
        // 1/16 s is exact in binary: 320 frames are exactly 20 s, which is not more than 20
        world.Frames(319, 1f / 16f);
        Assert.Equal(0f, world.Settings.ReadFloat(Keys.TotalTime));
        world.Frames(1, 1f / 16f);
        Assert.Equal(0f, world.Settings.ReadFloat(Keys.TotalTime));
        // Frame 321 brings the timer to 20.0625 seconds, the first value over 20. The total grows
        // by the fixed 20, not by the time measured.
        world.Frames(1, 1f / 16f);
        Assert.Equal(20f, world.Settings.ReadFloat(Keys.TotalTime));

        // a popup holds the game: a minute of frames at time scale 0 counts nothing
        world.Time.TimeScale = 0f;
        world.Frames(60 * 60, 1f / 60f);
        Assert.Equal(20f, world.Settings.ReadFloat(Keys.TotalTime));
        Assert.Equal(20f, Scheduler(world).totalTime);
        world.Time.TimeScale = 1f;
        // A step is 630 frames of a thirtieth, about 21 seconds: enough to pass 20 in spite of
        // rounding, and too little to count twice. The total therefore goes from 20 to 40.
        PlayStep(world);
        Assert.Equal(40f, world.Settings.ReadFloat(Keys.TotalTime));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]   // the third prompt shown meanwhile (a save brought in during the run)
    public void The_prompt_count_is_read_again_when_asked(int shownMeanwhile, bool prompts)
    {
        var world = Run(day: 10, totalTime: 100f, shown: 1);
        // Written after the scheduler has started with a count of 1. An answer based on that older
        // count would allow the prompt in both rows and fail the one with 3.
        world.Settings.WriteInt(Keys.RateUsShow, shownMeanwhile);
        Assert.Equal(prompts, Scheduler(world).ShowRateWindow());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(20, false)]
    [InlineData(2, true)]
    public void Three_prompts_or_a_rating_stop_the_prompts(int shown, bool prompts)
    {
        // Day and play time both allow a prompt here, so the count alone decides. The row with 20
        // is the value a rating writes, which the same limit of three then stops.
        var world = Run(day: 10, totalTime: 100f, shown: shown);
        Assert.Equal(prompts, Scheduler(world).ShowRateWindow());
    }

    [Fact]
    public void Counted_time_equal_to_the_threshold_does_not_prompt_and_one_step_more_does()
    {
        var equal = Run(day: 10, totalTime: 40f, timerShow: 40f);
        Assert.False(Scheduler(equal).ShowRateWindow());

        // A second world is needed because the refused question above has already ended the
        // counting in the first one.
        var world = Run(day: 10, totalTime: 40f, timerShow: 40f);
        PlayStep(world);
        Assert.Equal(60f, world.Settings.ReadFloat(Keys.TotalTime));
        Assert.True(Scheduler(world).ShowRateWindow());
        // Showing the prompt takes the stored time from 60 down to 30, below the threshold, so a
        // later run has to play more before it can ask again.
        Assert.Equal(30f, world.Settings.ReadFloat(Keys.TotalTime));
        Assert.Equal(10, world.Settings.ReadInt(Keys.Rate));
        Assert.Equal(1, world.Settings.ReadInt(Keys.RateUsShow));
        var canvas = world.Find("CanvasUI")!;
        Assert.Single(canvas.Transform.Children);
        // at most once a run, and the counting stops
        Assert.False(Scheduler(world).ShowRateWindow());
        PlayStep(world);
        Assert.Equal(30f, world.Settings.ReadFloat(Keys.TotalTime));
    }

    [Fact]
    public void A_first_question_that_finds_too_little_play_still_ends_the_counting_for_the_run()
    {
        var world = Run(day: 10, totalTime: 0f, timerShow: 40f);
        Assert.False(Scheduler(world).ShowRateWindow());
        // Three steps would bring the total to 60, over the threshold of 40, if counting went on;
        // the second refusal and the untouched key show that it did not.
        for (int i = 0; i < 3; i++) PlayStep(world);
        Assert.False(Scheduler(world).ShowRateWindow());
        Assert.Equal(0f, world.Settings.ReadFloat(Keys.TotalTime));
    }

    private static (World world, RateUsUI popup) Shown()
    {
        var world = Run(day: 10, totalTime: 100f);
        Assert.True(Scheduler(world).ShowRateWindow());
        // The scheduler puts its copy of the template under the canvas, which is otherwise empty,
        // so child 0 is the popup.
        var popup = world.Find("CanvasUI")!.Transform.GetChild(0).GameObject.GetComponent<RateUsUI>()!;
        // One frame runs before the popup is handed over, so the tests see it after its first
        // update. Time scale is 0 by then, and no game time passes.
        world.Frames(1);
        return (world, popup);
    }

    [Fact]
    public void The_popup_pauses_play_and_keeps_its_rate_button_dim_and_shut_until_a_star_is_chosen()
    {
        var (world, popup) = Shown();
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(0.4f, popup.b_rateIt!.Color.A);
        Assert.Equal(0.8f, popup.b_rateIt.Color.G);
        Assert.Equal(0.4f, popup.text_rateIt!.Color.A);
        Assert.False(popup.b_rateIt.GetComponent<UIButton>()!.Interactable);

        popup.B_Start(3);
        // Stars up to the chosen one are fully opaque and the rest fall to 0.05, so a choice of 3
        // gives three ones and two faint stars.
        Assert.Equal(new[] { 1f, 1f, 1f, 0.05f, 0.05f }, new[] { popup.s1, popup.s2, popup.s3, popup.s4, popup.s5 }.Select(s => s!.Color.A));
        Assert.All(new[] { popup.s1, popup.s2, popup.s3, popup.s4, popup.s5 }, s => Assert.Equal((1f, 1f, 1f), (s!.Color.R, s.Color.G, s.Color.B)));
        Assert.Equal(1f, popup.b_rateIt.Color.A);
        Assert.True(popup.b_rateIt.GetComponent<UIButton>()!.Interactable);

        // a number outside one to five leaves the stars but still opens the button
        popup.B_Start(9);
        Assert.Equal(9, popup.stars);
        Assert.Equal(1f, popup.s3!.Color.A);
        Assert.Equal(0.05f, popup.s4!.Color.A);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Rating_stops_the_prompts_for_good_and_only_five_stars_open_the_store_page(int stars, bool opensStore)
    {
        var (world, popup) = Shown();
        popup.B_Start(stars);
        popup.B_RateUs();
        world.Frames(1);
        // The count jumps to 20 for three stars as well as for five, which puts it past the limit
        // of three prompts.
        Assert.Equal(20, world.Settings.ReadInt(Keys.RateUsShow));
        Assert.Equal(new[] { ("new_player", stars) }, RateReports(world));
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(popup.GameObject.IsDestroyed);
        if (opensStore)
        {
            var link = Assert.Single(world.Platform.OpenedLinks);
            Assert.StartsWith("https://", link);
            Assert.Contains("/store/apps/details?id=", link);
        }
        else Assert.Empty(world.Platform.OpenedLinks);
    }

    [Fact]
    public void Closing_without_a_rating_resumes_play_and_leaves_the_prompts_counting()
    {
        var (world, popup) = Shown();
        popup.B_Close();
        world.Frames(1);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(popup.GameObject.IsDestroyed);
        // The 1 was written when the prompt was shown; closing adds nothing to it, and the report
        // carries 0 as its result.
        Assert.Equal(1, world.Settings.ReadInt(Keys.RateUsShow));
        Assert.Empty(world.Platform.OpenedLinks);
        Assert.Equal(new[] { ("new_player", 0) }, RateReports(world));
    }

    private static void Press(GameObject button)
    {
        // Calls the handlers directly, without input or a look at Interactable, so a test has to
        // choose a star first if it wants the player's order. The array copy lets a handler change
        // the list or destroy the popup while the loop runs.
        foreach (var handler in button.GetComponent<UIButton>()!.OnClick.ToArray()) handler();
    }

    [Fact]
    public void The_game_popup_copy_has_its_stars_rate_and_close_buttons_tied_to_itself()
    {
        var world = Run(day: 10, totalTime: 100f, gameTemplate: true);
        Assert.True(Scheduler(world).ShowRateWindow());
        var copy = world.Find("CanvasUI")!.Transform.GetChild(0).GameObject;
        var popup = copy.GetComponent<RateUsUI>()!;
        world.Frames(1);
        var card = copy.Child("card")!;
        // The presses go through the copy's buttons and the result is read from the copy's own
        // component; handlers still tied to the template would leave popup.stars unchanged.
        Press(card.Child("s4")!);
        Assert.Equal(4, popup.stars);
        Assert.Equal(1f, card.Child("s4")!.GetComponent<UIImage>()!.Color.A);
        Assert.Equal(0.05f, card.Child("s5")!.GetComponent<UIImage>()!.Color.A);
        // Changing the choice from four to five before rating shows that the last star pressed
        // counts, since only five opens a link.
        Press(card.Child("s5")!);
        Press(card.Child("b_rateIt")!);
        world.Frames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Single(world.Platform.OpenedLinks);
        Assert.Equal(1f, world.Time.TimeScale);

        // The first popup is destroyed by the rating, so the close button needs a fresh world and
        // a popup of its own.
        var again = Run(day: 11, totalTime: 100f, gameTemplate: true);
        Assert.True(Scheduler(again).ShowRateWindow());
        var second = again.Find("CanvasUI")!.Transform.GetChild(0).GameObject;
        again.Frames(1);
        Press(second.Child("card")!.Child("b_close")!);
        again.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, again.Settings.ReadInt(Keys.RateUsShow));
    }
}
