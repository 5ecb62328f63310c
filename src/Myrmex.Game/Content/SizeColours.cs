using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>
/// How the arena teaches that the bigger crowd wins: a rival's count is drawn in a warning colour while it is
/// bigger than the player's crowd and in a friendly colour while it is smaller, so a glance says which to run from
/// and which to eat. Red-orange against light blue: the two stay apart in brightness and hue for players who
/// cannot tell red from green.
/// </summary>
public static class SizeColours
{
    public static readonly Color Bigger = new(1f, 0.36f, 0.2f);
    public static readonly Color Smaller = new(0.45f, 0.85f, 1f);
    /// <summary>The player's own count, and a rival of just its size.</summary>
    public static readonly Color Even = Color.White;

    /// <summary>The colour of a count of <paramref name="count"/> seen by a player whose crowd counts <paramref name="playerCount"/>.</summary>
    public static Color For(int count, int playerCount) => count > playerCount ? Bigger : count < playerCount ? Smaller : Even;
}
