/*
 * Drives the advert controller through a booted game and checks what it asks of the network, what
 * it reports and what it pays. A test sets the network's readiness flags and the controller's
 * timer, calls one of the Show methods, then sends notices by hand in the order under test. The
 * results are read from the recorded network calls, the advert reports and the settings store.
 * Time passes only through the fixture's Step and Seconds, so delays are exact. Most tests start
 * from Booted, which empties the recorded lists so that later counts concern the test's own
 * actions.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Game.Services;

/// <summary>The advert controller's flow, with the network's notices driven by the test, in any order and repeated.</summary>
public class AdvertFlowTests
{
    /// <summary>Booted into the arena with the network started; the boot's reports are cleared.</summary>
    private static BootFixture Booted(Action<SettingsStore>? settings = null)
    {
        // The order matters: the first step lets the boot scene come up before the network's
        // notice arrives, and the second lets the game act on that notice. The lists are cleared
        // last, because the boot itself reports and makes network calls that would upset the exact
        // counts below.
        var boot = new BootFixture(settings);
        boot.Step();
        boot.Adverts.Send(AdNotice.SdkInitialized);
        boot.Step();
        boot.Analytics.Events.Clear();
        boot.Adverts.Calls.Clear();
        return boot;
    }

    /// <summary>
    /// Taken from the config defaults, so the expected load calls and the notices sent name the
    /// same unit the controller uses when nothing overrides it.
    /// </summary>
    private static string Rewarded => ConfigKeys.RewardedUnit.Default;
    private static string Interstitial => ConfigKeys.InterstitialUnit.Default;

    /// <summary>
    /// The two rows sit on either side of the limit: at exactly 30 s the request is refused, at
    /// 30.1 s it goes through, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(30.0f, false)]
    [InlineData(30.1f, true)]
    public void AnInterstitialWaitsForMoreThanTheAdvertDelay(float after, bool shown)
    {
        // A first interstitial is shown to bring the timer back to 0 by the controller's own path;
        // after that the lists are emptied and the timer is set by hand to the value under test.
        var boot = Booted();
        var ads = boot.Ads;
        Assert.Equal(30f, ads.adsDelay);
        boot.Adverts.InterstitialReady = true;
        ads.gameTimer = 999f;
        ads.ShowInterstitial("end_game");
        Assert.Equal(0f, ads.gameTimer);
        boot.Adverts.Calls.Clear();
        boot.Analytics.Events.Clear();

        ads.gameTimer = after;
        ads.ShowInterstitial("new_day");
        // The placement is remembered even when the advert is refused as too early, so this holds
        // in both rows.
        Assert.Equal("new_day", ads.paramInter);
        Assert.Equal(shown ? 1 : 0, boot.Adverts.Count("show interstitial new_day"));
        // A request refused for the delay leaves no trace in the reports, not even an availability
        // entry. A shown one gives two, in this order.
        Assert.Equal(shown
            ? new[] { "video_ads_available interstitial new_day success", "video_ads_started interstitial new_day start" }
            : Array.Empty<string>(), boot.AdReports);
        if (shown) Assert.Equal($"load interstitial {Interstitial}", boot.Adverts.Calls.Last());
    }

    /// <summary>
    /// 480 frames of 1/16 s give exactly 30 s and a refusal; one frame more gives 30.0625 s and the
    /// advert. A step such as 0.1 s would build up rounding error and blur that limit.
    /// </summary>
    [Fact]
    public void TheAdvertDelayIsCountedInPlayedTimeAndStandsStillWithTheGame()
    {
        var boot = Booted();
        var ads = boot.Ads;
        boot.Adverts.InterstitialReady = true;
        ads.gameTimer = 999f;
        ads.ShowInterstitial("end_game");
        Assert.Equal(0f, ads.gameTimer);
        // a popup holds the game for a minute: the delay does not run
        boot.World.Time.TimeScale = 0f;
        // With the time scale at 0 these 60 s add nothing to the timer, though they are twice the
        // delay.
        boot.Seconds(60f, 0.1f);
        ads.ShowInterstitial("new_day");
        Assert.Equal(0, boot.Adverts.Count("show interstitial new_day"));
        boot.World.Time.TimeScale = 1f;
        // 1/16 s is exact in binary: 480 frames are exactly the 30 s delay, which is not more than it
        boot.Step(480, 1f / 16f);
        Assert.Equal(30f, ads.gameTimer);
        ads.ShowInterstitial("new_day");
        Assert.Equal(0, boot.Adverts.Count("show interstitial new_day"));
        boot.Step(1, 1f / 16f);
        ads.ShowInterstitial("new_day");
        Assert.Equal(1, boot.Adverts.Count("show interstitial new_day"));
    }

    [Fact]
    public void AShownInterstitialIsReportedWatchedTwoSecondsOfGameTimeLaterAndANotReadyOneNever()
    {
        // The watched report hangs on a countdown of game time: 1.9 s pass without it, 5 s at time
        // scale 0 change nothing, and 0.2 s more bring the total to 2.1 s and the report.
        var boot = Booted();
        var ads = boot.Ads;
        boot.Adverts.InterstitialReady = true;
        ads.gameTimer = 999f;
        ads.ShowInterstitial("end_game");
        boot.Seconds(1.9f);
        Assert.DoesNotContain("video_ads_watch interstitial end_game watched", boot.AdReports);
        boot.World.Time.TimeScale = 0f;
        boot.Seconds(5f);
        Assert.DoesNotContain("video_ads_watch interstitial end_game watched", boot.AdReports);
        boot.World.Time.TimeScale = 1f;
        boot.Seconds(0.2f);
        Assert.Single(boot.AdReports, "video_ads_watch interstitial end_game watched"); // 2.1 s of play after the request
        // The countdown must fire once and then rest, so another 5 s add no second report.
        boot.Seconds(5f);
        Assert.Single(boot.AdReports, "video_ads_watch interstitial end_game watched");

        boot.Analytics.Events.Clear();
        boot.Adverts.InterstitialReady = false;
        ads.gameTimer = 999f;
        ads.ShowInterstitial("new_day");
        // With no advert ready the countdown is left at -999, its idle value, and so no watched
        // report follows in the next 10 s.
        Assert.Equal(-999f, ads.timerInt);
        boot.Seconds(10f);
        // The start is reported even though no advert was available; only the first entry tells
        // the two cases apart. The spelling of the result is part of the reported text and has to
        // match exactly.
        Assert.Equal(new[] { "video_ads_available interstitial new_day not_availabe", "video_ads_started interstitial new_day start" }, boot.AdReports);
    }

    [Fact]
    public void ARewardPaidTenSecondsBeforeAnInterstitialBlocksIt()
    {
        // 35 s pass after the rewarded request but only 10 s after the reward. Counted from the
        // request, the interstitial would be past its 30 s delay, so the refusal shows that the
        // reward starts the count again.
        var boot = Booted();
        var ads = boot.Ads;
        ads.gameTimer = 999f;
        boot.Adverts.RewardedReady = boot.Adverts.InterstitialReady = true;
        ads.ShowRewarded("some_placement");
        boot.Seconds(25f);
        boot.Adverts.Send(AdNotice.RewardReceived, Rewarded);
        boot.Seconds(10f);
        ads.ShowInterstitial("end_game");
        Assert.Equal(0, boot.Adverts.Count("show interstitial end_game"));
    }

    [Fact]
    public void ARewardIsPaidOnceARequestButEveryNoticeReloads()
    {
        // Paying and reloading are separate: the second reward notice and the close find the
        // request already settled and pay nothing, yet each still asks for a new advert.
        var boot = Booted();
        var ads = boot.Ads;
        boot.Adverts.RewardedReady = true;
        ads.ShowRewarded("daily_reward");
        Assert.Equal(new[] { "video_ads_available rewarded daily_reward success", "video_ads_started rewarded daily_reward start" }, boot.AdReports);
        Assert.Equal(1, boot.Adverts.Count("show rewarded daily_reward"));
        boot.Adverts.Calls.Clear();

        boot.Adverts.Send(AdNotice.RewardReceived, Rewarded);
        boot.Adverts.Send(AdNotice.RewardReceived, Rewarded);
        boot.Adverts.Send(AdNotice.RewardedHidden, Rewarded);
        Assert.Equal(1, boot.World.Settings.ReadInt(Keys.VideoWatched));
        // The placement is set to "0" once paid, which marks that no request is open.
        Assert.Equal("0", ads.paramReward);
        Assert.Single(boot.AdReports, r => r.StartsWith("video_ads_watch"));
        Assert.Contains("video_ads_watch rewarded daily_reward watched", boot.AdReports);
        // each of the three notices asked for the next advert
        Assert.Equal(3, boot.Adverts.Count($"load rewarded {Rewarded}"));
        Assert.False(ads.rewardReady);
    }

    [Fact]
    public void AClickThenACloseReportsWatchedOnceAndNoCancel()
    {
        // The click already reports the advert as watched, so the second click adds nothing and
        // the close does not count as a cancel.
        var boot = Booted();
        boot.Adverts.RewardedReady = true;
        boot.Ads.ShowRewarded("revive_character");
        boot.Adverts.Send(AdNotice.RewardedClicked, Rewarded);
        boot.Adverts.Send(AdNotice.RewardedClicked, Rewarded);
        boot.Adverts.Send(AdNotice.RewardedHidden, Rewarded);
        Assert.Equal(new[] { "video_ads_watch rewarded revive_character watched" }, boot.AdReports.Where(r => r.StartsWith("video_ads_watch")));
        // A watched report is not a payment: without a reward notice the counter of watched videos
        // stays at 0.
        Assert.Equal(0, boot.World.Settings.ReadInt(Keys.VideoWatched));
    }

    [Fact]
    public void AClosedRewardedAdvertWithoutItsRewardIsCanceledAndPaysNothing()
    {
        // Starting from 4 rather than 0 shows that a cancel leaves the stored count alone instead
        // of clearing it.
        var boot = Booted(s => s.WriteInt(Keys.VideoWatched, 4));
        boot.Adverts.RewardedReady = true;
        boot.Ads.ShowRewarded("free_gold_reward");
        boot.Adverts.Send(AdNotice.RewardedDisplayed, Rewarded);
        boot.Adverts.Send(AdNotice.RewardedHidden, Rewarded);
        Assert.Contains("video_ads_watch rewarded free_gold_reward canceled", boot.AdReports);
        Assert.Equal(4, boot.World.Settings.ReadInt(Keys.VideoWatched));
        // a reward arriving after the close still pays this request, once
        boot.Adverts.Send(AdNotice.RewardReceived, Rewarded);
        Assert.Equal(5, boot.World.Settings.ReadInt(Keys.VideoWatched));
    }

    [Fact]
    public void AnUnknownPlacementCountsTheWatchAndPaysNothing()
    {
        var boot = Booted();
        // Gold is compared with the amount held before the request, so the test does not depend on
        // what a new game starts with.
        int gold = boot.World.Settings.ReadInt(Keys.Gold);
        boot.Adverts.RewardedReady = true;
        boot.Ads.ShowRewarded("no_such_placement");
        boot.Adverts.Send(AdNotice.RewardReceived, Rewarded);
        Assert.Equal(1, boot.World.Settings.ReadInt(Keys.VideoWatched));
        Assert.Equal(gold, boot.World.Settings.ReadInt(Keys.Gold));
        Assert.Contains("video_ads_watch rewarded no_such_placement watched", boot.AdReports);
    }

    [Fact]
    public void ARewardedAdvertNotLoadedIsReportedAndNothingElseHappens()
    {
        // An odd timer value, neither 0 nor past the delay, would reveal a reset. An unavailable
        // advert leaves it at 12 and makes no network call, not even a load.
        var boot = Booted();
        boot.Ads.gameTimer = 12f;
        boot.Ads.ShowRewarded("daily_reward");
        Assert.Equal(new[] { "video_ads_available rewarded daily_reward not_availabe" }, boot.AdReports);
        Assert.Empty(boot.Adverts.Calls);
        Assert.Equal(12f, boot.Ads.gameTimer);
    }

    [Fact]
    public void LoadMenuActsOnceWhoeverCallsIt()
    {
        // The registered Menu scene only counts its loads. LoadMenu is called right after the
        // network's notice, before any frame, then again after a step, and the notice is repeated;
        // together they must load the menu once and report the step once.
        int loads = 0;
        var boot = new BootFixture(register: w => w.RegisterScene("Menu", _ => loads++));
        boot.Step();
        boot.Adverts.Send(AdNotice.SdkInitialized);
        boot.Ads.LoadMenu();
        boot.Step();
        boot.Ads.LoadMenu();
        boot.Adverts.Send(AdNotice.SdkInitialized);
        boot.Step(3);
        Assert.Equal(1, loads);
        Assert.Single(boot.Steps, "03_load_scene_menu");
    }

    [Fact]
    public void FailedLoadsRetryAfterDoublingDelaysOfGameTimeAndASuccessStartsThemAgain()
    {
        var boot = Booted();
        // The delay doubles from 2 s and stops growing at 64 s, which the sixth and seventh
        // failures share.
        var expected = new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f };
        foreach (float delay in expected)
        {
            boot.Adverts.Calls.Clear();
            boot.Adverts.Send(AdNotice.RewardedLoadFailed, Rewarded);
            // the clock stands still at time scale 0: no retry however long
            boot.World.Time.TimeScale = 0f;
            boot.Seconds(100f, 0.1f);
            boot.World.Time.TimeScale = 1f;
            // Each wait is checked from both sides: nothing 0.1 s before the delay ends, one load
            // 0.1 s after it. For the third failure that is 7.9 s and 8.1 s.
            boot.Seconds(delay - 0.1f, 0.05f);
            Assert.Equal(0, boot.Adverts.Count($"load rewarded {Rewarded}"));
            boot.Seconds(0.2f, 0.05f);
            Assert.Equal(1, boot.Adverts.Count($"load rewarded {Rewarded}"));
        }
        // The attempt counter goes on to 7 although the delay stopped growing one failure earlier.
        Assert.Equal(7, boot.Ads.retryAttempt);
        // one counter for both kinds: an interstitial's success resets it, and the next failure waits 2 s again
        boot.Adverts.Send(AdNotice.InterstitialLoaded, Interstitial);
        Assert.Equal(0, boot.Ads.retryAttempt);
        boot.Adverts.Calls.Clear();
        boot.Adverts.Send(AdNotice.InterstitialLoadFailed, Interstitial);
        boot.Seconds(2.1f, 0.05f);
        Assert.Equal(1, boot.Adverts.Count($"load interstitial {Interstitial}"));
    }

    [Fact]
    public void NoAdsAtStartUpMeansNoBannerAndNoInterstitialsButRewardedAdvertsStay()
    {
        // Booted is not used here because the setting has to be written between the first step and
        // the network's notice, which is when the controller decides what to start.
        var boot = new BootFixture();
        boot.Step();
        boot.World.Settings.WriteInt(Keys.NoAds, 1);
        boot.Adverts.Send(AdNotice.SdkInitialized);
        boot.Step();
        Assert.DoesNotContain(boot.Adverts.Calls, c => c.StartsWith("banner") || c.StartsWith("load interstitial"));
        Assert.Contains($"load rewarded {Rewarded}", boot.Adverts.Calls);
        Assert.False(boot.Adverts.IsSubscribed(AdNotice.InterstitialLoaded, _ => { }));
        // Readiness and the timer are both made favourable, so only the no-adverts setting can
        // hold the interstitial back.
        boot.Adverts.InterstitialReady = true;
        boot.Ads.gameTimer = 999f;
        boot.Ads.ShowInterstitial("end_game");
        boot.Ads.ShowBanner();
        Assert.DoesNotContain(boot.Adverts.Calls, c => c.StartsWith("show interstitial") || c.StartsWith("show banner"));
        // Even a banner notice that arrives anyway is not reported.
        boot.Adverts.Send(AdNotice.BannerLoaded, ConfigKeys.BannerUnit.Default);
        Assert.Empty(boot.AdReports);
    }

    [Fact]
    public void TheBannerIsReportedWhenLoadedAndTheDebuggerOpensOnTheNetwork()
    {
        var boot = Booted();
        boot.Adverts.Send(AdNotice.BannerLoaded, ConfigKeys.BannerUnit.Default);
        Assert.Equal(new[] { "video_ads_watch banner game watched" }, boot.AdReports);
        // The connection flag is false until the probe has an answer; the next test shows the
        // other value.
        Assert.False(boot.Analytics.Events.Single().Parameters["connection"].Bool);
        boot.Ads.ShowDebuger();
        boot.Ads.HideBanner();
        Assert.Equal(new[] { "debugger", $"hide banner {ConfigKeys.BannerUnit.Default}" }, boot.Adverts.Calls);
    }

    [Fact]
    public void AdvertReportsCarryTheConnectionProbesAnswer()
    {
        // No rewarded advert is ready, so the request makes a single report, which is what Single
        // relies on. No frame runs between setting the probe's status and reading it.
        var boot = Booted();
        boot.World.Find(ads_go.ObjectName)!.GetComponent<CheckInternet>()!.InternetStatus = true;
        boot.Ads.ShowRewarded("daily_reward");
        Assert.True(boot.Analytics.Events.Single().Parameters["connection"].Bool);
    }

    /// <summary>
    /// Each row holds the notices sent, the watch results expected in that order, and the final
    /// count of watched videos, which starts at 0. In the fourth row the close reports a cancel,
    /// the first reward reports a watch and pays, and the second reward does neither.
    /// </summary>
    public static TheoryData<AdNotice[], string[], int> Orders => new()
    {
        // hidden twice without a reward: each close is a cancel
        { new[] { AdNotice.RewardedHidden, AdNotice.RewardedHidden }, new[] { "canceled", "canceled" }, 0 },
        { new[] { AdNotice.RewardedClicked, AdNotice.RewardReceived, AdNotice.RewardedHidden }, new[] { "watched" }, 1 },
        { new[] { AdNotice.RewardReceived, AdNotice.RewardedClicked, AdNotice.RewardedHidden }, new[] { "watched" }, 1 },
        { new[] { AdNotice.RewardedHidden, AdNotice.RewardReceived, AdNotice.RewardReceived }, new[] { "canceled", "watched" }, 1 },
        { new[] { AdNotice.RewardedDisplayed, AdNotice.RewardedDisplayed, AdNotice.RewardReceived }, new[] { "watched" }, 1 },
        { new[] { AdNotice.RewardedDisplayFailed }, Array.Empty<string>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void NoticesInAnyOrderPayAtMostOnceAndReportAsTheyCome(AdNotice[] notices, string[] watchResults, int watched)
    {
        var boot = Booted();
        boot.Adverts.RewardedReady = true;
        boot.Ads.ShowRewarded("free_ants_start");
        // Cleared after the request so that only loads caused by the notices are counted. Displays
        // and clicks load nothing: a click, a reward and a close make two loads.
        boot.Adverts.Calls.Clear();
        foreach (var n in notices) boot.Adverts.Send(n, Rewarded);
        Assert.Equal(watchResults.Select(r => $"video_ads_watch rewarded free_ants_start {r}"), boot.AdReports.Where(r => r.StartsWith("video_ads_watch")));
        Assert.Equal(watched, boot.World.Settings.ReadInt(Keys.VideoWatched));
        // every notice but a display asks for the next advert
        Assert.Equal(notices.Count(n => n != AdNotice.RewardedDisplayed && n != AdNotice.RewardedClicked), boot.Adverts.Count($"load rewarded {Rewarded}"));
    }

    [Fact]
    public void ARetryWaitingWhenTheSceneChangesStillComes()
    {
        // The first retry is due after 2 s, so a load at 2.1 s shows that the countdown survives
        // the change of scene.
        var boot = Booted();
        boot.Adverts.Send(AdNotice.RewardedLoadFailed, Rewarded);
        boot.World.LoadSceneNow("Game");
        boot.Seconds(2.1f, 0.05f);
        Assert.Equal(1, boot.Adverts.Count($"load rewarded {Rewarded}"));
    }

    [Fact]
    public void WhereConsentAppliesTheConsentScreenEndsTheBootOnceAndLaterCallsLoadNothing()
    {
        // Where consent applies, the network's notice alone does not load the menu: the game stays
        // in the boot scene until the consent screen is accepted. The later LoadMenu call and the
        // repeated notice then find the boot finished, so the menu count stays at 1.
        int menus = 0;
        var boot = new BootFixture(register: w => w.RegisterScene("Menu", _ => menus++));
        boot.Step();
        boot.Adverts.Send(AdNotice.SdkInitialized, consent: ConsentState.Applies);
        boot.Step();
        Assert.Equal(BootScene.Name, boot.World.SceneName);
        var gdpr = boot.World.Find("GDPR")!.GetComponent<GDPR>()!;
        gdpr.B_Accept();
        boot.Step();
        boot.Ads.LoadMenu();
        boot.Adverts.Send(AdNotice.SdkInitialized, consent: ConsentState.Applies);
        boot.Step(3);
        Assert.Equal(1, menus);
        Assert.Single(boot.Steps, "03_load_scene_menu");
    }
}
