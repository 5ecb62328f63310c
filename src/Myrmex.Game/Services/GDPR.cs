using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// The consent screen of the boot scene: when the advert network reports that consent rules apply and the player
/// has not accepted yet, it shows its panel and holds the boot until the accept button; otherwise it lets the boot
/// go on to the menu. There is no decline: the only way on is to accept.
/// </summary>
public sealed class GDPR : Component
{
    public GameObject? GDPRall;
    /// <summary>The maker's privacy policy; from the configuration.</summary>
    public string privacyPolicy = ConfigKeys.PrivacyPolicy.Default;

    private AdvertNetwork? _network;
    private bool _subscribed;

    public override void Start() => GDPRall?.SetActive(false);

    public override void Update()
    {
        if (_subscribed) return;
        _subscribed = true;
        _network = World.Platform.Adverts;
        // without an advert network no notice comes and there is nothing to consent to
        if (_network is null) Ads()?.LoadMenu();
        else _network.Subscribe(AdNotice.SdkInitialized, OnSdkInitialized);
    }

    private void OnSdkInitialized(AdvertNotice notice)
    {
        if (notice.Consent != ConsentState.Applies || World.Settings.ReadInt(Keys.Gdpr) != 0) Ads()?.LoadMenu();
        else GDPRall?.SetActive(true);
    }

    public void B_Accept()
    {
        World.Settings.WriteInt(Keys.Gdpr, 1);
        World.Platform.Adverts?.SetHasUserConsent(true);
        Ads()?.LoadMenu();
        // the panel lies on the boot's canvas, outside this object: it goes with it
        GDPRall?.SetActive(false);
        World.Destroy(GameObject);
    }

    public void B_readTerms() => World.Platform.OpenUrl(privacyPolicy);

    public override void OnDestroy() => _network?.Unsubscribe(AdNotice.SdkInitialized, OnSdkInitialized);

    private ads_go? Ads() => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>();
}
