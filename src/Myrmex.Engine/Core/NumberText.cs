namespace Myrmex.Engine;

/// <summary>
/// Whole numbers written as English writes them ("16,000", "1250"), for code that has no world at hand; a screen asks its
/// world's <see cref="Platform.Numbers"/>, which follows the game's language. The texts of 0 to 9,999 are made once each.
/// </summary>
public static class NumberText
{
    public const int Cached = NumberFormat.Cached;

    /// <summary>"<paramref name="n"/>", with its thousands grouped.</summary>
    public static string Of(int n) => NumberFormat.English.Of(n);

    /// <summary>Writes the texts of 0 to <paramref name="upTo"/> now, alone and after a "+".</summary>
    public static void MakeReady(int upTo) => NumberFormat.English.MakeReady(upTo);

    /// <summary>"+<paramref name="n"/>".</summary>
    public static string WithPlus(int n) => NumberFormat.English.WithPlus(n);
}
