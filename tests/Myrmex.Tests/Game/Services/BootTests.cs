/*
 * Boots the game headless and checks the order in which the start-up reports its steps, the scene
 * it reaches and the settings it clears. The boot tests build a BootFixture, whose constructor
 * loads the boot scene; after that, time moves only when Step or Seconds runs frames, and the
 * advert network answers only when a test sends its notice. One test opens an arena with no boot
 * before it, and the last builds a bare world by hand so that it can load the same scene twice.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Game.Services;

public class BootTests
{
    [Fact]
    public void TheBootReportsItsStepsAndGoesOnToTheMenu()
    {
        var boot = new BootFixture();
        // One frame takes the boot as far as its first step. The network has been given its key
        // and told to start but has not answered, so the later steps must not appear yet.
        boot.Step();
        Assert.Equal(new[] { "01_initialize_applovin" }, boot.Steps);
        Assert.Equal(new[] { "key", "init" }, boot.Adverts.Calls);
        Assert.Equal(60, boot.World.TargetFrameRate);
        Assert.Equal(0, boot.World.VSyncCount);

        // The test plays the network's part here: this notice lets the boot go on, and a single
        // frame is then enough for both the consent check and the menu load.
        boot.Adverts.Send(AdNotice.SdkInitialized);
        boot.Step();
        Assert.Equal("Menu", boot.World.SceneName);
        Assert.Equal(new[] { "01_initialize_applovin", "02_gdpr_check", "03_load_scene_menu" }, boot.Steps);
        // the banner, an interstitial and a rewarded advert start loading
        Assert.Contains($"banner {ConfigKeys.BannerUnit.Default}", boot.Adverts.Calls);
        Assert.Contains($"load interstitial {ConfigKeys.InterstitialUnit.Default}", boot.Adverts.Calls);
        Assert.Contains($"load rewarded {ConfigKeys.RewardedUnit.Default}", boot.Adverts.Calls);

        // the three kept objects outlive the load, and the attribution starts 2 s into the run
        Assert.NotNull(boot.World.Find(ads_go.ObjectName));
        Assert.NotNull(boot.World.Find(Metrica.ObjectName));
        // At 1/60 s a frame this is about 126 frames, some six more than the 2 s delay needs.
        boot.Seconds(2.1f);
        Assert.Equal(new[] { "01_initialize_applovin", "02_gdpr_check", "03_load_scene_menu", "04_initialize_appsflyer", "05_complete" }, boot.Steps);
        Assert.True(boot.Analytics.AttributionStarted);
        Assert.NotNull(boot.World.Find(AttributionStarter.ObjectName));
        // the boot steps are sent at once
        Assert.Equal(boot.Analytics.Events.Count, boot.Analytics.SentCount);
    }

    [Fact]
    public void WithoutAnAdvertNetworkTheBootStillReachesTheNextScene()
    {
        // With no network no SdkInitialized notice can come, so the boot must pass its consent
        // step without waiting for one. The reported steps are the same as with a network.
        var boot = new BootFixture(network: false);
        boot.Step(2);
        Assert.Equal("Menu", boot.World.SceneName);
        Assert.Equal(new[] { "01_initialize_applovin", "02_gdpr_check", "03_load_scene_menu" }, boot.Steps);
    }

    [Fact]
    public void TheLaunchResetClearsTheTestTogglesOnceALaunch()
    {
        // The settings callback runs before the boot scene loads, so these values stand as if an
        // earlier run had left them.
        var boot = new BootFixture(settings: s =>
        {
            foreach (var key in new[] { Keys.HideUI, Keys.HideCharUI, Keys.MoreEat, Keys.NoAds }) s.WriteInt(key, 1);
            s.WriteInt(Keys.DayTimer, 40);
        });
        boot.Step();
        foreach (var key in new[] { Keys.HideUI, Keys.HideCharUI, Keys.DayTimer, Keys.MoreEat, Keys.NoAds })
            Assert.Equal(0, boot.World.Settings.ReadInt(key));
        // a toggle set later in the same launch stays: the reset does not run twice
        boot.World.Settings.WriteInt(Keys.DayTimer, 40);
        // False means that the call found the reset already done by the boot's own frame and
        // changed nothing, which the kept 40 confirms.
        Assert.False(Seeding.LaunchReset(boot.World.Settings));
        Assert.Equal(40, boot.World.Settings.ReadInt(Keys.DayTimer));
    }

    [Fact]
    public void AnArenaOpenedDirectlyRunsWithoutTheBootObjects()
    {
        var arena = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 5));
        arena.Step();
        Assert.Equal(5, arena.Player.Count);        // the saved start count, with no boot to seed it
        // Read after the first frame, so the range below measures only the six seconds that
        // follow; timerDay counts down.
        float day = arena.GM.timerDay;
        arena.Seconds(6f);
        Assert.Null(arena.World.Find(Metrica.ObjectName));
        Assert.Null(arena.World.Find(ads_go.ObjectName));
        Assert.Null(arena.GM.metrica);
        Assert.True(arena.GM.GameStarted);
        Assert.True(arena.Player.ControlActive);
        Assert.InRange(arena.GM.timerDay, day - 6.1f, day - 5.9f); // the day clock runs
        Assert.NotEmpty(arena.Leaders(c => c.Bot));             // and rivals came
    }

    [Fact]
    public void TheAttributionStartUpClaimsItsNameOnceAcrossSceneLoads()
    {
        var w = TestWorld.Create();
        var analytics = new Myrmex.PlatformServices.MemoryAnalytics();
        w.Platform.Analytics = analytics;
        w.Platform.Attribution = analytics;
        w.RegisterScene("Holder", world =>
        {
            // Metrica sits beside the starter in both loads. The starter is created under a
            // literal name, and the check below expects to find it under its ObjectName.
            world.Create(Metrica.ObjectName).AddComponent<Metrica>();
            world.Create("Attribution").AddComponent<AttributionStarter>();
        });
        w.LoadSceneNow("Holder");
        w.Frames(1);
        // the same scene again: its new copy finds the name taken and goes; the first keeps running
        w.LoadSceneNow("Holder");
        w.Frames(1);
        // Destroyed objects and components are left out, so that only live starters are counted.
        var starters = w.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.ComponentList.OfType<AttributionStarter>()).Where(c => c.Exists()).ToList();
        Assert.Single(starters);
        Assert.Equal(AttributionStarter.ObjectName, starters[0].GameObject.Name);
        // 130 frames are about 2.17 s, past the 2 s delay. A second starter still running would
        // report the last step again and make the count 2.
        w.Frames(130);
        Assert.Equal(1, analytics.Events.Count(e => e.Name == "technical" && e.Parameters["step_name"].Text == "05_complete"));
    }
}
