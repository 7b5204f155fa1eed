using System.Globalization;
using System.Text;

namespace Longshot.Menus;

/// <summary>What a player's name may hold: at most <see cref="MaxLength"/> printable characters.</summary>
public static class PlayerNameRules
{
    /// <summary>Longest name: it must fit the home panel's name plate.</summary>
    public const int MaxLength = 16;

    /// <summary>True for a character that shows as something (spaces count; controls, format marks and lone surrogates do not).</summary>
    public static bool IsPrintable(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    /// <summary>The name with everything unprintable dropped, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string name)
    {
        var sb = new StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (char c in name)
        {
            if (!IsPrintable(c)) continue;
            if (sb.Length == MaxLength) break;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
