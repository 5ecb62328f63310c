using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>How the house network behaves; tests and the command line change it.</summary>
public sealed class HouseAdvertOptions
{
    /// <summary>The chance that a load fails ("no fill"); 0 always fills.</summary>
    public double FailRate;
    public ConsentState Consent = ConsentState.DoesNotApply;
    /// <summary>Seconds of real time from initialisation to the ready notice.</summary>
    public float InitDelay = 0.6f;
    /// <summary>A load takes a random time between these, in seconds of real time.</summary>
    public float LoadMin = 0.3f, LoadMax = 1.2f;
    public int Seed = 1;
    /// <summary>Seconds a rewarded advert must be watched before closing it earns the reward.</summary>
    public float RewardCountdown = 5f;
    /// <summary>Seconds before an interstitial can be skipped.</summary>
    public float SkipAfter = 3f;
    /// <summary>For runs nobody watches (autoplay, headless): a card closes itself once its countdown is over.</summary>
    public bool CloseWhenDone;
}

/// <summary>
/// The desktop's advert network: house adverts for the game itself, drawn in the window on a canvas kept over every
/// scene. Initialisation, loads and countdowns run on real time as the world ticks it; loads fill after a short
/// random time, or fail with the configured chance. Every notice is queued and delivered at the start of the next
/// frame's service step, on the main loop, never from inside the call that caused it. While an advert or the
/// debugger covers the window the world stands still and only the screen takes input.
/// </summary>
public sealed class HouseAdverts : AdvertNetwork, IFrameService
{
    public enum Format { Banner, Interstitial, Rewarded }
    public enum LoadState { Idle, Loading, Ready, Failed }

    /// <summary>One advert unit as the network sees it.</summary>
    public sealed class Unit
    {
        public Unit(string id, Format format) { Id = id; Kind = format; }
        public string Id { get; }
        public Format Kind { get; }
        public LoadState State { get; internal set; }
        internal float Timer;
        public string LastFailure { get; internal set; } = "";
        /// <summary>Failed loads in a row; a fill starts it again.</summary>
        public int Failures { get; internal set; }
        public int Loads { get; internal set; }
    }

    private readonly World _world;
    private readonly HouseAdvertOptions _options;
    private readonly GameRandom _random;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly List<AdvertNotice> _queued = new(), _delivering = new();
    private GameObject? _overlay;
    private BannerStrip? _banner;
    private float _initTimer = -1f;
    private int _nextVariant;
    private bool _hasKey;

    public HouseAdverts(World world, HouseAdvertOptions? options = null)
    {
        _world = world;
        _options = options ?? new HouseAdvertOptions();
        _random = new GameRandom(_options.Seed);
        // each launch opens on another of the house adverts
        _nextVariant = _random.Range(0, HouseAdvertArt.Variants.Length);
        world.AddService(this);
    }

    public HouseAdvertOptions Options => _options;
    public override bool IsInitialized => Initialized;
    public bool Initialized { get; private set; }
    public bool Initializing => _initTimer >= 0f;
    public ConsentState Consent => _options.Consent;
    public bool? UserConsent { get; private set; }
    public IEnumerable<Unit> Units => _units.Values;
    /// <summary>The advert or debugger over the window, or null.</summary>
    public OverlayScreen? Screen { get; private set; }
    public BannerStrip? Banner => _banner;
    public bool CoversWindow => Screen is not null;

    public Unit? Find(string unitId) => _units.GetValueOrDefault(unitId);

    // ---- what the game calls ----

    public override void SetSdkKey(string key) => _hasKey = key.Length > 0;

    public override void InitializeSdk()
    {
        if (Initialized || Initializing) return;
        if (!_hasKey) _world.Log.Warn("adverts: no service key set; the house network starts anyway");
        _initTimer = _options.InitDelay;
    }

    public override void SetHasUserConsent(bool consent) => UserConsent = consent;

    public override void CreateBanner(string unitId)
    {
        var unit = UnitFor(unitId, Format.Banner);
        _banner ??= new BannerStrip(_world, Overlay());
        _banner.Visible = true;
        StartLoad(unit);
    }

    public override void ShowBanner(string unitId)
    {
        if (_banner is not null) _banner.Visible = true;
    }

    public override void HideBanner(string unitId)
    {
        if (_banner is not null) _banner.Visible = false;
    }

    public override void LoadInterstitial(string unitId) => StartLoad(UnitFor(unitId, Format.Interstitial));
    public override bool IsInterstitialReady(string unitId) => Find(unitId) is { Kind: Format.Interstitial, State: LoadState.Ready };
    public override void LoadRewarded(string unitId) => StartLoad(UnitFor(unitId, Format.Rewarded));
    public override bool IsRewardedReady(string unitId) => Find(unitId) is { Kind: Format.Rewarded, State: LoadState.Ready };

    public override void ShowInterstitial(string unitId, string placement)
    {
        if (!IsInterstitialReady(unitId) || Screen is not null) { Queue(AdNotice.InterstitialDisplayFailed, unitId, "not ready"); return; }
        _units[unitId].State = LoadState.Idle;
        Screen = new AdvertCard(this, _world, Overlay(), NextVariant(), unitId, rewarded: false);
    }

    public override void ShowRewarded(string unitId, string placement)
    {
        if (!IsRewardedReady(unitId) || Screen is not null) { Queue(AdNotice.RewardedDisplayFailed, unitId, "not ready"); return; }
        _units[unitId].State = LoadState.Idle;
        Screen = new AdvertCard(this, _world, Overlay(), NextVariant(), unitId, rewarded: true);
        Queue(AdNotice.RewardedDisplayed, unitId);
    }

    public override void ShowMediationDebugger()
    {
        if (Screen is not null) return;
        Screen = new DebuggerScreen(this, _world, Overlay());
    }

    // ---- the frame ----

    public void Frame(float unscaledDelta)
    {
        if (Initializing)
        {
            _initTimer -= unscaledDelta;
            if (_initTimer < 0f)
            {
                _initTimer = -1f;
                Initialized = true;
                _world.Log.Info($"adverts: house network ready, consent {(Consent == ConsentState.Applies ? "applies" : "does not apply")}");
                Queue(new AdvertNotice(AdNotice.SdkInitialized, "", "", Consent));
            }
        }
        foreach (var unit in _units.Values)
        {
            if (unit.State != LoadState.Loading) continue;
            unit.Timer -= unscaledDelta;
            if (unit.Timer <= 0f) Complete(unit);
        }
        Screen?.Frame(unscaledDelta);
        _banner?.Frame(unscaledDelta);
        DeliverQueued();
    }

    /// <summary>Hands the queued notices to the game; notices queued by their handlers wait for the next frame.</summary>
    public void DeliverQueued()
    {
        if (_queued.Count == 0) return;
        _delivering.Clear();
        _delivering.AddRange(_queued);
        _queued.Clear();
        foreach (var n in _delivering) Deliver(n);
        _delivering.Clear();
    }

    // ---- what the screens report ----

    internal void Closed(OverlayScreen screen)
    {
        if (Screen == screen) Screen = null;
    }

    internal void Queue(AdNotice kind, string unitId, string error = "") => Queue(new AdvertNotice(kind, unitId, error));
    internal void Queue(AdvertNotice notice) => _queued.Add(notice);

    // ---- loading ----

    private Unit UnitFor(string unitId, Format format)
    {
        if (!_units.TryGetValue(unitId, out var unit)) _units[unitId] = unit = new Unit(unitId, format);
        return unit;
    }

    private void StartLoad(Unit unit)
    {
        // one load at a time a unit; a loaded advert stays loaded until shown
        if (unit.State is LoadState.Loading or LoadState.Ready) return;
        unit.State = LoadState.Loading;
        unit.Loads++;
        unit.Timer = _random.Range(_options.LoadMin, _options.LoadMax);
        // before the network is ready nothing fills: the load fails as soon as it is asked
        if (!Initialized) unit.Timer = 0f;
    }

    private void Complete(Unit unit)
    {
        bool fail = !Initialized || (_options.FailRate > 0 && _random.Value < _options.FailRate);
        if (fail)
        {
            unit.State = LoadState.Failed;
            unit.Failures++;
            unit.LastFailure = Initialized ? "no fill" : "network not initialised";
            // a banner that does not fill simply tries again, as banners refresh by themselves
            if (unit.Kind == Format.Banner) { unit.State = LoadState.Idle; StartLoad(unit); return; }
            Queue(unit.Kind == Format.Interstitial ? AdNotice.InterstitialLoadFailed : AdNotice.RewardedLoadFailed, unit.Id, unit.LastFailure);
            return;
        }
        unit.State = LoadState.Ready;
        unit.Failures = 0;
        Queue(unit.Kind switch
        {
            Format.Interstitial => AdNotice.InterstitialLoaded,
            Format.Rewarded => AdNotice.RewardedLoaded,
            _ => AdNotice.BannerLoaded,
        }, unit.Id);
        if (unit.Kind == Format.Banner) _banner?.Filled(NextVariant());
    }

    private HouseAdvertArt.Variant NextVariant()
    {
        var v = HouseAdvertArt.Variants[_nextVariant % HouseAdvertArt.Variants.Length];
        _nextVariant++;
        return v;
    }

    /// <summary>The canvas every screen sits on, over everything, kept through scene loads.</summary>
    private GameObject Overlay()
    {
        if (_overlay.Exists()) return _overlay!;
        // no rectangle of its own: its pieces lay out over the canvas, the whole window
        _overlay = _world.Create("AdvertOverlay");
        var canvas = _overlay.AddComponent<Canvas>();
        canvas.SortingOrder = 30000;
        canvas.PointScale = Canvas.PortraitPoints;
        _world.DontDestroyOnLoad(_overlay);
        return _overlay;
    }
}
