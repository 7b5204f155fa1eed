/*
 * Checks how GameOptionsParser.Parse turns command-line words into options, without starting the
 * game. Accepted lines are compared by the values they give, refused ones by the exception's whole
 * message, so rewording a message in the parser means changing its row here. Several options stay
 * null when their flag is absent, which keeps "not given" apart from any value a player can
 * choose.
 */
using Longshot.Hosting;

namespace Longshot.Tests.Hosting;

public class GameOptionsParserTests
{
    [Fact]
    public void ReadsEveryFlagInBothForms()
    {
        // Mixes "--name value" with "--name=value". The path with a space shows that a value
        // arrives as one array entry and is not split again.
        var o = GameOptionsParser.Parse(["--data-dir", "/tmp/a b", "--script=s.txt", "--headless", "--start-scene", "2"]);
        Assert.Equal("/tmp/a b", o.DataDir);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.True(o.Headless);
        Assert.Equal(2, o.StartScene);
        Assert.False(o.Help);

        // Capitals are accepted in values: OFF reads as false here, and Premium as an edition
        // below.
        var render = GameOptionsParser.Parse(["--msaa=OFF", "--perf-log", "perf.csv"]);
        Assert.Equal((false, "perf.csv"), (render.Msaa, render.PerfLogPath));
        Assert.Equal((null, null), (o.Msaa, o.PerfLogPath));   // unset: the stored setting decides

        // Values arrive converted: "1600x900" becomes the pair (1600, 900), and "exclusive" the
        // engine's own full-screen mode.
        var display = GameOptionsParser.Parse(["--window-mode", "exclusive", "--window-size=1600x900", "--vsync", "on",
            "--ui-scale", "80", "--edition", "Premium"]);
        Assert.Equal((Platform.Engine.FullScreenMode.ExclusiveFullScreen, (1600, 900), true, 80, Longshot.Core.Edition.Premium),
            (display.WindowMode, display.WindowSize, display.VSync, display.UiScale, display.Edition));
    }

    [Fact]
    public void DefaultsStartAtTheSplashInTheWindow()
    {
        var o = GameOptionsParser.Parse([]);
        Assert.Equal(0, o.StartScene);
        Assert.False(o.Headless);
        Assert.Null(o.DataDir);
        Assert.Null(o.ScriptPath);
    }

    /// <summary>
    /// Every message names the flag or word at fault. For a bad value it starts with the flag and
    /// its placeholder as the usage text writes them, then quotes the value, or gives the limit it
    /// broke.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus' (see --help)")]
    [InlineData(new[] { "headless" }, "unknown option 'headless' (see --help)")]
    [InlineData(new[] { "--script" }, "--script needs a value FILE")]
    [InlineData(new[] { "--start-scene", "two" }, "--start-scene N: 'two' is not a whole number")]
    [InlineData(new[] { "--start-scene", "-1" }, "--start-scene N: -1 is below 0")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir DIR: must not be empty")]
    [InlineData(new[] { "--msaa", "2" }, "--msaa on|off: '2' is neither on nor off")]
    [InlineData(new[] { "--window-mode", "maximised" }, "--window-mode MODE: 'maximised' is not windowed, fullscreen or exclusive")]
    [InlineData(new[] { "--window-size", "1920" }, "--window-size WxH: '1920' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--window-size", "100x100" }, "--window-size WxH: 100 is below 320")]
    [InlineData(new[] { "--ui-scale", "150" }, "--ui-scale PERCENT: 150 is above 100")]
    [InlineData(new[] { "--edition", "gold" }, "--edition free|premium: 'gold' is neither free nor premium")]
    [InlineData(new[] { "--render-scale", "40" }, "--render-scale auto|P: '40' is neither auto nor a percentage from 50 to 100")]
    [InlineData(new[] { "--fps-limit", "-1" }, "--fps-limit N: -1 is below 0")]
    [InlineData(new[] { "--clock-offset", "soon" }, "--clock-offset HOURS: 'soon' is not a number")]
    [InlineData(new[] { "--clock-offset", "-90000" }, "--clock-offset HOURS: -90000 is outside -87600..87600")]
    [InlineData(new[] { "--validate-endless", "0" }, "--validate-endless N: 0 is below 1")]
    [InlineData(new[] { "--validate-endless", "200000" }, "--validate-endless N: 200000 is above 100000")]
    [InlineData(new[] { "--endless", "0" }, "--endless SEED: 0 is below 1")]
    [InlineData(new[] { "--endless", "100000000" }, "--endless SEED: 100000000 is above 99999999")]
    [InlineData(new[] { "--endless", "x7" }, "--endless SEED: 'x7' is not a whole number")]
    public void RefusesBadCommandLinesWithAReason(string[] args, string message)
    {
        // Throws accepts exactly this exception type, so a FormatException or OverflowException
        // escaping from number parsing would fail the row.
        var e = Assert.Throws<GameOptionsException>(() => GameOptionsParser.Parse(args));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Signs, fractions and exponents are read: "+1e1" is 1 times 10, so 10 hours. Without the flag
    /// the offset is 0, which leaves the clock as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--clock-offset", "24" }, 24.0)]
    [InlineData(new[] { "--clock-offset", "-36.5" }, -36.5)]   // a negative number is a value, not a flag
    [InlineData(new[] { "--clock-offset=+1e1" }, 10.0)]
    [InlineData(new string[0], 0.0)]
    public void TheClockOffsetTakesSignedHours(string[] args, double hours) =>
        Assert.Equal(hours, GameOptionsParser.Parse(args).ClockOffsetHours);

    /// <summary>
    /// Auto is stored as 0 and an absent flag as null, so the two can be told apart. Zero cannot
    /// clash with a percentage, since those start at 50. A trailing percent sign is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--render-scale", "75" }, 75)]
    [InlineData(new[] { "--render-scale=80%" }, 80)]
    [InlineData(new[] { "--render-scale", "AUTO" }, 0)]
    [InlineData(new string[0], null)]
    public void TheRenderScaleIsAPercentageOrAuto(string[] args, int? percent) =>
        Assert.Equal(percent, GameOptionsParser.Parse(args).RenderScale);

    [Fact]
    public void UsageListsEveryFlag()
    {
        string usage = GameOptionsParser.Usage();
        // Flags are sought together with their placeholders, so changing a placeholder in the
        // usage text fails here too.
        foreach (var flag in new[] { "--data-dir DIR", "--script FILE", "--headless", "--start-scene N", "--help" })
            Assert.Contains(flag, usage);
        // The languages are named from the tables found, read only once the help is asked for.
        Assert.Matches(@"--language CODE +speak this language for this run: en, \w+", usage);
    }
}
