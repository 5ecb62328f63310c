using Myrmex.Game.Content;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>A nickname for a bot crowd or a leaderboard rival.</summary>
    public string GenerateNickname() => Nicknames.Draw(World.Random);

    /// <summary>
    /// The same draw for a bot that keeps its own "Player" handle in <paramref name="numbered"/>: it is made the
    /// first time the draw falls on one and shown again whenever it does later, so a returning bot makes no new text.
    /// </summary>
    public string GenerateNickname(ref string? numbered) => Nicknames.Draw(World.Random, ref numbered);

    /// <summary>Called by a leader after a kill; a hook with nothing behind it.</summary>
    public void DoScream() { }
}
