using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Desktop.Scenes;

/// <summary>
/// A look at an advert screen without clicking for it (the hidden --show-advert): once the boot has started the
/// network and the advert is loaded, it asks the advert controller for it, once.
/// </summary>
public sealed class AdvertDemo : Component
{
    public string Kind = "rewarded";
    private bool _done;

    public static void Engage(World world, string kind)
    {
        var go = world.Create("AdvertDemo");
        world.DontDestroyOnLoad(go);
        go.AddComponent<AdvertDemo>().Kind = kind;
    }

    public override void Update()
    {
        if (_done) return;
        var ads = World.Find(ads_go.ObjectName)?.GetComponent<ads_go>();
        var net = ads?.Network;
        if (ads is null || net is null || !net.IsInitialized || World.SceneName == "firstScene") return;
        switch (Kind)
        {
            case "rewarded" when net.IsRewardedReady(ads.adUnitIdrew):
                ads.ShowRewarded("free_gold_reward");
                _done = true;
                break;
            case "interstitial" when net.IsInterstitialReady(ads.adUnitId):
                ads.gameTimer = 999f;
                ads.ShowInterstitial("end_game");
                _done = true;
                break;
            case "debugger":
                ads.ShowDebuger();
                _done = true;
                break;
        }
    }
}
