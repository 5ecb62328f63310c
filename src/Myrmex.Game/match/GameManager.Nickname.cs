namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>A nickname for a bot crowd.</summary>
    public string GenerateNickname() => "Player" + World.Random.Range(10000, 99999);

    /// <summary>Called after a kill; a hook with nothing behind it.</summary>
    public void DoScream() { }
}
