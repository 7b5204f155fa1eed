/*
 * Plays rewarded videos from the menu and checks the order of their effects: the pay is stored
 * once the video has played out, while the toast waits until the ad is closed. Host steps the
 * game's time, Prefs holds the stored sums, and ToastUp asks PlayerView what can be seen. The
 * first test leans on the rule the last one checks, that text behind a full-screen ad is not
 * visible.
 */
using System.Globalization;
using Longshot.Automation;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Menus;

/// <summary>What the player sees of a rewarded video's pay: the toast after the video, and only when paid.</summary>
public class RewardVideoTests : MenuTestBase
{
    static bool ToastUp(string text) => PlayerView.VisibleTexts().Any(t => t.Text == text);

    [Theory]
    [InlineData("+200", "totalCash", 0, 200, "200 Coins Added")]
    [InlineData("WATCH VIDEO", "energy", 10, 20, "10 Energy Added")]
    public void The_pay_comes_when_the_video_ends_and_its_toast_once_the_video_has_closed(
        string button, string key, int before, int after, string toast)
    {
        StartMenu();
        Host.Frames(90); // the first video loads
        // The energy video is offered one click deeper, behind the energy button; the cash video's
        // button is clicked straight from the menu.
        if (button == "WATCH VIDEO") Host.Click(Menu.eneryAdBtn!);
        Host.Seconds(1);
        Assert.Equal(before, Prefs.GetInt(key));
        Host.Click(button);
        Host.Seconds(5.3); // watched to the end: paid, the video still up with its close button
        Assert.NotNull(AdScreen.FullScreen);
        Assert.Equal(after, Prefs.GetInt(key));
        Assert.False(ToastUp(toast));
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), key == "energy" ? Menu.energyText!.text : Menu.totalCashText!.text);
        Host.RunLine("ad-close");
        Host.Frames(3);
        Assert.True(ToastUp(toast));
        Host.Seconds(1.2);
        Assert.False(ToastUp(toast));
        // Closing the ad must not grant again: read after the close, the ledger still holds a
        // single reward.
        Assert.Equal(1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Reward));
    }

    [Fact]
    public void A_reward_that_arrives_with_no_menu_pays_nothing_and_says_nothing()
    {
        StartGame(Longshot.Scenes.GameScenes.GamePlay);
        Host.Frames(2);
        // Both objects are built bare, outside the scene, so EnableReward has no menu to work with
        // and must return without storing pay or raising a toast.
        new Longshot.Menus.MenuManager().EnableReward();
        new Longshot.Menus.Menu_EnergyFilling().EnableReward();
        Host.Frames(3);
        Assert.Equal(0, Prefs.GetInt("totalCash"));
        Assert.Equal(0, Prefs.GetInt("energy"));
        Assert.Empty(Host.FindAll<Longshot.Core.ToastTimer>());
    }

    [Fact]
    public void Labels_under_a_full_screen_ad_do_not_count_as_seen()
    {
        StartMenu();
        Host.Frames(90);
        Assert.True(ToastUp("START"));
        Host.Click("+200");
        Host.Frames(3);
        Assert.False(ToastUp("START"));
        var r = Host.RunScript("expect no-text \"START\"");
        Assert.True(r.ExitCode == 0, r.Failure);
    }
}
