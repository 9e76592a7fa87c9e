using System.Globalization;
using System.Text;

namespace AisleRunner.Engine;

/// <summary>
/// A word from outside the game (a command line, a script, a file) as an error message shows it:
/// characters that do not print are escaped (\x00, \u200B) and a long word is cut at 80 characters.
/// </summary>
public static class ShownText
{
    public const int MaxLength = 80;

    public static string Of(string word)
    {
        var shown = new StringBuilder(Math.Min(word.Length, MaxLength) + 8);
        int i = 0;
        for (; i < word.Length && shown.Length <= MaxLength; i++)
        {
            char c = word[i];
            if (char.IsHighSurrogate(c) && i + 1 < word.Length && char.IsLowSurrogate(word[i + 1])) shown.Append(c).Append(word[++i]);
            else if (Prints(c)) shown.Append(c);
            else if (c < 0x100) shown.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        if (shown.Length > MaxLength || i < word.Length)
        {
            shown.Length = Math.Min(shown.Length, MaxLength);
            shown.Append('…');
        }
        return shown.ToString();
    }

    private static bool Prints(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
