using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// What a shown text is when no table holds it: a number or a symbol ("+15%", "0 / 10", "X"), a name (a rival's
/// handle, the player's nickname, the game's own title), or words. Names and numbers are never translated.
/// </summary>
public static class TextKinds
{
    /// <summary>Names the interface shows as they are, in every language.</summary>
    public static readonly string[] FixedNames = { "MYRMEX" };

    private static readonly HashSet<string> Handles = new(Nicknames.List.Split(','), StringComparer.Ordinal);

    /// <summary>The languages the game has words for; any other is shown in English and needs no check.</summary>
    public static bool Translated(string language) => language is "Russian" or "Arabic" or "French" or "Vietnamese" or "Portuguese";

    /// <summary>No letters at all, or a single one standing for a symbol (the close button's "X").</summary>
    public static bool IsNumberOrSymbol(string text)
    {
        int letters = 0;
        foreach (char c in text) if (char.IsLetter(c)) letters++;
        return letters <= 1;
    }

    /// <summary>
    /// A rival's handle or the player's nickname, alone or after a leaderboard place ("3. Diablo"), or one of the
    /// game's fixed names.
    /// </summary>
    public static bool IsName(World world, string text)
    {
        string name = text.Trim();
        int dot = name.IndexOf(". ", StringComparison.Ordinal);
        if (dot > 0 && name[..dot].All(char.IsAsciiDigit)) name = name[(dot + 2)..];
        if (Array.IndexOf(FixedNames, name) >= 0 || Handles.Contains(name)) return true;
        if (name == Foundation.StoredValues.Nickname(world.Settings)) return true;
        // the default handles and the generated ones: "Player" and digits
        return name.StartsWith("Player", StringComparison.Ordinal) && name.Length > 6 && name[6..].All(char.IsAsciiDigit);
    }

    /// <summary>Two Latin letters in a row: a word in English or in a Latin-written language.</summary>
    public static bool HasLatinWord(string text)
    {
        for (int i = 1; i < text.Length; i++)
            if (char.IsAsciiLetter(text[i]) && char.IsAsciiLetter(text[i - 1])) return true;
        return false;
    }
}
