using Myrmex.Engine;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The autopilot's hand on the house adverts, which cover the window and stop the world under them, so the pilot
/// in the game cannot reach them: a card is closed as soon as it can be, a rewarded one once its countdown is over
/// (so the reward is earned). Without a window the cards count down from nothing and close on the next frame.
/// </summary>
public static class AutoplayAdverts
{
    /// <summary>Options for an unattended run: without a window no one waits for a countdown.</summary>
    public static void Configure(HouseAdvertOptions options, bool headless)
    {
        if (!headless) return;
        options.RewardCountdown = 0f;
        options.SkipAfter = 0f;
    }

    /// <summary>Called once a frame before the world's frame.</summary>
    public static void Step(World world)
    {
        if (world.Platform.Adverts is HouseAdverts { Screen: AdvertCard { IsOpen: true, Done: true } card }) card.CloseAsked();
    }
}
