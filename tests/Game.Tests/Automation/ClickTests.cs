/*
 * Checks that scripted clicks and typing obey the limits of a real player: a control must be
 * active, interactable and uncovered, and text needs a focused field. ClickFixture builds one
 * button for each situation and counts presses; ClickTests adds it to a running game and drives it
 * by script lines or Host calls. A refused script gives exit code 1 and a Failure text, while a
 * refused Host call throws AutomationException. Labels, object names and field names of the
 * fixture appear in the scripts, so they must be changed together.
 */
using System.Numerics;
using Longshot.Automation;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Automation;

/// <summary>A small menu built into the running scene: buttons free, covered, disabled, hidden, and a name field.</summary>
public sealed class ClickFixture : Behaviour
{
    /// <summary>
    /// Scripts reach these by name, as in ref:ClickFixture.play. They are null until Awake has run.
    /// </summary>
    public Button play = null!, covered = null!, locked = null!, hidden = null!;
    public InputField nameField = null!;
    public Image cover = null!;
    /// <summary>
    /// Keyed by the label a button was created with. Changing its text later leaves the key as it
    /// was.
    /// </summary>
    public readonly Dictionary<string, int> clicks = new();

    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("Menu").transform;
        play = Make(canvas, "PlayButton", "Play", new Vector2(-600, 300));
        covered = Make(canvas, "CoveredButton", "Shop", new Vector2(0, 300));
        locked = Make(canvas, "LockedButton", "Rifles", new Vector2(600, 300));
        // Stays visible and active, so a refusal can only come from this flag.
        locked.interactable = false;
        hidden = Make(canvas, "HiddenButton", "Secret", new Vector2(0, -300));
        hidden.gameObject.SetActive(false);

        var fieldImage = UiFactory.CreateImage(canvas, "NameField", new Vector2(600, 100), Color.white, position: new Vector2(0, 0));
        var text = UiFactory.CreateText(fieldImage.transform, "Text", "", 40, Color.black, Vector2.Zero);
        text.rectTransform.StretchToParent();
        // The text and the hint cover the whole field; as raycast targets they would take the
        // click meant for the field below.
        text.raycastTarget = false;
        var hint = UiFactory.CreateText(fieldImage.transform, "Placeholder", "Your name", 40, Color.gray, Vector2.Zero);
        hint.rectTransform.StretchToParent();
        hint.raycastTarget = false;
        nameField = fieldImage.gameObject.AddComponent<InputField>();
        nameField.textComponent = text;
        nameField.placeholder = hint;
        // "Ada Lovelace" is exactly 12 characters, so the typing test sees the rest of the name
        // cut off.
        nameField.characterLimit = 12;

        // A second canvas on top: a popup card covering the shop button.
        var popup = UiFactory.CreateCanvas("Popup", sortOrder: 5).transform;
        // The card spans 400 by 200 around the same centre as the 300 by 120 shop button, so no
        // edge of the button is left to click.
        cover = UiFactory.CreateImage(popup, "Card", new Vector2(400, 200), Color.gray, position: new Vector2(0, 300));
    }

    Button Make(Transform parent, string name, string label, Vector2 at)
    {
        // The counter starts at zero here, so buttons that were never pressed also have an entry
        // to assert on.
        var b = UiFactory.CreateButton(parent, name, label, new Vector2(300, 120), at);
        clicks[label] = 0;
        b.onClick.AddListener(() => clicks[label]++);
        return b;
    }
}

public class ClickTests : HostTestBase
{
    ClickFixture StartWithMenu()
    {
        StartGame();
        var fixture = AddToScene<ClickFixture>("Fixture");
        // Lets frames run on the new menu before anything is clicked.
        Host.Frames();
        return fixture;
    }

    [Theory]
    [InlineData("click Play")]
    [InlineData("click \"Play\"")]
    [InlineData("click path:Menu/PlayButton")]
    [InlineData("click path:Menu/PlayButton/Text")] // a label is not a control
    [InlineData("click ref:ClickFixture.play")]
    public void ClicksByLabelPathOrRefPressTheButtonOnce(string line)
    {
        var f = StartWithMenu();
        // The extra frames would let a press that fires twice show up in the count.
        var r = Host.RunScript(AutomationScript.Parse(line + "\nframes 3"));
        // The label's path finds an object, but the click is not passed up to its button: the
        // script fails and nothing is pressed.
        if (line.EndsWith("/Text", StringComparison.Ordinal))
        {
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("path:Menu/PlayButton/Text has no button or input field", r.Failure);
            Assert.Equal(0, f.clicks["Play"]);
            return;
        }
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(1, f.clicks["Play"]);
    }

    /// <summary>
    /// Label, path and ref all go through the same checks. An inactive button is still found by its
    /// label, so the reason is "is inactive"; only an unknown label gets the list of clickable
    /// ones.
    /// </summary>
    [Theory]
    [InlineData("click Shop", "path:Menu/CoveredButton is covered by path:Popup/Card")]
    [InlineData("click path:Menu/CoveredButton", "is covered by path:Popup/Card")]
    [InlineData("click Rifles", "path:Menu/LockedButton is not interactable")]
    [InlineData("click ref:ClickFixture.locked", "is not interactable")]
    [InlineData("click Secret", "path:Menu/HiddenButton is inactive")]
    [InlineData("click path:Menu/HiddenButton", "is inactive")]
    [InlineData("click Missing", "no button or input field shows \"Missing\"; clickable labels: ")]
    public void ClicksOnButtonsThePlayerCannotPressFailWithTheReason(string line, string reason)
    {
        var f = StartWithMenu();
        var r = Host.RunScript(AutomationScript.Parse("frames 1\n" + line, "c.txt"));
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"c.txt:2: {line}: ", r.Failure);
        Assert.Contains(reason, r.Failure);
        Assert.All(f.clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void ACoverThatLetsClicksThroughDoesNotBlock()
    {
        var f = StartWithMenu();
        // The card is still drawn over the button; only its hold on the pointer is gone.
        f.cover.raycastTarget = false;
        Host.Click("Shop");
        Assert.Equal(1, f.clicks["Shop"]);
    }

    [Fact]
    public void TheFirstClickableOfSeveralSameLabelsIsPressed()
    {
        var f = StartWithMenu();
        f.covered.GetComponentInChildren<Text>()!.text = "Play";  // covered: skipped
        f.locked.GetComponentInChildren<Text>()!.text = "Play";   // locked: skipped
        // At y -200 it lies clear of the card, which reaches from 200 to 400, so it is the only
        // "Play" left that can be pressed.
        var second = UiFactory.CreateButton(f.play.transform.parent!, "PlayAgain", "Play", new Vector2(300, 120), new Vector2(0, -200));
        int secondClicks = 0;
        second.onClick.AddListener(() => secondClicks++);
        f.play.gameObject.SetActive(false);
        Host.Frames();
        Host.Click("Play");
        Assert.Equal(1, secondClicks);
        // The relabelled buttons still count under their first labels.
        Assert.Equal(0, f.clicks["Shop"] + f.clicks["Rifles"]);
    }

    [Fact]
    public void TypingGoesIntoTheClickedFieldAndNeedsFocus()
    {
        var f = StartWithMenu();
        Host.Find<Longshot.Menus.PlayerProfile>()?.playerName?.DeactivateInputField(); // the profile form opens with it focused
        // With no field focused, typing is refused instead of being dropped silently.
        var refused = Assert.Throws<AutomationException>(() => Host.Type("Ada"));
        Assert.Contains("no input field has the keyboard focus", refused.Message);

        // The empty field is found by its hint. The 12-character limit turns the typed name into
        // "Ada Lovelace", backspace removes one letter, and the hint is gone because the field
        // holds text.
        var r = Host.RunScript(AutomationScript.Parse("click \"Your name\"\ntype \"Ada Lovelace the First\"\nexpect text \"Ada Lovelace\"\nkey backspace\nexpect text \"Ada Lovelac\"\nexpect no-text \"Your name\""));
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("Ada Lovelac", f.nameField.text);
    }

    [Fact]
    public void ExpectActiveAndInactiveTakeLabelsToo()
    {
        StartWithMenu();
        // Active means switched on, not clickable: the covered shop button passes.
        Assert.Equal(0, Host.RunScript(AutomationScript.Parse("expect active Play\nexpect active \"Shop\"\nexpect inactive Secret\nexpect inactive path:Menu/HiddenButton\nexpect active path:Popup/Card")).ExitCode);
        var r = Host.RunScript(AutomationScript.Parse("expect inactive Play", "a.txt"));
        Assert.Equal("a.txt:1: expect inactive Play: \"Play\" is active at path:Menu/PlayButton", r.Failure);
    }

    [Fact]
    public void HostClicksObjectsAndReportsRefusals()
    {
        var f = StartWithMenu();
        // A component and its game object both work as targets, each adding one press.
        Host.Click(f.play);
        Host.Click(f.play.gameObject);
        Assert.Equal(2, f.clicks["Play"]);
        var e = Assert.Throws<AutomationException>(() => Host.Click(f.locked));
        Assert.Contains("is not interactable", e.Message);
    }
}
