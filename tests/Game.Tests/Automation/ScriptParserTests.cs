/*
 * Checks the script parser without starting a game: how text becomes numbered steps, and which
 * lines are refused. A fault in any line makes Parse throw ScriptLoadException with the line and
 * the reason, so a bad script is rejected before anything runs. Further tests cover the three
 * target forms, key names and commands added through ScriptCommands.Register, which then parse
 * like the built-in ones.
 */
using Longshot.Automation;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void SkipsCommentsAndBlankLinesAndKeepsLineNumbers()
    {
        var script = AutomationScript.Parse("# start\n\n  wait 0.5\r\nframes 3\n   # indented comment\nclick \"Play now\"\nexpect pref Cash 200\nquit\n");
        Assert.Equal([3, 4, 6, 7, 8], script.Lines.Select(l => l.Number));
        Assert.Equal("click \"Play now\"", script.Lines[2].Text);
        // The target holds the label without its quotes, while the line's Text keeps them.
        Assert.Equal(new LabelTarget("Play now"), ((ClickStep)script.Lines[2].Step).Target);
    }

    [Theory]
    [InlineData("clik Play", 1, "unknown command 'clik'")]
    [InlineData("wait", 1, "missing seconds")]
    [InlineData("wait soon", 1, "seconds 'soon' is not a number")]
    [InlineData("wait -1", 1, "seconds -1 is out of range")]
    [InlineData("frames 2.5", 1, "frame count '2.5' is not a whole number")]
    [InlineData("frames 3 4", 1, "unexpected '4'")]
    [InlineData("# ok\nkey Hyper", 2, "unknown key 'Hyper'")]
    [InlineData("press", 1, "missing key name")]
    [InlineData("move 10", 1, "missing dy")]
    [InlineData("click", 1, "missing target")]
    [InlineData("click path:Canvas//Play", 1, "bad object path")]
    [InlineData("click ref:NoSuchComponent.field", 1, "no component type named 'NoSuchComponent'")]
    [InlineData("click ref:Camera", 1, "needs a type and at least one field")]
    [InlineData("click ref:Transform.a-b", 1, "'a-b' is not a field name")]
    [InlineData("expect text \"unterminated", 1, "unterminated quote")]
    [InlineData("expect sound \"x\"", 1, "unknown 'expect' form")]
    [InlineData("expect pref Cash", 1, "missing expected value")]
    [InlineData("quit now", 1, "unexpected 'now'")]
    [InlineData("wait 1\n\nframes 1\ndump", 4, "missing file name")]
    public void RefusesUnreadableLinesNamingLineAndReason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptLoadException>(() => AutomationScript.Parse(text, "s.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"s.txt:{line}: ", e.Message);
    }

    [Fact]
    public void AnUnreadableFileIsReportedWithoutALine()
    {
        // The new Guid makes sure that no such file exists.
        string missing = Path.Combine(Path.GetTempPath(), "longshot-no-such-script-" + Guid.NewGuid() + ".txt");
        var e = Assert.Throws<ScriptLoadException>(() => AutomationScript.Load(missing));
        // Zero means that no line is to blame, since script lines count from 1.
        Assert.Equal(0, e.Line);
        Assert.Contains("cannot read the script", e.Message);
    }

    /// <summary>
    /// Quotes switch the prefix off, so a label that happens to begin with "path:" can still be
    /// clicked.
    /// </summary>
    [Theory]
    [InlineData("path:Canvas/Menu/Play", typeof(PathTarget))]
    [InlineData("\"path:Canvas\"", typeof(LabelTarget))]
    [InlineData("Start mission", typeof(LabelTarget))]
    [InlineData("ref:Transform._parent", typeof(RefTarget))]
    public void TargetsTakeTheirFormFromThePrefixUnlessQuoted(string text, Type form)
    {
        var step = (ClickStep)AutomationScript.Parse("click " + text).Lines[0].Step;
        Assert.IsType(form, step.Target);
    }

    [Fact]
    public void RefTargetsReadFieldsAndIndexes()
    {
        // Indexes belong to the field before them: Children carries [2] and [0], and _parent is
        // the second segment, so there are two segments, not four.
        var t = (RefTarget)ScriptTarget.Parse("ref:Transform.Children[2][0]._parent", quoted: false);
        Assert.Equal(typeof(Transform), t.Type);
        Assert.Equal(2, t.Segments.Count);
        Assert.Equal("Children", t.Segments[0].Field);
        Assert.Equal([2, 0], t.Segments[0].Indexes);
    }

    /// <summary>
    /// Letter case does not matter. Some names are aliases: "enter" is Return, "left" is Mouse0,
    /// and a single digit is the key of that digit.
    /// </summary>
    [Theory]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("left", KeyCode.Mouse0)]
    [InlineData("Mouse1", KeyCode.Mouse1)]
    [InlineData("f11", KeyCode.F11)]
    public void KeyNamesCoverKeysAndMouseButtons(string name, KeyCode key)
    {
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// "None" is refused although it reads like a key name, and "12" although a plain enum parse
    /// would take it as a number.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("")]
    public void KeyNamesRefuseNonKeys(string name) => Assert.False(KeyNames.TryParse(name, out _));

    [Fact]
    public void RegisteredCommandsParseLikeBuiltIns()
    {
        // The handler reads its own arguments. The 1 passed to Int is the lowest count allowed,
        // which is why "test-ping 0" is refused below.
        ScriptCommands.Register("test-ping", a => { int n = a.Int("count", 1); a.End(); return ScriptStep.Check(_ => null); });
        // A name of two words adds a new form to expect.
        ScriptCommands.Register("expect test-pong", a => { a.Rest("x"); return ScriptStep.Check(_ => null); });
        var script = AutomationScript.Parse("test-ping 3\nexpect test-pong yes");
        Assert.Equal(2, script.Lines.Count);
        var e = Assert.Throws<ScriptLoadException>(() => AutomationScript.Parse("test-ping 0"));
        Assert.Contains("out of range", e.Reason);
    }
}
