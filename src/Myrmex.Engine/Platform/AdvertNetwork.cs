namespace Myrmex.Engine;

/// <summary>Whether the player must be asked for consent before personalised adverts, as the network judges it.</summary>
public enum ConsentState { Unknown, Applies, DoesNotApply }

/// <summary>Every notice an advert network sends the game.</summary>
public enum AdNotice
{
    SdkInitialized,
    BannerLoaded,
    InterstitialLoaded, InterstitialLoadFailed, InterstitialDisplayFailed, InterstitialHidden,
    RewardedLoaded, RewardedLoadFailed, RewardedDisplayFailed, RewardedDisplayed, RewardedClicked, RewardedHidden,
    RewardReceived,
}

/// <summary>One notice: its kind, the unit it is about ("" for the network itself), a failure text, the consent state.</summary>
public readonly record struct AdvertNotice(AdNotice Kind, string UnitId = "", string Error = "", ConsentState Consent = ConsentState.Unknown);

/// <summary>
/// The advert network the game calls: a service key, initialisation, the player's consent, a banner, interstitial and
/// rewarded adverts by unit, and a debugging screen. Notices reach the subscribed handlers on the main loop only:
/// an implementation that works on another thread hands them to <see cref="World.Post"/> first.
/// </summary>
public abstract class AdvertNetwork
{
    private readonly List<Action<AdvertNotice>>[] _handlers = CreateHandlerLists();

    public abstract void SetSdkKey(string key);
    /// <summary>Starts initialisation; <see cref="AdNotice.SdkInitialized"/> with the consent state follows.</summary>
    public abstract void InitializeSdk();
    public abstract bool IsInitialized { get; }
    public abstract void SetHasUserConsent(bool consent);

    /// <summary>A banner for the unit at the bottom centre of the window; shown once loaded, until hidden.</summary>
    public abstract void CreateBanner(string unitId);
    public abstract void ShowBanner(string unitId);
    public abstract void HideBanner(string unitId);

    public abstract void LoadInterstitial(string unitId);
    public abstract bool IsInterstitialReady(string unitId);
    public abstract void ShowInterstitial(string unitId, string placement);

    public abstract void LoadRewarded(string unitId);
    public abstract bool IsRewardedReady(string unitId);
    public abstract void ShowRewarded(string unitId, string placement);

    public abstract void ShowMediationDebugger();

    public void Subscribe(AdNotice kind, Action<AdvertNotice> handler) => _handlers[(int)kind].Add(handler);
    public void Unsubscribe(AdNotice kind, Action<AdvertNotice> handler) => _handlers[(int)kind].Remove(handler);
    public bool IsSubscribed(AdNotice kind, Action<AdvertNotice> handler) => _handlers[(int)kind].Contains(handler);

    /// <summary>Hands a notice to its handlers at once; call on the main loop only.</summary>
    public void Deliver(AdvertNotice notice)
    {
        var list = _handlers[(int)notice.Kind];
        if (list.Count == 0) return;
        // a handler may subscribe or unsubscribe others
        foreach (var h in list.ToArray()) h(notice);
    }

    private static List<Action<AdvertNotice>>[] CreateHandlerLists()
    {
        var lists = new List<Action<AdvertNotice>>[Enum.GetValues<AdNotice>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Action<AdvertNotice>>();
        return lists;
    }
}
