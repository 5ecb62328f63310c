using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>What a thing costs in the colony's stocks and gold; a part of 0 or less is no part of the price.</summary>
public readonly record struct Price(int Gold = 0, int Leaves = 0, int Food = 0, int Feets = 0)
{
    public static Price OfGold(int gold) => new(Gold: gold);

    /// <summary>Whether every part of the price is in the store.</summary>
    public bool PaidFrom(SettingsStore s) =>
        Covers(Gold, s.ReadInt(Keys.Gold)) && Covers(Leaves, s.ReadInt(Keys.Leaves))
        && Covers(Food, s.ReadInt(Keys.Food)) && Covers(Feets, s.ReadInt(Keys.Feets));

    private static bool Covers(int part, int stock) => part <= 0 || stock >= part;

    /// <summary>Takes every part; gold through the menu's balance when the menu is open, so its display follows.</summary>
    internal void TakeFrom(World world)
    {
        var s = world.Settings;
        if (Gold > 0)
        {
            var menu = world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
            if (menu is not null) menu.SetGold(-Gold);
            else s.AddInt(Keys.Gold, -Gold);
        }
        if (Leaves > 0) s.AddInt(Keys.Leaves, -Leaves);
        if (Food > 0) s.AddInt(Keys.Food, -Food);
        if (Feets > 0) s.AddInt(Keys.Feets, -Feets);
    }
}
