using System.Globalization;
using System.Text;

namespace Myrmex.Game.Colony;

/// <summary>
/// What a nickname must be to reach the leaderboard and the label over the leader: something visible. A name of
/// spaces, of other white space, or of characters that draw nothing (joiners, direction marks, fillers) is blank.
/// </summary>
public static class NicknameRules
{
    public static bool IsBlank(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            // half a surrogate pair draws nothing on its own
            bool whole = Rune.DecodeFromUtf16(rest, out var rune, out int used) == System.Buffers.OperationStatus.Done;
            if (whole && !DrawsNothing(rune)) return false;
            rest = rest[Math.Max(1, used)..];
        }
        return true;
    }

    private static bool DrawsNothing(Rune r)
    {
        if (Rune.IsWhiteSpace(r) || Rune.IsControl(r)) return true;
        switch (Rune.GetUnicodeCategory(r))
        {
            case UnicodeCategory.Format:            // zero-width spaces and joiners, direction marks, the soft hyphen
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
            case UnicodeCategory.SpaceSeparator:
            case UnicodeCategory.PrivateUse:        // no font of ours draws these
            case UnicodeCategory.OtherNotAssigned:
                return true;
        }
        // letters by category that are drawn blank: the Hangul fillers, the blank Braille cell, the Mongolian vowel separator
        return r.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 or 0x180E;
    }
}
