using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Scenes;

/// <summary>
/// "firstScene", the boot: the objects that live for the whole run (the reporter "Metrica", the advert controller
/// "ADS" with its connectivity probe, the attribution start-up) and a splash while the advert network starts. The
/// controller then loads the menu, or the arena while the game has no menu scene.
/// </summary>
public static class BootScene
{
    public const string Name = "firstScene";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        world.Create(Metrica.ObjectName).AddComponent<Metrica>();

        var adsObject = world.Create(ads_go.ObjectName);
        var ads = adsObject.AddComponent<ads_go>();
        var probe = adsObject.AddComponent<CheckInternet>();
        var config = world.Platform.Config;
        probe.endpoint0 = config.Get(ConfigKeys.ProbePlainPage);
        probe.endpoint1 = config.Get(ConfigKeys.ProbeSecurePage);
        ads.loadLevel = world.HasScene(BootTuning.MenuScene) ? BootTuning.MenuScene : BootTuning.FallbackScene;
        ads.adsDelay = BootTuning.AdsDelay;
        ads.showBanner = BootTuning.ShowBanner;

        var attribution = world.Create("AttributionStarter").AddComponent<AttributionStarter>();
        attribution.isDebug = BootTuning.AttributionDebug;
        attribution.getConversionData = BootTuning.GetConversionData;

        world.Create(InAppManager.ObjectName).AddComponent<InAppManager>();
        var rating = world.Create(RateUsMain.ObjectName).AddComponent<RateUsMain>();
        rating.timerShow = (float)config.Get(ConfigKeys.RateTimerShow);
        rating.RateUsUI = RatePopupBuilder.Template(world, ServiceLinks.StorePage(config.Get(ConfigKeys.StorePage), config.Get(ConfigKeys.GameId)));

        var canvas = BuildSplash(world);
        ads.GDPR = ConsentPanel.Build(world, canvas, config.Get(ConfigKeys.PrivacyPolicy)).GameObject;
        world.Create("MemberPoolWarmup").AddComponent<Crowds.MemberPoolWarmup>();
    }

    /// <summary>The colony's colours, the ant and the name, for the moment the network takes to start.</summary>
    private static GameObject BuildSplash(World world)
    {
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>().PointScale = Canvas.PortraitPoints;
        UiPieces.Image(UiPieces.FullScreen(world, canvas, "Soil"), SpriteNames.Plain, new Color(0.23f, 0.16f, 0.10f, 1f));
        UiPieces.Picture(world, canvas, "Ant", new Vector2(360, 360), SpriteNames.Ant, new Color(0.93f, 0.55f, 0.18f, 1f), new Vector2(0, 160));
        UiPieces.Text(UiPieces.Piece(world, canvas, "Title", UiPieces.Centre, new Vector2(0, -120), new Vector2(900, 160)), "MYRMEX", 128f,
            colour: new Color(1f, 0.93f, 0.78f, 1f));
        UiPieces.Text(UiPieces.Piece(world, canvas, "Loading", UiPieces.Centre, new Vector2(0, -260), new Vector2(900, 80)), "waking the colony...", 48f,
            colour: new Color(0.85f, 0.75f, 0.6f, 1f));
        return canvas;
    }
}
