using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

/// <summary>
/// A new player's first matches begin gently: until the first-match hint is done, and at most for the first
/// <see cref="Matches"/> matches, no rival crowd bigger than the player's comes into the arena in the first
/// <see cref="Seconds"/> seconds of the match. People who try the game lose their first crowd to a bigger rival
/// before they have read a single count; a minute of smaller rivals lets them move, eat and see the counts
/// first. From then on, and in every later match, sizes are drawn exactly as always. Whether a match is
/// protected is decided once, when it starts: a hint finished halfway through keeps that match gentle to its end.
/// </summary>
public sealed class NewcomerStart
{
    public const int Matches = 3;
    public const float Seconds = 60f;

    private float _live;

    private NewcomerStart(bool protects, int match) { Protects = protects; Match = match; }

    /// <summary>This match began under the protection.</summary>
    public bool Protects { get; }
    /// <summary>Which match of the player's this is, from 1 (counted up to one past the protected ones).</summary>
    public int Match { get; }
    /// <summary>Seconds of live play so far (the player in the arena, time running).</summary>
    public float LiveSeconds => _live;
    /// <summary>Rivals are kept small now.</summary>
    public bool Gentle => Protects && _live < Seconds;

    /// <summary>Counts the match and decides whether it is protected; a store that cannot be read counts as a player who has played.</summary>
    public static NewcomerStart Begin(SettingsStore settings)
    {
        int before = Math.Max(0, settings.ReadInt(Keys.NewcomerMatches));
        bool hintDone = settings.ReadInt(Keys.FirstMatchHintDone) == 1;
        bool protects = !hintDone && before < Matches;
        // counting stops one past the protected matches: nothing later reads a bigger number
        if (before <= Matches) settings.WriteInt(Keys.NewcomerMatches, before + 1);
        return new NewcomerStart(protects, before + 1);
    }

    /// <summary>One frame of live play.</summary>
    public void Advance(float dt) => _live += dt;

    /// <summary>
    /// The size of a rival that arrives now: while the start is gentle, one drawn bigger than the player is drawn
    /// again from the smaller sizes (half the player's count up to one less), never below 1.
    /// </summary>
    public int Rival(int drawn, int playerCount, GameRandom random)
    {
        if (!Gentle || drawn <= playerCount) return drawn;
        int size = random.Range(playerCount / 2, playerCount);
        return Math.Clamp(size, 1, Math.Max(1, playerCount - 1));
    }
}
