namespace Myrmex.Game.Content;

/// <summary>Tags the crowds tell each other apart by.</summary>
public static class Tags
{
    public const string Animal = "AnimalTag";
    public const string Minion = "MinionTag";
    public const string Unit = "UnitTag";
    public const string Untagged = "Untagged";
    /// <summary>
    /// Attack zones: not "Untagged" either, or an enemy unit would vanish in its own zone, and in the zone of
    /// every crowd that came to fight it.
    /// </summary>
    public const string Zone = "ZoneTag";
    /// <summary>Pickups lying in the arena: not "Untagged", for an untagged body sweeps food away and makes an enemy unit vanish.</summary>
    public const string Pickup = "EatTag";
}
