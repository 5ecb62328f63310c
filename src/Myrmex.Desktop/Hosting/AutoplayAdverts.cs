using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The house adverts for an unattended run. They cover the window and stop the world under them, so the autopilot
/// in the game cannot reach them: a card closes itself once its countdown is over (a rewarded one so earns its
/// reward). Without a window the cards count down from nothing and the network answers at once.
/// </summary>
public static class AutoplayAdverts
{
    public static void Configure(HouseAdvertOptions options, bool headless)
    {
        options.CloseWhenDone = true;
        if (!headless) return;
        options.RewardCountdown = 0f;
        options.SkipAfter = 0f;
    }
}
