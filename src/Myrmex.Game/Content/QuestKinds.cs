namespace Myrmex.Game.Content;

/// <summary>
/// The enemy kinds the second daily quest asks for, one drawn a day, with the kills it needs: the more common
/// and weaker the kind, the more of them. The names are the enemy units' own, so the arena's kills match them.
/// </summary>
public static class QuestKinds
{
    public static readonly (string Name, int Need)[] Rows =
    {
        ("Young Larva", 10),
        ("Giant Larva", 9),
        ("Bee", 8),
        ("Termit", 7),
        ("Spider", 6),
        ("Scorpion", 5),
        ("Crab", 3),
        ("Giant Posion Spider", 2),
    };

    /// <summary>Kills the first quest asks for (enemy crowds) and adverts the third asks for.</summary>
    public const int CrowdKills = 10, Adverts = 3;

    /// <summary>The rewards: quest 1 leaves, quest 2 feets, quest 3 gold; all three: leaves, food and gold.</summary>
    public const int Quest1Leaves = 80, Quest2Feets = 100, Quest3Gold = 350;
    public const int AllLeaves = 150, AllFood = 250, AllGold = 1000;
}
