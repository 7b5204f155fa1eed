using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;

namespace Longshot.Core;

/// <summary>
/// Which language the game speaks: the one the player chose in settings (stored), else on the
/// first start the system's locale, which is then stored. <c>--language</c> picks one for a run
/// without storing it; a script or headless run speaks English unless it is given, so scripts
/// and tests that click by label read the same texts on every machine.
/// </summary>
public static class GameLanguage
{
    /// <summary>Chooses the run's language at start-up and logs it.</summary>
    public static void Start(string? flag, bool automated, Func<string, string?> environment)
    {
        string code;
        if (flag is not null) code = flag;
        else if (automated) code = Strings.English;
        else if (Prefs.GetString(PrefKeys.Language) is { Length: > 0 } stored && Strings.Table(stored) is not null) code = stored;
        else
        {
            code = Strings.SystemLanguage(environment);
            Prefs.SetString(PrefKeys.Language, code);
        }
        if (!Strings.Use(code)) Strings.Use(Strings.English);
        PlatformTexts.KeyOf = PlatformKey;
        Log.Info($"Language: {Strings.Current.Code}");
    }

    /// <summary>The key that shows one of the platform's own texts: its id, when the tables word it.</summary>
    public static string? PlatformKey(string id) => Strings.EnglishOf(id) is null ? null : id;

    /// <summary>Speaks <paramref name="code"/> at once and keeps it for the next start.</summary>
    public static void Choose(string code)
    {
        if (!Strings.Use(code)) return;
        Prefs.SetString(PrefKeys.Language, Strings.Current.Code);
    }

    /// <summary>The shipped language after the current one, round the list.</summary>
    public static string Next()
    {
        var all = Strings.Languages;
        int i = 0;
        for (; i < all.Count; i++) if (ReferenceEquals(all[i], Strings.Current)) break;
        return all[(i + 1) % all.Count].Code;
    }
}
