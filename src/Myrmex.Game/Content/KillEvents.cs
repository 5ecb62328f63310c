namespace Myrmex.Game.Content;

/// <summary>
/// The match's kill events, in the order they are handed out, with the gold each pays. Names are the enemy
/// units' <c>UnitName</c>s. The chain starts with creatures a young crowd meets and climbs to those only a big
/// crowd sees; the giant spider closes it, and as the last entry it stays armed for the rest of the match.
/// </summary>
public static class KillEvents
{
    public static readonly (string Name, int Coins)[] Chain =
    {
        ("Young Larva", 10),
        ("Bee", 15),
        ("Termit", 20),
        ("Giant Larva", 25),
        ("Spider", 30),
        ("Scorpion", 40),
        ("Crab", 50),
        ("Giant Posion Spider", 80),
    };
}
