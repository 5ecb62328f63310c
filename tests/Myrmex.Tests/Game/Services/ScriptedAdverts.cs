/*
 * Stands in for an advert network by turning the game's commands into short texts in Calls, in the
 * order they came. The readiness and initialization queries answer from fields the test sets, and
 * nothing the game calls changes those fields. News from the network goes the other way, through
 * Send, which hands a notice to the game.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Game.Services;

/// <summary>An advert network the test drives: it records what the game asks, and is ready only where the test says.</summary>
internal sealed class ScriptedAdverts : AdvertNetwork
{
    public readonly List<string> Calls = new();
    public bool InterstitialReady, RewardedReady;
    public bool Initialized;

    public override void SetSdkKey(string key) => Calls.Add("key");
    /// <summary>
    /// Asking for initialization is only recorded; IsInitialized stays false until the test sends
    /// SdkInitialized or sets the field.
    /// </summary>
    public override void InitializeSdk() => Calls.Add("init");
    public override bool IsInitialized => Initialized;
    public override void SetHasUserConsent(bool consent) => Calls.Add($"consent {consent}");
    public override void CreateBanner(string unitId) => Calls.Add($"banner {unitId}");
    public override void ShowBanner(string unitId) => Calls.Add($"show banner {unitId}");
    public override void HideBanner(string unitId) => Calls.Add($"hide banner {unitId}");
    public override void LoadInterstitial(string unitId) => Calls.Add($"load interstitial {unitId}");
    public override bool IsInterstitialReady(string unitId) => InterstitialReady;
    /// <summary>
    /// Records the placement and not the unit, unlike the banner and load calls, so expected texts
    /// must name the placement.
    /// </summary>
    public override void ShowInterstitial(string unitId, string placement) => Calls.Add($"show interstitial {placement}");
    public override void LoadRewarded(string unitId) => Calls.Add($"load rewarded {unitId}");
    public override bool IsRewardedReady(string unitId) => RewardedReady;
    public override void ShowRewarded(string unitId, string placement) => Calls.Add($"show rewarded {placement}");
    public override void ShowMediationDebugger() => Calls.Add("debugger");

    public void Send(AdNotice kind, string unit = "", ConsentState consent = ConsentState.DoesNotApply)
    {
        // The flag is set before the notice goes out, so a handler that asks IsInitialized already
        // gets true.
        if (kind == AdNotice.SdkInitialized) Initialized = true;
        // The error text depends on the enum name: kinds ending in "Failed" carry "no fill",
        // others an empty text.
        Deliver(new AdvertNotice(kind, unit, kind.ToString().EndsWith("Failed") ? "no fill" : "", consent));
    }

    /// <summary>
    /// Compares the whole text, so "load interstitial" without its unit counts nothing.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
