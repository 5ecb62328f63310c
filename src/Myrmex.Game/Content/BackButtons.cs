namespace Myrmex.Game.Content;

/// <summary>
/// The buttons that close the panel they sit on (an X, "No, thanks", "Stay", "Play on"): Esc or the pad's B
/// presses the one on the top panel, so a key closes what is in front before the screen behind reads it.
/// </summary>
public static class BackButtons
{
    public static readonly string[] Names = { "b_close", "b_room_close", "b_stay", "ButtonClose" };

    /// <summary>
    /// Panels whose Back the menu's keys handle themselves: the test panel's X only removes the panel, while Esc
    /// goes back to the main menu as well.
    /// </summary>
    public static readonly string[] KeptByTheScreen = { "CheatMenu" };
}
