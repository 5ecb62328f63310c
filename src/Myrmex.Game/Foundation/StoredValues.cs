using System.Text;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Foundation;

/// <summary>
/// Stored values as the game uses them: each held to its range (<see cref="StoredLimits"/>) where it is read, so
/// a damaged or edited store cannot stall a frame, divide by zero or turn a gain into a loss. A value outside its
/// range is logged once and stays stored as it is; nothing is rewritten behind the player's back.
/// </summary>
public static class StoredValues
{
    /// <summary>Members the player's crowd starts with: the upgrade and the bonus, each in its range.</summary>
    public static int StartingMembers(SettingsStore s) =>
        s.ReadInt(Keys.UpgradeGrow, 0, StoredLimits.UpgradeGrowMost) + s.ReadInt(Keys.BonusAnts, 0, StoredLimits.BonusAntsMost);

    /// <summary>The growth ("UpgradeEat") or speed ("UpgradeSpeed") upgrade.</summary>
    public static int Upgrade(SettingsStore s, string key) =>
        key == Keys.UpgradeGrow ? s.ReadInt(key, 0, StoredLimits.UpgradeGrowMost) : s.ReadInt(key, 0, StoredLimits.UpgradeMost);

    /// <summary>A skill's level, 0 to its highest (a higher stored level reads as the highest); a key that is not a skill reads as it is, from 0 up.</summary>
    public static int SkillLevel(SettingsStore s, string key) =>
        s.ReadInt(key, 0, SkillTable.Highest(key));

    /// <summary>The day length in seconds: "DayTimer" when set and in range, else the scene's own.</summary>
    public static float DayLength(SettingsStore s, float sceneDayLength)
    {
        int stored = s.ReadInt(Keys.DayTimer);
        if (stored == 0) return sceneDayLength;
        if (stored is >= StoredLimits.DayTimerLeast and <= StoredLimits.DayTimerMost) return stored;
        s.ReportOnce(Keys.DayTimer, $"settings: \"{Keys.DayTimer}\" holds {stored}, outside {StoredLimits.DayTimerLeast} to " +
                                    $"{StoredLimits.DayTimerMost} seconds; the scene's day of {sceneDayLength} s is used");
        return sceneDayLength;
    }

    /// <summary>The nickname without control characters (a line break would split its label), cut to the menu field's limit.</summary>
    public static string Nickname(SettingsStore s)
    {
        string stored = s.ReadString(Keys.Nickname);
        string name = Tidy(stored, StoredLimits.NicknameLength);
        if (!ReferenceEquals(name, stored))
            s.ReportOnce(Keys.Nickname, $"settings: \"{Keys.Nickname}\" of {stored.Length} characters is shown as \"{name}\" (control characters dropped, at most {StoredLimits.NicknameLength})");
        return name;
    }

    /// <summary><paramref name="text"/> itself when it is fine, else a copy without control characters and cut to <paramref name="most"/>.</summary>
    public static string Tidy(string text, int most)
    {
        bool clean = text.Length <= most;
        for (int i = 0; clean && i < text.Length; i++) clean = !char.IsControl(text[i]);
        if (clean) return text;
        var kept = new StringBuilder(most);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (kept.Length + rune.Utf16SequenceLength > most) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
