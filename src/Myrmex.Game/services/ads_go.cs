using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>
/// The advert controller on "ADS". Until the advert network is in the game nothing is ever loaded: rewarded
/// requests show nothing and pay nothing, and interstitials are never shown.
/// </summary>
public sealed class ads_go : Component
{
    public const string ObjectName = "ADS";

    public bool rewardReady;
    /// <summary>Seconds since the last advert was shown or rewarded; an interstitial waits for it to pass its delay.</summary>
    public float gameTimer;
    public string paramReward = "0";
    public string paramInter = "";

    /// <summary>Asks for a rewarded advert for <paramref name="param"/>; its payout follows only if one is shown to the end.</summary>
    public void ShowRewarded(string param) => paramReward = param;

    /// <summary>Asks for an interstitial for <paramref name="parm"/>; shown only when its pacing allows.</summary>
    public void ShowInterstitial(string parm) => paramInter = parm;

    public override void Update() => gameTimer += World.Time.DeltaTime;
}
