namespace Myrmex.Game.Content;

/// <summary>Tags the crowds tell each other apart by.</summary>
public static class Tags
{
    public const string Animal = "AnimalTag";
    public const string Minion = "MinionTag";
    public const string Unit = "UnitTag";
    public const string Untagged = "Untagged";
}
