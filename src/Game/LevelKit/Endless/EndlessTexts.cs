using Longshot.Gameplay;
using Longshot.Platform.UI.Localization;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// The words of a generated mission in a language: the place's name from its parts, the briefing
/// from the target's description and the time he is gone, the opening's caption. Every word is a
/// key of the string tables (<c>endless.*</c>); a table that lacks one falls back to English.
/// </summary>
public static class EndlessTexts
{
    /// <summary>"QUAY · RIVERSIDE · DUSK".</summary>
    public static string Place(string stage, string district, string time, StringTable language) =>
        Format(language, "endless.place", Word(language, "endless.stage." + stage), Word(language, "endless.district." + district),
            Word(language, "endless.time." + time));

    /// <summary>The named parts of his outfit, each as the language joins a colour and a garment ("RED JACKET").</summary>
    public static string Outfit(TargetDescription d, StringTable language)
    {
        var parts = new List<string> { Wears(language, d.topColour, "endless.top." + d.top) };
        if (d.hat is not null) parts.Add(Wears(language, d.hatColour!, "endless.hat." + d.hat));
        if (d.carry is not null) parts.Add(Wears(language, d.carryColour!, "endless.carry." + d.carry));
        return string.Join(", ", parts);
    }

    static string Wears(StringTable language, string colour, string garmentKey) =>
        Format(language, "endless.wears", Word(language, "endless.colour." + colour), Word(language, garmentKey));

    /// <summary>The briefing: who he is, where, that everyone else is innocent, when he is gone, and his sign without colour.</summary>
    public static string Briefing(EndlessMission m, StringTable language)
    {
        float left = m.timeLimit - (m.escapeSeconds - LevelManager.CutSceneSeconds);
        // Said as the countdown shows it, rounded up to five seconds: never later than he goes.
        int told = Math.Max(0, (int)MathF.Ceiling(left / 5f) * 5);
        var d = m.target;
        var sign = new List<string> { Word(language, "endless.top." + d.top) };
        if (d.hat is not null) sign.Add(Word(language, "endless.hat." + d.hat));
        if (d.carry is not null) sign.Add(Word(language, "endless.carry." + d.carry));
        return Format(language, "endless.briefing", Outfit(d, language), Word(language, "endless.where." + d.where), Gameplay.Timer.CurrentTimeText(told))
            + " " + Format(language, "endless.sign", string.Join(" + ", sign));
    }

    /// <summary>The opening's caption.</summary>
    public static string Caption(TargetDescription d, StringTable language) => Format(language, "endless.caption", Outfit(d, language));

    static string Word(StringTable language, string key) => language.Find(key) ?? Strings.Table(Strings.English)?.Find(key) ?? key;

    static string Format(StringTable language, string key, params object[] args) =>
        string.Format(language.Culture, Word(language, key), args);
}
