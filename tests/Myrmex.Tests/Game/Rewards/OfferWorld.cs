using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Rewards;

/// <summary>
/// The game's scenes headless with a wall clock the test owns and the advert controller on "ADS" over an advert
/// network the test drives (started, a rewarded and an interstitial advert ready), as the boot leaves them.
/// Nothing is loaded until <see cref="Load"/>.
/// </summary>
internal sealed class OfferWorld
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime March5 = new(2025, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    public OfferWorld(Action<SettingsStore>? settings = null, DateTime? now = null, int seed = 1)
    {
        Clock = new ManualWallClock(now ?? March5);
        World = TestWorld.Create(seed, Clock);
        settings?.Invoke(World.Settings);
        World.Platform.Adverts = Adverts;
        var ads = World.Create(ads_go.ObjectName);
        Ads = ads.AddComponent<ads_go>();
        Ads.adsDelay = 0f;
        World.DontDestroyOnLoad(ads);
        SceneCatalog.Register(World);
        World.Frames(1, Frame);
        Adverts.Send(AdNotice.SdkInitialized);
        Adverts.RewardedReady = Adverts.InterstitialReady = true;
        Adverts.Send(AdNotice.RewardedLoaded);
    }

    public World World { get; }
    public ManualWallClock Clock { get; }
    public ScriptedAdverts Adverts { get; } = new();
    public ads_go Ads { get; }
    public SettingsStore S => World.Settings;

    /// <summary>Loads a scene and runs its first frame (every set-up).</summary>
    public OfferWorld Load(string scene)
    {
        World.LoadSceneNow(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1) => World.Frames(frames, Frame);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public Anthill Anthill => World.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!;
    public MenuManager Menu => World.Find(MenuManager.ObjectName)!.GetComponent<MenuManager>()!;
    public GameManager GM => World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

    /// <summary>An object of the scene by name, shown or not.</summary>
    public GameObject? Any(string name) => World.Objects.FirstOrDefault(go => go.Name == name && !go.IsDestroyed && !go.PendingDestroy);

    /// <summary>The advert network reports the reward of the advert last asked for.</summary>
    public void Reward()
    {
        Adverts.Send(AdNotice.RewardReceived);
        Adverts.Send(AdNotice.RewardedLoaded);
        Step();
    }
}
