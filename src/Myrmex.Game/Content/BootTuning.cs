namespace Myrmex.Game.Content;

/// <summary>The boot scene's values.</summary>
public static class BootTuning
{
    /// <summary>The colony's menu opens after booting; while the game has no menu scene, the arena does.</summary>
    public const string MenuScene = "Menu";
    public const string FallbackScene = "Game";
    /// <summary>At least 30 s between adverts: one interstitial at most per short match, none right after a rewarded one.</summary>
    public const float AdsDelay = 30f;
    /// <summary>The banner runs along the bottom of the menu; the menu decides when it hides.</summary>
    public const bool ShowBanner = true;
    /// <summary>Attribution runs in debug mode only in development builds.</summary>
    public const bool AttributionDebug = false;
    /// <summary>The attribution service's conversion data is only logged; it is asked for so the log shows the install's source.</summary>
    public const bool GetConversionData = true;
}
