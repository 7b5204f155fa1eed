/*
 * Checks how a text field gains and loses focus, edits its text, reports changes and draws its
 * caret. Make builds fields on one shared canvas and hooks them to _changes and _ends. Type and
 * Tap queue input and run one frame, since queued input is handled during Step. A field has to be
 * clicked, or reached with Tab, before it accepts typing.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class InputFieldTests : UiTestBase
{
    readonly List<string> _changes = new();
    readonly List<string> _ends = new();
    /// <summary>
    /// Null until the first Make call creates it. Later calls in the same test reuse it, so Tab can
    /// move between fields on one canvas.
    /// </summary>
    Canvas _canvas = null!;

    /// <summary>
    /// Fields made in one test write to the same two lists, so an entry does not say which field it
    /// came from. The order of actions tells.
    /// </summary>
    InputField Make(Vector2 position = default)
    {
        _canvas ??= UiFactory.CreateCanvas("C");
        var f = UiFactory.CreateInputField(_canvas.transform, "Name", new Vector2(600, 80), position);
        f.onValueChanged.AddListener(_changes.Add);
        f.onEndEdit.AddListener(_ends.Add);
        return f;
    }

    static void Type(string s)
    {
        Input.AddText(s);
        Step();
    }

    static void Tap(KeyCode key)
    {
        Input.TapKey(key);
        Step();
    }

    [Fact]
    public void TypingNeedsFocusFromAClick()
    {
        var f = Make();
        Step();
        // Text that arrives without focus is lost, not kept: it does not turn up after the click
        // below.
        Type("ignored");
        Assert.Equal("", f.text);
        Click(f);
        Assert.True(f.isFocused);
        Assert.Same(f.gameObject, EventSystem.currentSelectedGameObject);
        Type("Ann");
        Type("a\tb"); // control characters are not text
        Assert.Equal("Annab", f.text);
        Assert.Equal("Annab", f.textComponent!.text);
        Assert.False(f.placeholder!.enabled);
        // One entry per batch of text, not per character: "a" and "b" arrived in the same frame
        // and gave a single change.
        Assert.Equal(["Ann", "Annab"], _changes);
    }

    [Fact]
    public void BackspaceRemovesTheLastCharacterAndRepeatsWhileHeld()
    {
        var f = Make();
        f.text = "abcdefghijklmnopqrstuvwxyz";
        Step();
        Click(f);
        Tap(KeyCode.Backspace);
        Assert.Equal("abcdefghijklmnopqrstuvwxy", f.text);
        // Backspace can also arrive as a character in the text stream. Each \b erases one letter,
        // here y and then x.
        Type("\b\b");
        Assert.Equal("abcdefghijklmnopqrstuvw", f.text);

        f.text = new string('x', 60);
        // Unlike a tap, this key stays down until it is set to false, which is what starts the
        // repeat.
        Input.SetSyntheticKey(KeyCode.Backspace, true);
        StepSeconds(0.4); // below the repeat delay: only the first press
        Assert.Equal(59, f.text.Length);
        // Held for 1.0 s in total: 0.5 s of delay, then 0.5 s × 20 = 10 more erased. The next full
        // second adds 20, making 30.
        StepSeconds(0.6); // half a second of delay, then 20 a second
        Assert.Equal(59 - 10, f.text.Length);
        StepSeconds(1.0);
        Assert.Equal(59 - 30, f.text.Length);
        Input.SetSyntheticKey(KeyCode.Backspace, false);
        Step();
        Assert.Equal(59 - 30, f.text.Length);

        f.text = "";
        Click(f);
        Tap(KeyCode.Backspace); // nothing left to erase: no change, no crash
        Assert.Equal("", f.text);
        Assert.True(f.placeholder!.enabled);
    }

    [Fact]
    public void AFieldDisabledWhileFocusedTakesNoMoreKeysAndEndsItsEdit()
    {
        var f = Make();
        Step();
        Click(f);
        Type("Ann");
        // The edit ends with the text typed so far, and it ends once, although two more frames
        // with input follow.
        f.interactable = false;
        Type("e");
        Tap(KeyCode.Backspace);
        Assert.Equal("Ann", f.text);
        Assert.False(f.isFocused);
        Assert.Equal(["Ann"], _ends);

        f.interactable = true; // back on, it waits for a click like any field
        Type("x");
        Assert.Equal("Ann", f.text);
    }

    [Fact]
    public void CharacterLimitCutsTypingAndAssignedText()
    {
        var f = Make();
        f.characterLimit = 5;
        Step();
        Click(f);
        Type("abc");
        Type("defgh");
        Assert.Equal("abcde", f.text);
        f.text = "0123456789";
        Assert.Equal("01234", f.text);
        // Lowering the limit cuts the text already there, at once and without a Step.
        f.characterLimit = 3;
        Assert.Equal("012", f.text);
    }

    [Fact]
    public void AValidatorRefusesOrReplacesTypedCharactersBeforeTheLimitCounts()
    {
        var f = Make();
        f.characterLimit = 4;
        // Returning '\0' refuses a character, and index is where it would go in the text. The
        // leading # is refused, so 'a' still arrives at index 0 and becomes 'A'. Refused
        // characters use up none of the limit: A, b, c and d fill all four places and 'e' is cut.
        f.onValidateInput = (_, index, c) => c == '#' ? '\0' : index == 0 ? char.ToUpperInvariant(c) : c;
        Step();
        Click(f);
        Type("#a##bcd#e");
        Assert.Equal("Abcd", f.text);
    }

    [Fact]
    public void EditEndsOnReturnOnAClickElsewhereAndTabMovesFocus()
    {
        var a = Make(new Vector2(0, 200));
        var b = Make(new Vector2(0, -200));
        Step();
        Click(a);
        Type("x");
        Tap(KeyCode.Return);
        Assert.False(a.isFocused);
        Assert.Equal(["x"], _ends);

        Click(a);
        // Nothing was typed since the last click, yet leaving the field still reports its text, so
        // "x" is added a second time.
        Tap(KeyCode.Tab);
        Assert.False(a.isFocused);
        Assert.True(b.isFocused);
        Assert.Equal(["x", "x"], _ends);

        Click(new Vector2(10, 10)); // empty canvas: focus is dropped
        Assert.False(b.isFocused);
        Assert.Null(EventSystem.currentSelectedGameObject);
        Assert.Equal(["x", "x", ""], _ends);

        b.interactable = false;
        Click(b);
        Assert.False(b.isFocused);
    }

    [Fact]
    public void CaretBlinksAfterTheTextAndLongTextScrollsToKeepItInView()
    {
        var f = Make();
        Step();
        Click(f);
        Caret(out var first);
        Type("abc");
        Assert.True(Caret(out var after));
        Assert.Equal(3 * 36 * ApproxFontMetrics.CharWidth, after.X - first.X, 1); // moved by three characters
        // One period is 1 / 0.85 ≈ 1.18 s, so its second half starts at about 0.59 s and 0.7 s
        // falls inside it.
        StepSeconds(0.7); // blink rate 0.85/s: off in the second half of each period
        Assert.False(Caret(out _));

        Type(new string('w', 60)); // far wider than the box
        var text = f.textComponent!;
        Assert.True(text.ScrollX > 0);
        var box = text.rectTransform.GetWindowRect();
        // Waits about 0.53 s more. With the 0.7 s before, that passes one full period by 0.05 s,
        // back in a visible half.
        StepSeconds(1.0 / 0.85 - 0.7 + 0.05);
        Assert.True(Caret(out var end));
        Assert.InRange(end.X, box.xMin, box.xMax);
        Assert.Contains(Draw(), c => c.Kind == UiDrawKind.PushClip);
    }

    /// <summary>
    /// Returns the first narrow rectangle in the draw list. False means the caret is in the hidden
    /// half of its blink or the field draws none, and the out value is then just the default.
    /// </summary>
    static bool Caret(out UiDrawCommand caret)
    {
        // The caret is the thin rectangle drawn after the label's text.
        foreach (var c in Draw())
            if (c.Kind == UiDrawKind.Rect && c.Width < 5) { caret = c; return true; }
        caret = default;
        return false;
    }
}
