/*
 * Drives the house advert network and its screens frame by frame in a test world, so the seconds
 * are simulated and nothing waits on a real clock. A test built on Fixture starts the network,
 * asks for a load, lets time pass, shows an advert and compares the notices gathered in Heard with
 * the expected order. World.Covered and Net.Screen tell whether a card or the debugger is up. Two
 * tests build their world by hand instead, to run the network beneath ads_go, and one checks
 * ConsentRegion alone.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>
/// Xunit runs the classes of one collection one after another. This class belongs with the
/// allocation tests because it counts allocations itself, and work running beside it could disturb
/// the count.
/// </summary>
[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class HouseAdvertsTests
{
    /// <summary>
    /// The length of one simulated frame in seconds, used for each tick the fixture makes.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A scene with a ticking counter and a button under where the advert will be, and the house network.</summary>
    private sealed class Fixture
    {
        public readonly World World;
        public readonly HouseAdverts Net;
        public readonly List<AdvertNotice> Heard = new();
        public readonly Counter Counter;
        public int UnderClicks;

        /// <summary>
        /// Leaves the network with its key set but not started, so a test can look at the time
        /// before InitializeSdk. The scene is loaded before Counter is looked up, since loading is
        /// what creates it.
        /// </summary>
        public Fixture(HouseAdvertOptions? options = null)
        {
            World = TestWorld.Create();
            Counter = null!;
            World.RegisterScene("Test", w =>
            {
                var canvas = w.Create("Canvas");
                canvas.AddComponent<Canvas>();
                var b = w.Create("Under", canvas);
                var rect = b.AddComponent<UIRect>();
                // As large as the 1080 by 1920 canvas that ToScreen reckons with, so a tap that
                // leaks through an advert would land on this button and raise UnderClicks.
                rect.Size = new Vector2(1080, 1920);
                b.AddComponent<UIImage>();
                b.AddComponent<UIButton>().AddListener(() => UnderClicks++);
                w.Create("Counter").AddComponent<Counter>();
            });
            World.LoadSceneNow("Test");
            Counter = World.Find("Counter")!.GetComponent<Counter>()!;
            Net = new HouseAdverts(World, options ?? new HouseAdvertOptions { LoadMin = 0.2f, LoadMax = 0.2f, InitDelay = 0.5f });
            // Subscribes to each kind there is, so an unexpected notice shows up in Heard too and
            // breaks an exact comparison.
            foreach (var kind in Enum.GetValues<AdNotice>()) Net.Subscribe(kind, Heard.Add);
            Net.SetSdkKey("key");
        }

        /// <summary>
        /// Rounds up to whole frames, so at least the time asked for passes: 0.01 s is 0.6 of a
        /// frame and runs one.
        /// </summary>
        public void Seconds(float s) => World.Frames((int)MathF.Ceiling(s / Frame), Frame);

        /// <summary>
        /// Evaluated anew at each use, so it follows Heard as notices arrive or are cleared.
        /// </summary>
        public IEnumerable<AdNotice> Kinds => Heard.Select(n => n.Kind);

        /// <summary>
        /// Runs 0.6 s, just past the longest InitDelay used with this fixture, 0.5 s. It leaves
        /// SdkInitialized in Heard, which is why several tests clear the list afterwards.
        /// </summary>
        public void Started()
        {
            Net.InitializeSdk();
            Seconds(0.6f);
        }

        /// <summary>
        /// Press and release fall in separate ticks, so the input sees both changes. A tap
        /// therefore moves time on by two frames.
        /// </summary>
        public void Tap(Vector2 screen)
        {
            World.Input.SetPointer(true, screen);
            World.Tick(Frame);
            World.Input.SetPointer(false, screen);
            World.Tick(Frame);
        }
    }

    /// <summary>
    /// Counts its own updates, which shows whether the world under an advert is running.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Fact]
    public void TheNetworkStartsAfterItsDelayWithTheConsentStateAndFillsLoadsLater()
    {
        var f = new Fixture(new HouseAdvertOptions { InitDelay = 0.5f, LoadMin = 0.2f, LoadMax = 0.2f, Consent = ConsentState.Applies });
        f.Net.InitializeSdk();
        // 0.4 s is short of the 0.5 s delay and the next 0.2 s goes past it, so the notice must
        // come between the two checks.
        f.Seconds(0.4f);
        Assert.Empty(f.Heard);
        f.Seconds(0.2f);
        var init = Assert.Single(f.Heard);
        Assert.Equal((AdNotice.SdkInitialized, ConsentState.Applies), (init.Kind, init.Consent));

        f.Net.LoadRewarded("r");
        // Asked again while the first load is still pending: the two calls must end in one notice
        // and one counted load.
        f.Net.LoadRewarded("r");
        // never inside the call that asked
        Assert.Single(f.Heard);
        Assert.False(f.Net.IsRewardedReady("r"));
        f.Seconds(0.3f);
        Assert.Equal(new[] { AdNotice.SdkInitialized, AdNotice.RewardedLoaded }, f.Kinds);
        Assert.True(f.Net.IsRewardedReady("r"));
        Assert.Equal(1, f.Net.Find("r")!.Loads);
    }

    /// <summary>
    /// Covers both ways a load fails: asked too early, and refused by a FailRate of 1.
    /// </summary>
    [Fact]
    public void LoadsFailAtTheConfiguredRateAndBeforeTheNetworkIsReady()
    {
        var f = new Fixture(new HouseAdvertOptions { FailRate = 1, LoadMin = 0.1f, LoadMax = 0.1f, InitDelay = 0.5f });
        f.Net.LoadInterstitial("i");
        // The early failure is heard after a single frame; it does not wait out the load time.
        f.World.Tick(Frame);
        Assert.Equal(AdNotice.InterstitialLoadFailed, f.Heard.Single().Kind);
        Assert.Equal("network not initialised", f.Net.Find("i")!.LastFailure);
        f.Started();
        f.Net.LoadInterstitial("i");
        f.Seconds(0.2f);
        Assert.Equal(AdNotice.InterstitialLoadFailed, f.Heard.Last().Kind);
        // The count is 2 because the failure before the start is included, while LastFailure keeps
        // only the newer reason.
        Assert.Equal(("no fill", 2), (f.Net.Find("i")!.LastFailure, f.Net.Find("i")!.Failures));
        Assert.False(f.Net.IsInterstitialReady("i"));
    }

    /// <summary>
    /// The two times lie on either side of the countdown of about 5 s. The advert closes in both
    /// cases, and only the longer one pays.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.2f, true)]
    public void ARewardedAdvertPaysOnlyWhenClosedAfterItsCountdown(float watched, bool paid)
    {
        var f = new Fixture();
        f.Started();
        f.Net.LoadRewarded("r");
        f.Seconds(0.3f);
        // Drops the start and load notices, so the comparison below can be exact.
        f.Heard.Clear();
        f.Net.ShowRewarded("r", "daily_reward");
        Assert.True(f.World.Covered);
        var card = Assert.IsType<AdvertCard>(f.Net.Screen);
        f.Seconds(watched);
        card.CloseAsked();
        f.World.Tick(Frame);
        Assert.False(f.World.Covered);
        // The reward is told before the hiding, so a listener that acts on the hidden notice
        // already knows whether it was earned.
        Assert.Equal(paid ? new[] { AdNotice.RewardedDisplayed, AdNotice.RewardReceived, AdNotice.RewardedHidden } : new[] { AdNotice.RewardedDisplayed, AdNotice.RewardedHidden },
            f.Kinds);
        // shown means used: the next one must be loaded
        Assert.False(f.Net.IsRewardedReady("r"));
    }

    [Fact]
    public void WhileAnAdvertCoversTheWindowTheWorldStandsStillAndOnlyTheAdvertHearsThePointer()
    {
        var f = new Fixture();
        f.Started();
        f.Net.LoadInterstitial("i");
        f.Seconds(0.3f);
        f.Heard.Clear();
        f.Net.ShowInterstitial("i", "end_game");
        // Time and updates are noted after the show. World ticks go on driving the card, but
        // neither value may change while it covers the window.
        float time = f.World.Time.Time;
        int updates = f.Counter.Updates;
        var card = Assert.IsType<AdvertCard>(f.Net.Screen);
        f.Tap(new Vector2(270, 480));
        f.Seconds(1f);
        Assert.Equal(time, f.World.Time.Time);
        Assert.Equal(updates, f.Counter.Updates);
        Assert.Equal(0, f.UnderClicks);
        // not skippable before its 3 s, by the button or by Esc
        card.CloseAsked();
        f.World.Input.PressBack();
        f.World.Tick(Frame);
        Assert.True(f.World.Covered);
        // The tap, the first second and the tick after Esc make about 1.05 s, so 2.1 s more brings
        // the card to about 3.15 s, past its 3 s.
        f.Seconds(2.1f);
        Assert.True(card.Done);
        f.World.Input.PressBack();
        f.World.Tick(Frame);
        f.World.Tick(Frame);
        Assert.False(f.World.Covered);
        // Heard was cleared before the show, so an interstitial reports only its closing here,
        // unlike a rewarded advert, which also reports its display. The early attempts to close
        // left no notice.
        Assert.Equal(new[] { AdNotice.InterstitialHidden }, f.Kinds);
        // The clock and the counter are checked one frame after the cover has gone, when the world
        // has had a tick of its own.
        f.World.Tick(Frame);
        Assert.True(f.World.Time.Time > time);
        Assert.True(f.Counter.Updates > updates);
    }

    [Fact]
    public void TheCardsButtonsWorkWithThePointer()
    {
        var f = new Fixture();
        f.Started();
        f.Net.LoadRewarded("r");
        f.Seconds(0.3f);
        f.Net.ShowRewarded("r", "free_gold_reward");
        var card = Assert.IsType<AdvertCard>(f.Net.Screen);
        f.World.Tick(Frame);
        var learn = card.LearnMoreButton!.GameObject.GetComponent<UIRect>()!;
        f.Tap(ToScreen(f.World, learn));
        Assert.Contains(AdNotice.RewardedClicked, f.Kinds);
        // Waits out the countdown, so that the close button pays as well as closes.
        f.Seconds(5.1f);
        f.Tap(ToScreen(f.World, card.CloseButton.GameObject.GetComponent<UIRect>()!));
        f.World.Tick(Frame);
        // Heard was not cleared in this test, so the start and load notices are filtered out here.
        Assert.Equal(new[] { AdNotice.RewardedDisplayed, AdNotice.RewardedClicked, AdNotice.RewardReceived, AdNotice.RewardedHidden },
            f.Kinds.Where(k => k != AdNotice.SdkInitialized && k != AdNotice.RewardedLoaded));
    }

    [Fact]
    public void TheRewardedCloseButtonKeepsItsPlaceFromTheFirstFrameToTheLastBesideItsCountdown()
    {
        // The countdown is spelled out because the waits below are measured against it.
        var f = new Fixture(new HouseAdvertOptions { LoadMin = 0.2f, LoadMax = 0.2f, InitDelay = 0.5f, RewardCountdown = 5f });
        f.Started();
        f.Net.LoadRewarded("r");
        f.Seconds(0.3f);
        f.Net.ShowRewarded("r", "free_gold_reward");
        var card = Assert.IsType<AdvertCard>(f.Net.Screen);
        f.World.Tick(Frame);
        var close = card.CloseButton.GameObject.GetComponent<UIRect>()!;
        // The place on the first frame, which the later checks compare with exactly.
        var before = close.ScreenRect;
        Assert.True(card.CloseButton.IsActiveAndEnabled);
        // the countdown's ring never lies under the button
        var ring = card.CloseButton.GameObject.Transform.Parent!.Find("Countdown")!.GameObject.GetComponent<UIRect>()!;
        Assert.False(ring.ScreenRect.Overlaps(before));
        // With the frame already run this is about 4.92 s, just before the countdown ends; the 0.2
        // s below carries it to about 5.12 s.
        f.Seconds(4.9f);
        Assert.Equal(before, close.ScreenRect);
        f.Seconds(0.2f);
        Assert.True(card.Done);
        Assert.Equal(before, close.ScreenRect);
        // a press aimed at where it was before the countdown ended lands on it
        f.Tap(ToScreen(f.World, close));
        Assert.False(f.World.Covered);
        Assert.Contains(AdNotice.RewardReceived, f.Kinds);
    }

    [Fact]
    public void TheAdvertTakesTheRingAndTheKeysAndGivesTheRingBackWhenItCloses()
    {
        var f = new Fixture();
        f.Started();
        f.Net.LoadRewarded("r");
        f.Seconds(0.3f);
        var under = f.World.Find("Under")!.GetComponent<UIButton>()!;
        // Focus is put on the button underneath first, so the test can tell that the advert takes
        // it and later hands the same button back.
        f.World.Ui.Focus.FocusOn(under);
        f.Heard.Clear();
        f.Net.ShowRewarded("r", "daily_reward");
        var card = Assert.IsType<AdvertCard>(f.Net.Screen);
        f.World.Tick(Frame);
        Assert.NotNull(f.World.Ui.Focus.Current);
        Assert.NotSame(under, f.World.Ui.Focus.Current);
        Assert.True(IsUnder(f.World.Ui.Focus.Current!.Transform, card.Root.Transform));
        // Tab walks the card's own two buttons, never the one under it
        for (int i = 0; i < 3; i++)
        {
            // Three steps over two buttons must go round at least once, so the wrap at the end is
            // covered as well.
            f.World.Input.StepFocus(1);
            f.World.Tick(Frame);
            Assert.True(IsUnder(f.World.Ui.Focus.Current!.Transform, card.Root.Transform));
        }
        // Only a few frames have passed, so this closes the advert long before its countdown ends,
        // and no reward notice is expected.
        f.World.Input.PressBack();
        f.World.Tick(Frame);
        f.World.Tick(Frame);
        Assert.False(f.World.Covered);
        Assert.Equal(new[] { AdNotice.RewardedDisplayed, AdNotice.RewardedHidden }, f.Kinds);
        Assert.Equal(0, f.UnderClicks);
        Assert.Same(under, f.World.Ui.Focus.Current);
    }

    /// <summary>
    /// Climbs from t through its parents. The root itself counts as under the root, and a null t
    /// gives false.
    /// </summary>
    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent) if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Turns the centre of a canvas rectangle into a pointer position by scaling with the smaller
    /// window ratio and flipping y, because the two count height from opposite ends. In a 540 by
    /// 960 window the scale is 0.5, and a centre at (540, 480) becomes (270, 720).
    /// </summary>
    private static Vector2 ToScreen(World world, UIRect rect)
    {
        var r = rect.ScreenRect;
        float scale = MathF.Min(world.ScreenSize.X / 1080f, world.ScreenSize.Y / 1920f);
        return new Vector2(r.Center.X * scale, world.ScreenSize.Y - r.Center.Y * scale);
    }

    /// <summary>
    /// Neither unit was ever loaded. Both calls must answer with a failure notice, in the order
    /// asked, and must not cover the window.
    /// </summary>
    [Fact]
    public void ShowingWhatIsNotLoadedFailsToDisplay()
    {
        var f = new Fixture();
        f.Started();
        f.Heard.Clear();
        f.Net.ShowRewarded("r", "x");
        f.Net.ShowInterstitial("i", "y");
        f.World.Tick(Frame);
        Assert.Equal(new[] { AdNotice.RewardedDisplayFailed, AdNotice.InterstitialDisplayFailed }, f.Kinds);
        Assert.False(f.World.Covered);
    }

    [Fact]
    public void TheDebuggerListsTheUnitsAndClosesWithEsc()
    {
        // A FailRate of 1 gives the debugger a failed unit to list, with its reason and its run of
        // failures.
        var f = new Fixture(new HouseAdvertOptions { FailRate = 1, InitDelay = 0.1f, LoadMin = 0.1f, LoadMax = 0.1f, Consent = ConsentState.Applies });
        f.Started();
        f.Net.LoadRewarded("b81e07d4c2a95f36");
        f.Seconds(0.2f);
        f.Net.ShowMediationDebugger();
        f.World.Tick(Frame);
        var debugger = Assert.IsType<DebuggerScreen>(f.Net.Screen);
        Assert.Contains("initialised", debugger.Text);
        Assert.Contains("Consent: applies", debugger.Text);
        Assert.Contains("b81e07d4c2a95f36", debugger.Text);
        Assert.Contains("no fill", debugger.Text);
        Assert.Contains("failures in a row 1", debugger.Text);
        f.World.Input.PressBack();
        f.World.Tick(Frame);
        Assert.False(f.World.Covered);
    }

    [Fact]
    public void TheBannerShowsOnceFilledUntilHiddenAndTheOverlayOutlivesSceneLoads()
    {
        var f = new Fixture();
        f.Started();
        // Creating the banner also starts its load, as no other call is made here. The Banner
        // object exists at once but is shown only when the 0.2 s load has filled it.
        f.Net.CreateBanner("b");
        Assert.False(f.Net.Banner!.Shown);
        f.Seconds(0.3f);
        Assert.True(f.Net.Banner.Shown);
        Assert.Contains(AdNotice.BannerLoaded, f.Kinds);
        Assert.False(f.World.Covered);
        // Loading the scene again replaces its objects, and the banner has to stay because it does
        // not belong to the scene.
        f.World.LoadSceneNow("Test");
        Assert.True(f.Net.Banner.Shown);
        f.Net.HideBanner("b");
        Assert.False(f.Net.Banner.Shown);
        f.Net.ShowBanner("b");
        // Shown again at once after hiding, with no new load to wait for.
        Assert.True(f.Net.Banner.Shown);
    }

    /// <summary>
    /// The region decides, not the language: en_GB applies and en_US does not. The rows also cover
    /// both separators, an encoding suffix, an @ modifier, European countries outside the EU (CH,
    /// NO), and locales with no region at all.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", ConsentState.Applies)]
    [InlineData("en_GB", ConsentState.Applies)]
    [InlineData("fr-CH", ConsentState.Applies)]
    [InlineData("nb-NO", ConsentState.Applies)]
    [InlineData("en_US.UTF-8", ConsentState.DoesNotApply)]
    [InlineData("ru_RU", ConsentState.DoesNotApply)]
    [InlineData("C", ConsentState.DoesNotApply)]
    [InlineData("", ConsentState.DoesNotApply)]
    [InlineData("sr_RS@latin", ConsentState.DoesNotApply)]
    public void ConsentAppliesInTheEuropeanRegions(string locale, ConsentState state) => Assert.Equal(state, ConsentRegion.For(locale));

    /// <summary>
    /// Runs from the boot scene to the menu with the game's own ads_go in charge; the test itself
    /// never starts the network or asks for a load.
    /// </summary>
    [Fact]
    public void TheWholeRewardedFlowThroughTheRealNetworkPaysOnceAndReloads()
    {
        var world = TestWorld.Create();
        world.Platform.Web = new Myrmex.Tests.Game.Services.OfflineWeb();
        var analytics = new MemoryAnalytics();
        world.Platform.Analytics = analytics;
        var net = new HouseAdverts(world, new HouseAdvertOptions { InitDelay = 0.2f, LoadMin = 0.2f, LoadMax = 0.2f });
        world.Platform.Adverts = net;
        SceneCatalog.Register(world);
        world.LoadSceneNow(BootScene.Name);
        // These frames must suffice for the change to the menu and for the network's start and
        // first fill, 0.2 s each.
        world.Frames(60);
        Assert.Equal("Menu", world.SceneName);
        var ads = world.Find(ads_go.ObjectName)!.GetComponent<ads_go>()!;
        Assert.True(ads.rewardReady);
        // An unknown placement name must still show the advert and count the watch.
        ads.ShowRewarded("no_such_placement");
        var card = Assert.IsType<AdvertCard>(net.Screen);
        world.Frames(400);
        card.CloseAsked();
        // Leaves time for the close, the reward and the next load. Showing used up the first
        // advert, so rewardReady can be true again only after a reload.
        world.Frames(30);
        Assert.Equal(1, world.Settings.ReadInt(Keys.VideoWatched));
        Assert.True(ads.rewardReady);
        // Exactly one matching event is allowed, so a reward paid twice would fail here.
        Assert.Single(analytics.Events, e => e.Name == "video_ads_watch" && e.Parameters["result"].Text == "watched" && e.Parameters["ad_type"].Text == "rewarded");
    }

    [Fact]
    public void TheBootObjectsAndTheNetworkAllocateNothingAFrameOnceWarm()
    {
        var world = TestWorld.Create();
        world.Platform.Analytics = new MemoryAnalytics();
        var net = new HouseAdverts(world, new HouseAdvertOptions { InitDelay = 0.1f, LoadMin = 0.1f, LoadMax = 0.1f });
        world.Platform.Adverts = net;
        world.RegisterScene("Boot", w =>
        {
            w.Create(Metrica.ObjectName).AddComponent<Metrica>();
            var ads = w.Create(ads_go.ObjectName).AddComponent<ads_go>();
            ads.showBanner = true;
        });
        world.LoadSceneNow("Boot");
        // The warm-up lets the start, the loads and other one-time work happen before counting
        // begins.
        world.Frames(300);
        // Makes sure the counted frames include a visible banner, so a zero is not reached merely
        // because nothing was shown.
        Assert.True(net.Banner!.Shown);
        Assert.Equal(0, Myrmex.Tests.Engine.AllocationCounts.Counted(() => world.Frames(600)));
    }

    /// <summary>
    /// With CloseWhenDone nobody asks the card to close: it is still up after 4.9 s, and gone with
    /// its reward paid by about 5.2 s.
    /// </summary>
    [Fact]
    public void InARunNobodyWatchesACardClosesItselfOnceItMay()
    {
        var f = new Fixture(new HouseAdvertOptions { LoadMin = 0.1f, LoadMax = 0.1f, InitDelay = 0.1f, CloseWhenDone = true });
        f.Started();
        f.Net.LoadRewarded("r");
        f.Seconds(0.2f);
        f.Net.ShowRewarded("r", "revive_character");
        f.Seconds(4.9f);
        Assert.True(f.World.Covered);
        f.Seconds(0.3f);
        Assert.False(f.World.Covered);
        Assert.Contains(AdNotice.RewardReceived, f.Kinds);
    }
}
