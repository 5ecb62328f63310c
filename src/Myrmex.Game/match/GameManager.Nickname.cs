using Myrmex.Game.Content;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>A nickname for a bot crowd or a leaderboard rival.</summary>
    public string GenerateNickname() => Nicknames.Draw(World.Random);

    /// <summary>Called by a leader after a kill; a hook with nothing behind it.</summary>
    public void DoScream() { }
}
