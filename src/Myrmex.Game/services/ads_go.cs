using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>The advert controller on "ADS"; so far only whether a rewarded advert is loaded.</summary>
public sealed class ads_go : Component
{
    public bool rewardReady;

    /// <summary>Hides the banner; the menu asks for it when it opens.</summary>
    public void HideBanner() { }

    /// <summary>Opens the advert service's debugging screen.</summary>
    public void ShowDebuger() { }
}
