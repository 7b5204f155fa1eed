/*
 * Checks the shipped string tables against English, the reference, and the code that parses them
 * and picks a language. The completeness tests compare keys, placeholders and characters, so a
 * text added in one language only, or one the font cannot draw, fails here. The others feed
 * StringTable.Parse, Strings.SystemLanguage and the --language option small inputs, broken ones
 * among them. The chosen language is state shared through Strings, which is reset after each test.
 */
using Longshot.Desktop;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Tests.Core;

/// <summary>The shipped string tables: complete, consistent, drawable, and chosen as the player expects.</summary>
public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// Without the reset, a test that switches to German would leave the next one reading German
    /// labels.
    /// </summary>
    public void Dispose() => Strings.ResetAll();

    /// <summary>
    /// English is left out because the theory compares each table with it.
    /// </summary>
    public static TheoryData<string> Translations => new(Strings.Languages.Select(l => l.Code).Where(c => c != Strings.English));

    [Fact]
    public void TheGameShipsEnglishGermanAndSpanish() =>
        Assert.Equal(["en", "de", "es"], Strings.Languages.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void ATranslationHasEveryKeyWithTheSamePlaceholders(string code)
    {
        // English is the English table and the texts the content files bring (missions, rifles).
        Longshot.Content.GameContent.Load(Longshot.Content.GameContent.DefaultFolder);
        // The content has to be loaded before this line, since ContentTexts supplies part of the
        // reference keys. The "mission.10.sign" check guards against an empty or partial load,
        // which would weaken the comparison.
        var english = Strings.Table(Strings.English)!.Keys.Concat(Strings.ContentTexts.Keys).ToHashSet();
        Assert.Contains("mission.10.sign", english);
        var table = Strings.Table(code)!;
        // The two differences catch opposite mistakes: a key the translation lacks, then a key
        // that English does not have.
        Assert.Empty(english.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english));
        // Placeholders are compared as sets, so a translation may reorder or repeat {0} and {1}
        // but may not drop one or add another.
        foreach (var key in english)
            Assert.True(StringTable.Placeholders(Strings.EnglishOf(key)!).SetEquals(StringTable.Placeholders(table.Find(key)!)),
                $"{code}: {key} fills other placeholders than English does");
    }

    [Fact]
    public void AKeysNameInEnglishIsTheControlsOwn()
    {
        // Modifier names under "key.mod." are skipped, because what follows "key." is parsed as a
        // KeyCode below and has to be a member of that enum.
        var keys = Strings.Table(Strings.English)!.Keys.Where(k => k.StartsWith("key.", StringComparison.Ordinal) && !k.StartsWith("key.mod.", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(keys);
        foreach (var key in keys)
            Assert.Equal(Longshot.Platform.Controls.InputBinding.KeyName(Enum.Parse<KeyCode>(key["key.".Length..])), Strings.Table(Strings.English)!.Find(key));
    }

    [Fact]
    public void AnActionsNameInEnglishIsItsOwnLabel()
    {
        var english = Strings.Table(Strings.English)!;
        // Every action the player can meet by name is gathered here: the rebindable ones, the UI
        // ones and the opening's skip, which is appended separately.
        foreach (var action in Longshot.Core.ControlsSetup.Rebindable.Concat(Longshot.Platform.Controls.UiActions.All).Append(Longshot.Core.GameActions.SkipOpening))
            Assert.Equal(action.label, english.Find("controls.action." + action.id));
    }

    [Fact]
    public void EveryCharacterOfEveryLanguageIsInTheFontsAtlas()
    {
        // The texts are walked by rune, not by char, so a character outside the basic plane counts
        // as one code point. A line break needs no glyph and is let through.
        var drawable = FontFace.Codepoints().ToHashSet();
        foreach (var table in Strings.Languages)
            foreach (var key in table.Keys)
                foreach (var rune in table.Find(key)!.EnumerateRunes())
                    Assert.True(rune.Value == '\n' || drawable.Contains(rune.Value), $"{table.Code}: {key} has '{rune}' (U+{rune.Value:X4}), which the font atlas lacks");
    }

    [Theory]
    [InlineData("[\"a\"]", "not a JSON object of texts")]
    [InlineData("null", "not a JSON object of texts")]
    [InlineData("{\"menu.start\": 3}", "the value of menu.start is not a text")]
    [InlineData("{\"menu.start\": [\"Start\"]}", "the value of menu.start is not a text")]
    [InlineData("{\"menu.start\": \"Start\"", "strings xx: ")]
    public void ABrokenTableIsRefusedNamingItsLanguageAndWhatIsWrong(string json, string message)
    {
        // The last case is an object cut off before its closing brace. For it only the "strings
        // xx: " prefix is pinned, not the wording after it.
        var e = Assert.Throws<FormatException>(() => StringTable.Parse("xx", json));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("strings xx: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATableReadsEveryText_TheLastOfARepeatedKey_AndANullOneAsMissing()
    {
        var table = StringTable.Parse("xx", "{\"language.name\": \"X\", \"a\": \"1\", \"a\": \"2\", \"b\": \"\\u00e9\", \"c\": null}");
        Assert.Equal("2", table.Find("a"));
        Assert.Equal("é", table.Find("b"));
        // A JSON null counts as no entry at all, so the key is missing from Keys too and the
        // completeness test would report it.
        Assert.Null(table.Find("c"));
        Assert.DoesNotContain("c", table.Keys);
    }

    /// <summary>
    /// A format such as :N0 is dropped and only the index is kept. Doubled braces are literal text,
    /// so "{{0}}" yields no placeholder.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1:N0}", new[] { 0, 1 })]
    [InlineData("{{0}} is literal, {2}", new[] { 2 })]
    [InlineData("no placeholder", new int[0])]
    public void PlaceholdersAreReadWithTheirFormats(string text, int[] expected) =>
        Assert.Equal(expected, StringTable.Placeholders(text));

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData(null, null, "es_MX.UTF-8", "es")]
    [InlineData("C", "de_DE", "es_ES", "en")] // the first one set decides
    [InlineData(null, "de_AT@euro", "fr_FR", "de")]
    [InlineData("fr_FR.UTF-8", null, null, "en")]
    public void TheSystemsLocalePicksTheLanguage(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, Strings.SystemLanguage(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void AKeyedLabelFollowsASwitchOfLanguage()
    {
        var go = GameObject.CreateUI("Label");
        var label = go.AddComponent<Text>().Keyed("home.exit");
        Assert.Equal("EXIT", label.text);
        // The label is never touched again after Keyed, so its new text shows that it follows the
        // switch. An unknown code returns false and leaves German in force.
        Assert.True(Strings.Use("de"));
        Assert.Equal("BEENDEN", label.text);
        Assert.False(Strings.Use("xx"));
        Assert.Equal("BEENDEN", label.text);
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    public void AnUnshippedLanguageIsRefused(string code)
    {
        var e = Assert.Throws<GameOptionsException>(() => GameOptionsParser.Parse(["--language", code]));
        Assert.StartsWith("--language CODE: ", e.Message);
        // The code is matched without regard to case and stored in lower case, and the
        // --language=CODE form is accepted too.
        Assert.Equal("es", GameOptionsParser.Parse(["--language=ES"]).Language);
    }
}
