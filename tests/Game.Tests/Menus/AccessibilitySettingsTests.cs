/*
 * Clicks through the accessibility settings as a player would and compares what is stored with
 * what is shown. Each test starts the menu, goes to the settings and opens the accessibility tab
 * before it looks for the section's buttons. One test then works through the section's buttons in
 * turn, while the other follows the colour scheme into the painted pixels of the reward calendar's
 * gift. Both count on a click moving to the next entry of ColourScheme.All, starting from the
 * first.
 */
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>The Accessibility section: each click is stored at once, and a colour scheme repaints the menus already on screen.</summary>
public class AccessibilitySettingsTests : MenuTestBase
{
    [Fact]
    public void Each_colour_vision_repaints_the_forward_buttons_at_once_and_comes_round_to_the_standard()
    {
        StartMenu();
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        Host.Click(settings.sectionTabs.Single(t => t.name == "AccessibilityTab"));
        var a = Host.Find<AccessibilitySection>()!;
        // Held from before the first click, so the checks in the loop show that this very image is
        // recoloured, not replaced by a new one.
        var save = (Image)settings.saveBtn!.targetGraphic!;
        Assert.Equal(ColourScheme.All[0].forward, save.color);

        // The first scheme is already showing, so it goes to the end: with schemes A, B, C the
        // clicks must give B, C, A.
        foreach (var scheme in ColourScheme.All.Skip(1).Append(ColourScheme.All[0]))
        {
            Host.Click(a.colourBtn!);
            Assert.Equal((scheme.name, scheme.title), (Prefs.GetString(ColourScheme.PrefKey), a.colourBtn!.GetComponentInChildren<Text>()!.text));
            Assert.Equal(scheme.forward, save.color);
            var chosenTab = (Image)settings.sectionTabs.Single(t => t.name == "AccessibilityTab").targetGraphic!;
            // The chosen tab gets a frame before its colour is read; the save button above must
            // have changed by the time the click returns.
            Host.Frames(1);
            Assert.Equal(scheme.forward, chosenTab.color);
        }

        Host.Click(a.markerBtn!);
        Assert.Equal((1, "ON"), (Prefs.GetInt(AccessibilitySection.MarkerPrefKey), a.markerBtn!.GetComponentInChildren<Text>()!.text));
        // Four clicks make a full round from off back to off, with label and stored number moving
        // together.
        foreach (var (stored, shown) in new[] { (1, "SMALL"), (2, "MEDIUM"), (3, "LARGE"), (0, "OFF") })
        {
            Host.Click(a.captionsBtn!);
            Assert.Equal((stored, shown), (Prefs.GetInt(AccessibilitySection.CaptionsPrefKey), a.captionsBtn!.GetComponentInChildren<Text>()!.text));
        }
        // A baseline: the assists found on at the end were switched on by the clicks below.
        Assert.False(Assists.AnyOn);
        settings.sections[settings.shownSection].GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0f; // the rows below
        Host.Frames(1);
        Assert.Equal("OFF", a.motionBtn!.GetComponentInChildren<Text>()!.text);
        Host.Click(a.motionBtn);
        Assert.Equal((1, "ON", true), (Prefs.GetInt(Comfort.Key), a.motionBtn.GetComponentInChildren<Text>()!.text, Comfort.ReduceMotion));
        foreach (var (button, key) in a.assistBtns)
        {
            Host.Click(button);
            Assert.Equal((1, "ON"), (Prefs.GetInt(key), button.GetComponentInChildren<Text>()!.text));
        }
        Assert.True(Assists.LongerBreath && Assists.SlowerSway && Assists.SlowerCountdown);
    }

    [Fact]
    public void The_calendars_gift_wears_the_alert_colour_of_each_scheme_chosen_on_screen_and_in_what_is_built_after()
    {
        StartMenu();
        // Single throws unless exactly one day carries the special reward, so the icon can't be
        // picked by chance.
        var gift = Host.Find<Longshot.Rewards.Nivo_DailyRewards>()!.rewardsButton
            .Select(b => b.GetComponent<Longshot.Rewards.Nivo_DailyRewardButton>()!)
            .Single(d => d._reward == Longshot.Rewards.Nivo_DailyRewardButton._Reward.Special).rewardIcon!;
        Assert.Equal(ColourScheme.All[0].alert, BoxColour(gift.sprite!));
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        Host.Click(settings.sectionTabs.Single(t => t.name == "AccessibilityTab"));
        var a = Host.Find<AccessibilitySection>()!;

        foreach (var scheme in ColourScheme.All.Skip(1))
        {
            Host.Click(a.colourBtn!);
            Assert.Equal(scheme.alert, BoxColour(gift.sprite!));
            // The line above reads the icon already on screen; this one reads the shared sprite
            // that later screens would take.
            Assert.Equal(scheme.alert, BoxColour(Longshot.Scenes.RewardIcons.Gift));
        }
    }

    // The lid of the painted present, left of its ribbon.
    static Color BoxColour(Sprite gift)
    {
        // Pixels are four bytes each, row after row, so this is row 50, column 20. With a width of
        // 128 the index would be (6400 + 20) * 4 = 25680.
        int i = (50 * gift.width + 20) * 4;
        var c = new Color(gift.Pixels[i] / 255f, gift.Pixels[i + 1] / 255f, gift.Pixels[i + 2] / 255f);
        // Bytes hold a colour to 1/255: the scheme's own colour when within that.
        return ColourScheme.All.Select(s => s.alert).FirstOrDefault(k => MathF.Abs(k.r - c.r) + MathF.Abs(k.g - c.g) + MathF.Abs(k.b - c.b) < 0.01f, c);
    }
}
