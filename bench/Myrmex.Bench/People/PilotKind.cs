namespace Myrmex.Bench.People;

/// <summary>The kinds of people the fairness bench puts at a new player's first match.</summary>
public enum PilotKind
{
    /// <summary>Reads the screen and touches nothing.</summary>
    StandsStill,
    /// <summary>A random direction every 2 to 4 seconds; eats what it walks into.</summary>
    Wanders,
    /// <summary>Does not read the counts yet: goes at the nearest crowd it sees as if it were food, else at food.</summary>
    GoesAtCrowds,
    /// <summary>Reads the counts: runs from a bigger crowd closer than 6 units, else goes for the food it sees.</summary>
    SlowNovice,
}
