using System.Globalization;
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Rewards;

/// <summary>
/// The calendar's stored dates: the local date and time in the current culture's general form
/// (short date, a blank, long time with seconds). Beside them the writer's culture name is kept
/// under <see cref="CultureKey"/>, so a save written under one culture reads back right under
/// another, whatever order its day and month come in.
/// </summary>
public static class RewardDates
{
    /// <summary>String: the name of the culture the two date strings were written in ("" is the invariant culture).</summary>
    public const string CultureKey = PrefKeys.Reward_Datetime_Culture;

    /// <summary>Stores <paramref name="claim"/> as the last claim and a day later as the countdown's target.</summary>
    public static void WriteClaim(DateTime claim)
    {
        var culture = CultureInfo.CurrentCulture;
        Prefs.SetString(CultureKey, culture.Name);
        Prefs.SetString(PrefKeys.Reward_Claim_Datetime, claim.ToString(culture));
        Prefs.SetString(PrefKeys.NextReward_Datetime, claim.AddDays(1).ToString(culture));
    }

    /// <summary>
    /// Reads a stored date string: in the culture that wrote it when known, then the current
    /// culture, then the invariant one. False when none of them can read it.
    /// </summary>
    public static bool TryRead(string text, out DateTime value)
    {
        foreach (var culture in ReadingCultures())
        {
            // The culture-aware parse reads nearly every culture's own text; a few (with words in
            // their time of day) only come back through their exact general patterns.
            if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out value)) return true;
            if (DateTime.TryParseExact(text, culture.DateTimeFormat.GetAllDateTimePatterns('G'), culture, DateTimeStyles.AllowWhiteSpaces, out value))
                return true;
        }
        value = default;
        return false;
    }

    static IEnumerable<CultureInfo> ReadingCultures()
    {
        if (Prefs.HasKey(CultureKey) && Writer(Prefs.GetString(CultureKey)) is { } writer) yield return writer;
        yield return CultureInfo.CurrentCulture;
        yield return CultureInfo.InvariantCulture;
    }

    static CultureInfo? Writer(string name)
    {
        try { return CultureInfo.GetCultureInfo(name, predefinedOnly: true); }
        catch (CultureNotFoundException) { return null; }
    }
}
