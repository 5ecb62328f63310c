namespace Myrmex.Game.Content;

/// <summary>
/// The buttons that close the panel they sit on (an X, "No, thanks", "Stay", "Play on"): Esc or the pad's B
/// presses the one on the top panel, so a key closes what is in front before the screen behind reads it.
/// </summary>
public static class BackButtons
{
    public static readonly string[] Names = { "b_close", "b_room_close", "b_stay", "ButtonClose" };
}
