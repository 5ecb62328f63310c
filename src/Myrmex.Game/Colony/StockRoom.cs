using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// How much a colony room holds and has space for, as the colony's refresh cuts it: the resource rooms by their
/// level's storage limit, the queen's room by five workers a level. With no colony in the scene the game's own
/// tables stand in, raised by the storage skill as the colony raises them.
/// </summary>
public static class StockRoom
{
    public const string FullText = "STORE FULL";
    /// <summary>The words of a pack only part of which would fit; {0} is the amount that still fits.</summary>
    public const string OnlyFitsText = "ONLY {0} FIT";

    /// <summary>The limit of the room that holds <paramref name="stockKey"/> ("t_leaves", "t_food", "t_feets", "t_queen").</summary>
    public static int Limit(World world, string stockKey)
    {
        var s = world.Settings;
        var colony = world.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        if (stockKey == Keys.Queen)
        {
            int queenLevel = s.ReadInt(Keys.LevelQueen);
            return colony?.QueenLimit(queenLevel) ?? ColonyTables.WorkersPerLevel * Math.Clamp(queenLevel, 1, TableTop);
        }
        int level = s.ReadInt(LevelKey(stockKey));
        if (colony is not null && colony.LimitStorage.Length > 0) return colony.LimitNow(colony.ClampLevel(level));
        return Anthill.StorageLimit(ColonyTables.LimitStorage[Math.Clamp(level, 1, TableTop)], StoredValues.SkillLevel(s, Keys.SkillStorage));
    }

    /// <summary>How much more the room takes before its limit; 0 when it is full (or over, before the cut).</summary>
    public static int Space(World world, string stockKey) => Math.Max(0, Limit(world, stockKey) - world.Settings.ReadInt(stockKey));

    /// <summary>
    /// Why <paramref name="amount"/> of a stock cannot be sold now: the store is full, or only part would fit (the
    /// rest would be cut away at the colony's next refresh); null when the whole amount fits.
    /// </summary>
    public static string? PackRefusal(World world, string stockKey, int amount)
    {
        int space = Space(world, stockKey);
        if (space >= amount) return null;
        if (space == 0) return Localisation.Say(world, FullText);
        // the amount in the language's own number form, the pattern said whole (and made once for each amount)
        return Localisation.Compose(world, OnlyFitsText, "0", space);
    }

    /// <summary>The level key of the room that holds a resource.</summary>
    public static string LevelKey(string stockKey) => stockKey switch
    {
        Keys.Leaves => Keys.LevelLeaves,
        Keys.Food => Keys.LevelFood,
        Keys.Feets => Keys.LevelFeets,
        Keys.Queen => Keys.LevelQueen,
        _ => throw new ArgumentException($"\"{stockKey}\" is held in no room", nameof(stockKey)),
    };

    private static int TableTop => Math.Max(1, Math.Min(ColonyTables.LimitStorage.Length, Math.Min(ColonyTables.CostStorage.Length, ColonyTables.TimeBuilding.Length)) - 1);
}
