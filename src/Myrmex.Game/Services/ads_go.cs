using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// The advert controller on "ADS", made by the boot scene and kept for the whole run. It starts the advert network,
/// finishes booting by loading <see cref="loadLevel"/> once, and serves a banner, interstitials spaced by
/// <see cref="adsDelay"/> and rewarded adverts whose reward it pays through the placement's operation on
/// "GameManager". One interstitial and one rewarded advert are kept loading or loaded at all times; failed loads try
/// again after 2, 4, 8, 16, 32, then every 64 seconds of game time. Every notice of the network arrives on the main loop.
/// </summary>
public sealed class ads_go : Component
{
    public const string ObjectName = "ADS";
    private const float NoCountdown = -999f, CountdownDone = -99999f;

    public string SdkKey = ConfigKeys.AdvertSdkKey.Default;
    public string adUnitId = ConfigKeys.InterstitialUnit.Default;
    public string adUnitIdrew = ConfigKeys.RewardedUnit.Default;
    public string bannerAdUnitId = ConfigKeys.BannerUnit.Default;
    public int retryAttempt;
    public GameObject? GDPR;
    public string loadLevel = "";
    public bool showBanner;
    public float adsDelay;
    public float gameTimer;
    public string paramReward = "0";
    public string paramInter = "";
    public bool rewardStat;
    public int loads;
    public bool rewardReady;
    public float timerInt = NoCountdown;
    public bool rewardOnceTime;
    public Metrica? metrica;

    private AdvertNetwork? _net;
    private bool _interstitialHeard;

    /// <summary>The network this controller talks to; null where none is wired.</summary>
    public AdvertNetwork? Network => _net;

    public override void Start()
    {
        World.VSyncCount = 0;
        World.TargetFrameRate = 60;
        var config = World.Platform.Config;
        SdkKey = config.Get(ConfigKeys.AdvertSdkKey);
        adUnitId = config.Get(ConfigKeys.InterstitialUnit);
        adUnitIdrew = config.Get(ConfigKeys.RewardedUnit);
        bannerAdUnitId = config.Get(ConfigKeys.BannerUnit);
        metrica = World.Find(Metrica.ObjectName)?.GetComponent<Metrica>();
        timerInt = NoCountdown;

        _net = World.Platform.Adverts;
        if (_net is not null)
        {
            Hear(true);
            _net.SetSdkKey(SdkKey);
        }
        metrica?.technical("applovin");
        World.DontDestroyOnLoad(GameObject);
        if (_net is not null) _net.InitializeSdk();
        else
        {
            // nothing to wait for: boot on as if the network had started with nothing to show
            World.Log.Info("adverts: no advert network; booting without adverts");
            HandleSdkInitialization(ConsentState.Unknown);
        }
    }

    public override void OnDestroy()
    {
        if (_net is null) return;
        Hear(false);
        UnsubscribeInterstitial();
    }

    /// <summary>
    /// Subscribes (or unsubscribes) the handlers kept for the controller's whole life: one list for both ways, so
    /// nothing is left subscribed. The network tells handlers apart by equality, so a method group removes itself.
    /// </summary>
    private void Hear(bool on)
    {
        Hear(on, AdNotice.RewardedLoaded, OnRewardedAdLoadedEvent);
        Hear(on, AdNotice.RewardedLoadFailed, OnRewardedAdFailedEvent);
        Hear(on, AdNotice.RewardedDisplayFailed, OnRewardedAdFailedToDisplayEvent);
        Hear(on, AdNotice.RewardedDisplayed, OnRewardedAdDisplayedEvent);
        Hear(on, AdNotice.RewardedClicked, OnRewardedAdClickedEvent);
        Hear(on, AdNotice.RewardedHidden, OnRewardedAdDismissedEvent);
        Hear(on, AdNotice.RewardReceived, OnRewardedAdReceivedRewardEvent);
        Hear(on, AdNotice.BannerLoaded, OnBannerAdLoadedEvent);
        Hear(on, AdNotice.SdkInitialized, OnSdkInitialized);
    }

    private void HearInterstitial(bool on)
    {
        Hear(on, AdNotice.InterstitialLoaded, OnInterstitialLoadedEvent);
        Hear(on, AdNotice.InterstitialLoadFailed, OnInterstitialFailedEvent);
        Hear(on, AdNotice.InterstitialDisplayFailed, InterstitialFailedToDisplayEvent);
        Hear(on, AdNotice.InterstitialHidden, OnInterstitialDismissedEvent);
    }

    private void Hear(bool on, AdNotice kind, Action<AdvertNotice> handler)
    {
        if (on) _net!.Subscribe(kind, handler);
        else _net!.Unsubscribe(kind, handler);
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        gameTimer += dt;
        timerInt -= dt;
        if (timerInt < 0f && timerInt > -500f)
        {
            timerInt = CountdownDone;
            metrica?.video_ads_watch("interstitial", paramInter, "watched", Connection);
        }
    }

    /// <summary>The connectivity probe's answer on this same object; false while there is none.</summary>
    public bool Connection => GetComponent<CheckInternet>()?.InternetStatus ?? false;

    private bool NoAds => World.Settings.ReadInt(Keys.NoAds) == 1;

    // ---- start-up ----

    private void OnSdkInitialized(AdvertNotice notice) => HandleSdkInitialization(notice.Consent);

    /// <summary>The network is ready: banner and adverts start loading, and booting ends here unless consent must be asked.</summary>
    public void HandleSdkInitialization(ConsentState consent)
    {
        if (showBanner && !NoAds) _net?.CreateBanner(bannerAdUnitId);
        if (!NoAds)
        {
            SubscribeInterstitial();
            LoadInterstitial();
        }
        LoadRewardedAd();
        metrica?.technical("gdpr");
        // on iOS the consent screen's own handler decides; the desktop is never iOS
        if (World.Platform.IsIos) return;
        if (World.Settings.ReadInt(Keys.Gdpr) != 0 || GDPR is null) LoadMenu();
        else
        {
            // no banner under the consent panel: nothing is shown from the network before consent is given
            HideBanner();
            GDPR.SetActive(true);
        }
    }

    /// <summary>Ends booting by loading <see cref="loadLevel"/>; only the first call acts.</summary>
    public void LoadMenu()
    {
        if (loads == 1) return;
        loads = 1;
        metrica?.technical("loadscene");
        if (loadLevel != "") World.LoadScene(loadLevel);
    }

    // ---- banner ----

    public void ShowBanner()
    {
        if (NoAds) return;
        _net?.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner() => _net?.HideBanner(bannerAdUnitId);

    private void OnBannerAdLoadedEvent(AdvertNotice notice)
    {
        if (!NoAds) metrica?.video_ads_watch("banner", "game", "watched", Connection);
    }

    public void ShowDebuger() => _net?.ShowMediationDebugger();

    // ---- interstitial ----

    private void SubscribeInterstitial()
    {
        if (_net is null || _interstitialHeard) return;
        _interstitialHeard = true;
        HearInterstitial(true);
    }

    private void UnsubscribeInterstitial()
    {
        if (_net is null || !_interstitialHeard) return;
        _interstitialHeard = false;
        HearInterstitial(false);
    }

    public void LoadInterstitial() => _net?.LoadInterstitial(adUnitId);

    /// <summary>Shows an interstitial for <paramref name="parm"/> when more than <see cref="adsDelay"/> has passed since the last advert.</summary>
    public void ShowInterstitial(string parm)
    {
        paramInter = parm;
        if (NoAds || !(gameTimer > adsDelay)) return;
        timerInt = 2f;
        bool connection = Connection;
        if (_net is not null && _net.IsInterstitialReady(adUnitId))
        {
            gameTimer = 0f;
            _net.ShowInterstitial(adUnitId, parm);
            metrica?.video_ads_available("interstitial", parm, "success", connection);
            metrica?.video_ads_started("interstitial", parm, "start", connection);
            LoadInterstitial();
        }
        else
        {
            timerInt = NoCountdown;
            metrica?.video_ads_available("interstitial", parm, "not_availabe", connection);
            metrica?.video_ads_started("interstitial", parm, "start", connection);
        }
    }

    private void OnInterstitialLoadedEvent(AdvertNotice notice) => retryAttempt = 0;

    private void OnInterstitialFailedEvent(AdvertNotice notice)
    {
        retryAttempt++;
        World.Invoke(LoadInterstitial, RetryDelay(retryAttempt), GameObject);
    }

    private void InterstitialFailedToDisplayEvent(AdvertNotice notice) => LoadInterstitial();

    private void OnInterstitialDismissedEvent(AdvertNotice notice) => LoadInterstitial();

    /// <summary>Seconds of game time before the next load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64, 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    // ---- rewarded ----

    public void LoadRewardedAd()
    {
        rewardReady = false;
        _net?.LoadRewarded(adUnitIdrew);
    }

    /// <summary>Shows a rewarded advert for placement <paramref name="param"/>; not loaded, it is reported and nothing else happens.</summary>
    public void ShowRewarded(string param)
    {
        rewardStat = false;
        rewardOnceTime = true;
        paramReward = param;
        bool connection = Connection;
        if (_net is not null && _net.IsRewardedReady(adUnitIdrew))
        {
            gameTimer = 0f;
            metrica?.video_ads_available("rewarded", param, "success", connection);
            _net.ShowRewarded(adUnitIdrew, param);
            metrica?.video_ads_started("rewarded", param, "start", connection);
        }
        else metrica?.video_ads_available("rewarded", param, "not_availabe", connection);
    }

    private void OnRewardedAdLoadedEvent(AdvertNotice notice)
    {
        rewardReady = true;
        retryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(AdvertNotice notice)
    {
        retryAttempt++;
        rewardReady = false;
        World.Invoke(LoadRewardedAd, RetryDelay(retryAttempt), GameObject);
    }

    private void OnRewardedAdFailedToDisplayEvent(AdvertNotice notice) => LoadRewardedAd();

    private void OnRewardedAdDisplayedEvent(AdvertNotice notice) { }

    private void OnRewardedAdClickedEvent(AdvertNotice notice)
    {
        if (!rewardStat) metrica?.video_ads_watch("rewarded", paramReward, "watched", Connection);
        rewardStat = true;
    }

    private void OnRewardedAdDismissedEvent(AdvertNotice notice)
    {
        if (paramReward != "0" && !rewardStat) metrica?.video_ads_watch("rewarded", paramReward, "canceled", Connection);
        LoadRewardedAd();
    }

    /// <summary>The reward is earned: paid once per request, by its placement, and counted for the daily quest.</summary>
    private void OnRewardedAdReceivedRewardEvent(AdvertNotice notice)
    {
        gameTimer = 0f;
        if (rewardOnceTime)
        {
            rewardOnceTime = false;
            PayOut(paramReward);
            if (!rewardStat) metrica?.video_ads_watch("rewarded", paramReward, "watched", Connection);
            rewardStat = true;
            paramReward = "0";
            World.Settings.AddInt(Keys.VideoWatched, 1);
        }
        LoadRewardedAd();
    }

    /// <summary>Calls the operation the placement names on the scene's "GameManager"; any other placement pays nothing.</summary>
    private void PayOut(string placement)
    {
        var gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (gm is null)
        {
            World.Log.Warn($"adverts: reward for \"{placement}\" with no GameManager in the scene; nothing paid");
            return;
        }
        switch (placement)
        {
            case GameManager.RevivePlacement: gm.ReviveCharacter(); break;
            case GameManager.FreeGoldPlacement: gm.GetRewardCoins(); break;
            case RewardNextDay.Placement: gm.NextDayBonus(); break;
            case FreeSpiderBonus.Placement: gm.GetBonusAntsStart(20); break;
            case GameManager.DoublePlacement: gm.EndGameRewardXXX(); break;
            case DailyReward.Placement: gm.DailyReward(); break;
        }
    }
}
