using Myrmex.Engine;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

public class ConnectivityTests
{
    // The fetch's deadline is real time spent on a real exchange over the loopback (connecting, the local server
    // reading the request and answering, the client reading it), all on the thread pool, which the suite's classes
    // running side by side keep busy: on a loaded machine an answer can take many seconds. Only the silent server's
    // row tests the deadline (with a short one); for a server that answers it is a guard against a hang, far above
    // what any loaded run needs, so a late answer never reads as no answer.
    private const float HangGuard = 60f;

    /// <summary>A gate scene whose probe asks the given endpoints; "firstScene" is there to be opened.</summary>
    private static World Gate(string endpoint0, string endpoint1, float timeout = HangGuard)
    {
        var world = TestWorld.Create();
        world.RegisterScene("firstScene", w => w.Create("Boot"));
        world.RegisterScene("Gate", w =>
        {
            var probe = w.Create("Probe").AddComponent<CheckInternet>();
            probe.endpoint0 = endpoint0;
            probe.endpoint1 = endpoint1;
            probe.fetchTimeout = timeout;
            var window = w.Create("TextWindow");
            window.SetActive(false);
            var gate = w.Create("Gate").AddComponent<BlockGameInternet>();
            gate.checkin = probe;
            gate.TextWindow = window;
        });
        world.LoadSceneNow("Gate");
        return world;
    }

    /// <summary>
    /// Runs frames until the probe's fetch is answered, in real time; the frames go on meanwhile. Every fetch ends by
    /// its own deadline, so one still on its way well past it fails the test.
    /// </summary>
    private static int FramesUntilAnswered(World world, CheckInternet probe)
    {
        int frames = 0;
        var bound = TimeSpan.FromSeconds(probe.fetchTimeout + 60f);
        var deadline = DateTime.UtcNow + bound;
        do
        {
            world.Tick(1f / 60f);
            frames++;
            Thread.Sleep(2);
        } while (probe.Fetching && DateTime.UtcNow < deadline);
        Assert.False(probe.Fetching, $"the probe's fetch (deadline {probe.fetchTimeout} s) was still on its way after {bound.TotalSeconds} s");
        world.Tick(1f / 60f);
        return frames;
    }

    /// <summary>
    /// Columns are the situation, the status, the body, whether the server stays silent, and
    /// whether the probe should be online. The upper limit lies below 299: 298 still counts as
    /// success and 299 does not.
    /// </summary>
    public static TheoryData<string, int, string, bool, bool> Answers => new()
    {
        { "200 with an empty body", 200, "", false, true },
        { "200 with a page", 200, "<html><head><title>ok</title></head><body>" + new string('x', 500) + "</body></html>", false, true },
        { "298 at the top of the range", 298, "x", false, true },
        { "299 past it", 299, "x", false, false },
        { "404", 404, "not here", false, false },
        { "500", 500, "", false, false },
        { "no answer before the deadline", 200, "late", true, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_probe_is_online_only_for_a_success_status_answered_in_time(string situation, int status, string body, bool silent, bool online)
    {
        using var web = new LocalWeb(status, body, silent);
        var world = Gate(web.Url, web.Url, timeout: silent ? 1f : HangGuard);
        var probe = world.Find("Probe")!.GetComponent<CheckInternet>()!;
        FramesUntilAnswered(world, probe);
        Assert.True(online == probe.InternetStatus, situation);
        // a silent server may not even have read the request when the deadline passes
        Assert.InRange(web.Requests, silent ? 0 : 1, 1);
        Assert.Equal(online ? "firstScene" : "Gate", world.SceneName);
    }

    [Fact]
    public void A_refused_connection_is_offline()
    {
        var world = Gate(LocalWeb.Refusing(), LocalWeb.Refusing());
        var probe = world.Find("Probe")!.GetComponent<CheckInternet>()!;
        FramesUntilAnswered(world, probe);
        Assert.False(probe.InternetStatus);
    }

    /// <summary>
    /// Length tells the two outcomes apart: a success gives 80 characters even for an empty page,
    /// while a bad status or no result gives an empty string.
    /// </summary>
    [Fact]
    public void The_page_start_is_eighty_characters_padded_with_code_zero()
    {
        string empty = CheckInternet.PageStart(new FetchResult(200, ""));
        Assert.Equal(80, empty.Length);
        Assert.All(empty, c => Assert.Equal('\0', c));
        string page = CheckInternet.PageStart(new FetchResult(200, "<html>" + new string('y', 200)));
        // The page has 206 characters and is cut to 80, the tag's 6 and 74 of the filler.
        Assert.Equal(("<html>" + new string('y', 200))[..80], page);
        Assert.Equal("", CheckInternet.PageStart(new FetchResult(404, "x")));
        Assert.Equal("", CheckInternet.PageStart(null));
    }

    [Fact]
    public void The_frames_go_on_while_the_network_is_silent_and_the_status_waits_for_the_answer()
    {
        using var web = new LocalWeb(200, "ok", silent: true);
        var world = TestWorld.WithScene(w =>
        {
            var p = w.Create("Probe").AddComponent<CheckInternet>();
            p.endpoint0 = web.Url;
            p.fetchTimeout = 3f;
            p.InternetStatus = true;
        });
        var probe = world.Find("Probe")!.GetComponent<CheckInternet>()!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        world.Frames(30);
        // thirty frames ran without waiting for the page: a frame that waited would wait out the fetch's deadline,
        // which thirty headless frames come nowhere near even on a loaded machine
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(probe.fetchTimeout), $"thirty frames took {watch.Elapsed}");
        Assert.True(probe.Fetching, $"the fetch was over after thirty frames ({watch.Elapsed})");
        Assert.True(probe.InternetStatus, "the status changes only when a fetch completes");
        FramesUntilAnswered(world, probe);
        Assert.False(probe.InternetStatus);
    }

    [Fact]
    public void The_first_probe_fetches_even_when_the_first_frame_has_no_time()
    {
        using var web = new LocalWeb(200, "hello");
        var world = Gate(web.Url, web.Url);
        var probe = world.Find("Probe")!.GetComponent<CheckInternet>()!;
        // A frame of zero length starts no fetch, but it must not use up the first probe either:
        // the next frame makes the one request counted below.
        world.Tick(0f);
        Assert.False(probe.Fetching);
        FramesUntilAnswered(world, probe);
        Assert.Equal(1, web.Requests);
        Assert.Equal("firstScene", world.SceneName);
    }

    [Fact]
    public void Reconnects_alternate_endpoints_from_1_and_the_window_shows_after_5_seconds_of_waiting()
    {
        // Both answers are failures, so the gate never opens and the reconnects can go on;
        // separate servers show which endpoint was asked.
        using var plain = new LocalWeb(404);
        using var secure = new LocalWeb(503);
        var world = Gate(plain.Url, secure.Url);
        var probe = world.Find("Probe")!.GetComponent<CheckInternet>()!;
        var gate = world.Find("Gate")!.GetComponent<BlockGameInternet>()!;
        var window = world.Find("Gate")!.GetComponent<BlockGameInternet>()!.TextWindow!;
        FramesUntilAnswered(world, probe);
        Assert.Equal((1, 0), (plain.Requests, secure.Requests));

        int calls = 0;
        // The pairs are total requests after each reconnect. The first probe asked endpoint 0,
        // giving (1, 0), then the reconnects ask 1, 0 and 1.
        foreach (var (p, s) in new[] { (1, 1), (2, 1), (2, 2) })
        {
            gate.B_reconnect();
            calls++;
            // Reconnecting hides the window and restarts the wait at once, before any frame runs.
            Assert.False(window.ActiveSelf);
            Assert.Equal(0f, gate.timer);
            FramesUntilAnswered(world, probe);
            Assert.Equal((p, s), (plain.Requests, secure.Requests));
        }
        Assert.Equal(3, calls);

        // The frames spent waiting for the last answer have moved the timer on by an unknown
        // amount, so it is set back to make the count exact.
        gate.timer = 0f;
        world.Frames(299);   // 4.98 s
        Assert.False(window.ActiveSelf);
        // 301 frames make about 5.02 s; the second extra frame leaves room for rounding in the
        // summed frame times.
        world.Frames(2);
        Assert.True(window.ActiveSelf);
        Assert.Equal("Gate", world.SceneName);
    }

    [Fact]
    public void The_no_connection_popup_closes_probes_through_ads_and_resumes_play_whatever_the_answer()
    {
        var world = TestWorld.WithScene(w =>
        {
            var ads = w.Create("ADS").AddComponent<CheckInternet>();
            ads.endpoint0 = LocalWeb.Refusing();
            w.Create("NoInternet").AddComponent<NoInternetConnection>();
        });
        var popup = world.Find("NoInternet")!.GetComponent<NoInternetConnection>()!;
        var probe = world.Find("ADS")!.GetComponent<CheckInternet>()!;
        // The probe's own first fetch has to finish here, or Fetching below could be true without
        // the button having done anything.
        FramesUntilAnswered(world, probe);
        // Play is paused by hand, so the time scale of 1 checked afterwards must come from the
        // button.
        world.Time.TimeScale = 0f;
        world.Tick(1f / 60f);
        popup.B_GetIt();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        // No frame has run since the button, so it starts the fetch itself and resumes play before
        // any answer is known.
        Assert.True(probe.Fetching);
        FramesUntilAnswered(world, probe);
        Assert.False(probe.InternetStatus);
        // The answer is offline, and it must not pause play again.
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
