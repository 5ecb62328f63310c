/*
 * Checks when the boot stops at the consent panel and when it goes straight on to the menu. With a
 * network, a test runs two frames to bring the boot to its wait, then sends the SdkInitialized
 * notice with a consent state. What follows depends on that state and on the consent stored under
 * Keys.Gdpr; without a network no notice is sent at all.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;

namespace Myrmex.Tests.Game.Services;

public class ConsentTests
{
    /// <summary>
    /// Null when the world finds no such object, which the tests take to mean that the player is
    /// not being asked.
    /// </summary>
    private static GameObject? Panel(BootFixture boot) => boot.World.Find("GDPRall");

    [Fact]
    public void Consent_that_applies_and_is_not_stored_holds_the_boot_until_accepted()
    {
        var boot = new BootFixture();
        // Accepts any link without opening it, so the terms button can be pressed in a test and
        // the address read from OpenedLinks.
        boot.World.Platform.StartOpener = _ => true;
        boot.Step(2);
        Assert.Null(Panel(boot));
        boot.Adverts.Send(AdNotice.SdkInitialized, consent: ConsentState.Applies);
        // Half a second of frames shows that the boot is held, not merely a frame or two late.
        boot.Step(30);
        Assert.NotNull(Panel(boot));
        Assert.Equal(BootScene.Name, boot.World.SceneName);
        // the banner made at the network's start is put away while the panel asks
        Assert.Equal("hide banner", boot.Adverts.Calls.Last(c => c.Contains("banner"))[..11]);

        var gdpr = boot.World.Find(ConsentPanel.ObjectName)!.GetComponent<GDPR>()!;
        // Reading the terms is not an answer: the panel must still be there two frames later.
        gdpr.B_readTerms();
        Assert.Equal("https://myrmex.example.com/policy", Assert.Single(boot.World.Platform.OpenedLinks));
        boot.Step(2);
        Assert.NotNull(Panel(boot));

        // The setting and the network's consent are checked before another frame runs, so both
        // must happen inside this call; the menu load may take the next frames.
        gdpr.B_Accept();
        Assert.Equal(1, boot.World.Settings.ReadInt(Keys.Gdpr));
        Assert.Contains("consent True", boot.Adverts.Calls);
        boot.Step(2);
        Assert.Equal("Menu", boot.World.SceneName);
        // Exactly one report, so accepting must not start a second menu load.
        Assert.Single(boot.Steps, s => s == "03_load_scene_menu");
    }

    [Theory]
    [InlineData(ConsentState.Applies, 1)]
    [InlineData(ConsentState.DoesNotApply, 0)]
    [InlineData(ConsentState.Unknown, 0)]
    [InlineData(ConsentState.DoesNotApply, 1)]
    public void Consent_stored_or_not_applying_loads_the_menu_once(ConsentState consent, int stored)
    {
        var boot = new BootFixture(s => s.WriteInt(Keys.Gdpr, stored));
        boot.Step(2);
        boot.Adverts.Send(AdNotice.SdkInitialized, consent: consent);
        boot.Step(3);
        Assert.Equal("Menu", boot.World.SceneName);
        Assert.Single(boot.Steps, s => s == "03_load_scene_menu");
        // That call belongs to pressing accept, which nobody does here.
        Assert.DoesNotContain("consent True", boot.Adverts.Calls);
        // with consent stored the panel never asks: the banner is put away once, by the menu, not for the panel too
        if (stored == 1) Assert.Single(boot.Adverts.Calls, c => c.StartsWith("hide banner"));
    }

    [Theory]
    [InlineData(ConsentState.Applies, 0, false)]
    [InlineData(ConsentState.Applies, 1, true)]       // consent stored on an earlier run
    [InlineData(ConsentState.DoesNotApply, 0, true)]
    public void On_iOS_the_consent_screen_alone_decides_from_the_notice_and_the_stored_consent(ConsentState consent, int stored, bool menu)
    {
        // The platform name is set in the register callback, which runs before the boot scene
        // loads, so the boot sees iOS from its first frame.
        var boot = new BootFixture(s => s.WriteInt(Keys.Gdpr, stored), register: w => w.Platform.PlatformName = Myrmex.Engine.Platform.IosName);
        boot.Step(2);
        boot.Adverts.Send(AdNotice.SdkInitialized, consent: consent);
        boot.Step(3);
        // Only consent that applies with nothing stored keeps the boot scene; either a stored 1 or
        // a state of DoesNotApply lets the menu open.
        Assert.Equal(menu ? "Menu" : BootScene.Name, boot.World.SceneName);
        if (!menu) Assert.NotNull(Panel(boot));
    }

    [Fact]
    public void Without_an_advert_network_there_is_nothing_to_consent_to_and_the_menu_opens()
    {
        var boot = new BootFixture(network: false);
        boot.Step(3);
        Assert.Equal("Menu", boot.World.SceneName);
        Assert.Single(boot.Steps, s => s == "03_load_scene_menu");
    }
}
