using System.Globalization;

namespace Myrmex.PlatformServices;

/// <summary>
/// The sandbox store's price points, one table a currency, and the currency a shopper pays in: the one of their
/// locale's region, or US dollars where the table has none. Prices are shown in the shopper's own format.
/// </summary>
public static class PriceTable
{
    /// <summary>Price tiers in the order of <see cref="SandboxCatalogue"/>'s tiers, per ISO currency code.</summary>
    private static readonly Dictionary<string, decimal[]> Tiers = new(StringComparer.Ordinal)
    {
        ["USD"] = new[] { 0.99m, 1.99m, 3.99m, 7.99m, 19.99m, 39.99m, 4.99m, 2.99m },
        ["EUR"] = new[] { 0.99m, 1.99m, 3.99m, 7.99m, 19.99m, 39.99m, 4.99m, 2.99m },
        ["GBP"] = new[] { 0.89m, 1.79m, 3.49m, 6.99m, 17.99m, 34.99m, 4.49m, 2.49m },
        ["RUB"] = new[] { 99m, 199m, 379m, 749m, 1890m, 3790m, 479m, 279m },
        ["BRL"] = new[] { 4.90m, 9.90m, 19.90m, 39.90m, 99.90m, 199.90m, 24.90m, 14.90m },
        ["VND"] = new[] { 25000m, 49000m, 99000m, 199000m, 499000m, 999000m, 119000m, 69000m },
    };

    public static IReadOnlyCollection<string> Currencies => Tiers.Keys;

    /// <summary>The currency and the format a shopper of <paramref name="culture"/> sees.</summary>
    public static (string currency, CultureInfo format) For(CultureInfo culture)
    {
        string? currency = null;
        try
        {
            if (!culture.IsNeutralCulture && culture.Name.Length > 0) currency = new RegionInfo(culture.Name).ISOCurrencySymbol;
        }
        catch (ArgumentException) { }
        if (currency is not null && Tiers.ContainsKey(currency)) return (currency, culture);
        return ("USD", CultureInfo.GetCultureInfo("en-US"));
    }

    public static decimal Price(string currency, int tier) => Tiers[currency][tier];

    /// <summary>The price as the shopper reads it: their currency format, without cents for a whole price.</summary>
    public static string Format(decimal price, CultureInfo format)
    {
        var nf = (NumberFormatInfo)format.NumberFormat.Clone();
        if (price == decimal.Truncate(price)) nf.CurrencyDecimalDigits = 0;
        return Printable(price.ToString("C", nf));
    }

    /// <summary>
    /// Some formats group digits with a narrow no-break space, which the game's font lacks: the plain no-break
    /// space stands in for it.
    /// </summary>
    public static string Printable(string text) => text.Replace('\u202F', '\u00A0');
}

/// <summary>What the sandbox store's console holds for each product the game registers: its title and price tier.</summary>
public static class SandboxCatalogue
{
    private static readonly Dictionary<string, (int tier, string title, int amount)> Listing = new(StringComparer.Ordinal)
    {
        ["smallpack"] = (0, "{0} gold", 1250),
        ["mediumpack"] = (1, "{0} gold", 3250),
        ["bigpack"] = (2, "{0} gold", 7000),
        ["bagpack"] = (3, "{0} gold", 16000),
        ["chestpack"] = (4, "{0} gold and no adverts", 50000),
        ["wagonpack"] = (5, "{0} gold and no adverts", 125000),
        ["gem5000"] = (6, "{0} gems", 5000),
        ["gp_no_ads"] = (7, "no adverts and {0} gold", 1000),
    };

    public static bool Lists(string id) => Listing.ContainsKey(id);
    public static int Tier(string id) => Listing[id].tier;

    /// <summary>The product's title in the shopper's number format ("1,250 gold").</summary>
    public static string Title(string id, CultureInfo format) =>
        Listing.TryGetValue(id, out var l) ? PriceTable.Printable(string.Format(format, l.title, l.amount.ToString("N0", format))) : id;
}
