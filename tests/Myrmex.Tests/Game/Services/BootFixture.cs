using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

/// <summary>The boot scene loaded headless with a scripted advert network and analytics kept in memory.</summary>
internal sealed class BootFixture
{
    public const float Frame = 1f / 60f;

    public BootFixture(Action<SettingsStore>? settings = null, Action<World>? register = null, bool network = true, IWallClock? clock = null)
    {
        World = TestWorld.Create(1, clock ?? new ManualWallClock(new DateTime(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc)));
        World.Platform.Web = new OfflineWeb();
        Analytics = new MemoryAnalytics(World.Platform.Clock);
        World.Platform.Analytics = Analytics;
        World.Platform.Attribution = Analytics;
        if (network) World.Platform.Adverts = Adverts;
        settings?.Invoke(World.Settings);
        SceneCatalog.Register(World);
        register?.Invoke(World);
        World.LoadSceneNow(BootScene.Name);
    }

    public World World { get; }
    public ScriptedAdverts Adverts { get; } = new();
    public MemoryAnalytics Analytics { get; }
    public ads_go Ads => World.Find(ads_go.ObjectName)!.GetComponent<ads_go>()!;
    public Metrica Metrica => World.Find(Metrica.ObjectName)!.GetComponent<Metrica>()!;

    public void Step(int frames = 1, float dt = Frame) => World.Frames(frames, dt);
    public void Seconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt), dt);

    public IEnumerable<RecordedEvent> Named(string name) => Analytics.Events.Where(e => e.Name == name);

    /// <summary>The "technical" step codes reported so far, in order.</summary>
    public List<string> Steps => Named("technical").Select(e => e.Parameters["step_name"].Text!).ToList();

    /// <summary>The advert reports ("video_ads_...") as "event ad_type placement result", in order.</summary>
    public List<string> AdReports => Analytics.Events.Where(e => e.Name.StartsWith("video_ads_"))
        .Select(e => $"{e.Name} {e.Parameters["ad_type"].Text} {e.Parameters["placement"].Text} {e.Parameters["result"].Text}").ToList();
}

/// <summary>A web where nothing answers, at once: the boot's connectivity probe never leaves the machine in tests.</summary>
internal sealed class OfflineWeb : IWebProbe
{
    public Task<FetchResult?> FetchAsync(string url, int maxChars, TimeSpan timeout) => Task.FromResult<FetchResult?>(null);
}
