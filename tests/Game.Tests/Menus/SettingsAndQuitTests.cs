/*
 * Exercises the settings panel, the closing of modal panels and the quit question through the real
 * menu. Go clicks a labelled button, Shown gives the index of the open panel, and 0 means the
 * plain menu is back. The volume test runs the game twice on one data folder, so what the second
 * run knows can come only from what the first one stored.
 */
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

public class SettingsAndQuitTests : MenuTestBase
{
    [Fact]
    public void The_sliders_set_the_volumes_live_and_the_next_run_starts_at_them()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-volume-").FullName;
        try
        {
            StartGame(GameScenes.MainMenu, folder);
            StoreProfile();
            Host.Frames(2);
            Go("SETTINGS");
            var settings = Host.Find<Menu_Settings>()!;
            var version = settings.transform.Find("Card")!.Find("VersionLabel")!.gameObject.GetComponent<Text>()!;
            Assert.Equal($"Version {GameVersion.Display}", version.text);
            Assert.True(version.gameObject.activeInHierarchy);
            // Volumes are floats, so they are compared to three decimals; the muted 0 is compared
            // exactly.
            Assert.Equal(AudioService.SoundVolume, settings.soundVolumeSlider!.value, 3);
            settings.soundVolumeSlider.value = 0f;
            settings.musicVolumeSlider!.value = 0.3f;
            Assert.Equal(0f, AudioManager.Instance!.soundSource!.volume);
            Assert.Equal(0.3f, AudioManager.Instance.musicSource!.volume, 3);
            Go("CLOSE");
            Assert.Equal(0, Shown());
            // The first run has to end before the second starts on the same folder; the folder is
            // what links them.
            Host.Dispose();

            StartGame(GameScenes.MainMenu, folder);
            Host.Frames(2);
            Assert.Equal(0f, AudioManager.Instance!.soundSource!.volume);
            Assert.Equal(0.3f, AudioManager.Instance.musicSource!.volume, 3);
            Go("SETTINGS");
            Assert.Equal(0.3f, Host.Find<Menu_Settings>()!.musicVolumeSlider!.value, 3);
        }
        finally
        {
            // The host goes first, so no run is still using the folder when it is deleted, even
            // after a failed assertion.
            Host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_settings_section_has_a_tab_that_shows_it_alone_and_the_panel_reopens_at_it()
    {
        StartMenu();
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        Assert.Equal(Longshot.Scenes.Menu.SettingsPanelBuilder.Sections.Length, settings.sections.Count);
        // Counting down makes tab 0 the last one clicked, which is the section expected when the
        // panel reopens.
        for (int i = settings.sections.Count - 1; i >= 0; i--)
        {
            Host.Click(settings.sectionTabs[i]);
            // Collects the indexes of the visible sections; the list must be exactly [i], so a
            // second visible section fails as surely as a missing one.
            Assert.Equal([i], Enumerable.Range(0, settings.sections.Count).Where(j => settings.sections[j].activeInHierarchy));
        }
        Go("CLOSE");
        Go("SETTINGS");
        Assert.True(settings.sections[0].activeInHierarchy);
    }

    /// <summary>
    /// An empty opener means the panel is opened directly by its index instead of by a button.
    /// </summary>
    [Theory]
    [InlineData("SETTINGS", 4)]
    [InlineData("EXIT", 6)]
    [InlineData("", 5)]
    public void A_click_outside_a_modal_card_closes_it_and_a_click_on_the_card_does_not(string opener, int panel)
    {
        StartMenu();
        if (opener.Length > 0) Go(opener);
        else Open(panel);
        if (Menu.panels[panel].transform.Find("Card") is RectTransform card)
        {
            // The edge lies at 0.5 of the height from the centre, so 0.4 stays on the card: on one
            // 500 pixels high, 200 from the centre and 50 inside the edge.
            ClickAt(card.GetWindowCenter() + new System.Numerics.Vector2(0, card.GetWindowRect().height * 0.4f));
            Host.Seconds(1);
            Assert.Equal(panel, Shown());
        }
        ClickAt(new System.Numerics.Vector2(20, Screen.height - 20));
        Host.Seconds(1);
        Assert.Equal(0, Shown());
    }

    void ClickAt(System.Numerics.Vector2 windowPoint)
    {
        // MoveMouse takes a movement, not a position: from (100, 100) to (20, 700) it is given
        // (-80, 600).
        var d = windowPoint - Input.mousePosition;
        Host.MoveMouse(d.X, d.Y);
        Host.Press(KeyCode.Mouse0);
        Host.Release(KeyCode.Mouse0);
    }

    [Fact]
    public void Quit_asks_first_stay_goes_back_and_quit_leaves()
    {
        StartMenu();
        Go("EXIT");
        Assert.Equal(6, Shown());
        Go("STAY");
        Assert.Equal(0, Shown());
        Assert.False(Application.QuitRequested);
        Go("EXIT");
        Host.Click("QUIT");
        Assert.True(Application.QuitRequested);
    }
}
