namespace Myrmex.Engine;

/// <summary>
/// The texts of whole numbers from 0 to 9,999, alone and after a "+", made once each and shared, so that labels
/// and floating gains that change every frame build no strings. Numbers outside the table are built as usual.
/// </summary>
public static class NumberText
{
    public const int Cached = 10_000;

    private static readonly string?[] Plain = new string?[Cached];
    private static readonly string?[] Plus = new string?[Cached];

    /// <summary>"<paramref name="n"/>", as <c>n.ToString()</c> gives it.</summary>
    public static string Of(int n)
    {
        if ((uint)n >= Cached) return n.ToString();
        return Plain[n] ??= n.ToString();
    }

    /// <summary>
    /// Writes the texts of 0 to <paramref name="upTo"/> (at most the table's end) now, alone and after a "+": a count
    /// or score that climbs meets each number once, so a table filled as it goes makes a text at every new one.
    /// </summary>
    public static void MakeReady(int upTo)
    {
        int last = Math.Min(upTo, Cached - 1);
        for (int n = 0; n <= last; n++)
        {
            Plain[n] ??= n.ToString();
            Plus[n] ??= "+" + n;
        }
    }

    /// <summary>"+<paramref name="n"/>".</summary>
    public static string WithPlus(int n)
    {
        if ((uint)n >= Cached) return "+" + n;
        return Plus[n] ??= "+" + n;
    }
}
