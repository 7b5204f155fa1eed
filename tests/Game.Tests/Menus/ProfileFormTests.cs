/*
 * Covers the first-start profile form on the splash scene, from typing a call sign and picking an
 * avatar to saving and arriving at the main menu. StartSplash lets a test store preferences before
 * the first frames, when the form settles whether it is needed. A save takes both a name and an
 * avatar; otherwise what is missing shakes, SAVE is blocked for a moment and nothing is stored.
 * Results are read from Prefs and, once the scene has changed, from the home panel.
 */
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

public class ProfileFormTests : HostTestBase
{
    /// <summary>
    /// The form is found even while it is hidden, which the stored-profile test relies on.
    /// </summary>
    PlayerProfile Form => Host.Find<PlayerProfile>()!;

    void StartSplash(Action? before = null)
    {
        StartGame(GameScenes.Splash);
        before?.Invoke();
        Host.Frames(2);
    }

    /// <summary>
    /// The waits let the avatar picker open and close; k is the index that ends up in
    /// selectedAvatarIndex and in the AvatarIndex preference.
    /// </summary>
    void PickAvatar(int k)
    {
        Host.Click(Form.avatarBtn!);
        Host.Seconds(0.7);
        Host.Click(Form.changeAvatarBtn[k]);
        Host.Seconds(0.7);
    }

    [Fact]
    public void A_first_start_waits_for_the_profile_then_saving_it_stores_it_grants_10_energy_and_loads_the_menu()
    {
        // The 25 stored here shows that saving sets the energy to 10 instead of adding to it,
        // which would give 35.
        StartSplash(() => Prefs.SetInt("energy", 25));
        Host.Seconds(3);
        Assert.Equal(GameScenes.Splash, Host.Scene.buildIndex); // the loader is held back
        Assert.False(Form.loading!.activeSelf);

        Host.Click(Form.playerName!);
        Host.Type("Ada");
        PickAvatar(2);
        Assert.Equal(2, Form.selectedAvatarIndex);
        Host.Click("SAVE");
        Assert.Equal("Ada", Prefs.GetString("PlayerName"));
        Assert.Equal(2, Prefs.GetInt("AvatarIndex"));
        Assert.Equal(10, Prefs.GetInt("energy"));

        Host.Seconds(3.5);
        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
        Host.Frames(2);
        var home = Host.Find<Menu_Home>()!;
        Assert.Equal("Ada", home.playerName!.text);
        Assert.Same(home.avatarImages[2], home.avatar!.sprite);
    }

    [Theory]
    [InlineData("Jäger Öß")]
    [InlineData("Núñez ¡Olé!")]
    public void A_name_in_German_or_Spanish_letters_is_typed_kept_whole_and_shown_on_the_home_panel(string name)
    {
        StartSplash();
        // No click on the field: the form gives it the keyboard by itself, and half a second is
        // enough for that.
        Host.Seconds(0.5);
        Host.Type(name);
        Assert.Equal(name, Form.playerName!.text);
        PickAvatar(0);
        Host.Click("SAVE");
        Assert.Equal(name, Prefs.GetString("PlayerName"));
        Host.Seconds(3.5);
        Host.Frames(2);
        Assert.Equal(name, Host.Find<Menu_Home>()!.playerName!.text);
    }

    [Fact]
    public void The_call_sign_has_the_keyboard_when_the_form_opens_and_again_after_the_avatar_is_picked()
    {
        StartSplash();
        Host.Seconds(0.5);
        Assert.True(Form.playerName!.isFocused);
        Host.Type("Ada");
        Assert.Equal("Ada", Form.playerName.text);

        // The field is emptied first, so the pick is made with no name in place.
        Form.playerName.SetTextWithoutNotify("");
        PickAvatar(1);
        Assert.True(Form.playerName.isFocused);
    }

    /// <summary>
    /// The columns are the name typed, whether an avatar is picked, then which of the two must
    /// shake. With "Bo" and no avatar only the avatar shakes, and the hint keeps showing the name
    /// rules.
    /// </summary>
    [Theory]
    [InlineData("", false, true, true)]
    [InlineData("", true, true, false)]
    [InlineData("Bo", false, false, true)]
    public void A_save_without_a_name_or_an_avatar_shakes_what_is_missing_and_stores_nothing(string name, bool avatar, bool fieldShakes, bool avatarShakes)
    {
        StartSplash();
        if (name.Length > 0) { Host.Click(Form.playerName!); Host.Type(name); }
        if (avatar) PickAvatar(0);
        Host.Click("SAVE");
        Host.Frames(3);
        // Three frames in, the shake shows as a rotation away from identity; for the avatar it is
        // the button's first child that turns, not the button.
        Assert.Equal(fieldShakes, Form.playerName!.transform.localRotation != System.Numerics.Quaternion.Identity);
        Assert.Equal(avatarShakes, Form.avatarBtn!.transform.GetChild(0).localRotation != System.Numerics.Quaternion.Identity);
        Assert.False(Form.saveBtn!.interactable); // blocked for the shake
        Host.Seconds(0.6);
        Assert.True(Form.saveBtn.interactable);
        Assert.False(Prefs.HasKey("PlayerName"));
        Assert.True(Form.gameObject.activeSelf);
        Assert.Equal(fieldShakes ? PlayerProfile.NameMissing : Form.nameRules, Form.nameHint!.key);
    }

    [Fact]
    public void The_missing_name_hint_shows_in_the_alert_colour_until_the_player_types()
    {
        StartSplash();
        Host.Click("SAVE");
        Host.Seconds(1); // it outlasts the shake
        Assert.Equal(("Enter a name", PlayerProfile.NameMissing), (Form.nameHint!.text, Form.nameHint.key));
        Assert.Equal(Palette.Alert, Form.nameHint.color);
        Assert.True(Form.nameHint.gameObject.activeInHierarchy);
        Host.Click(Form.playerName!);
        Host.Type("K");
        Assert.Equal(("Up to 16 letters, numbers or signs.", Form.nameRules), (Form.nameHint.text, Form.nameHint.key));
        Assert.Equal(Palette.Muted, Form.nameHint.color);
    }

    [Theory]
    [InlineData(null, false)]   // a stored name with no avatar key: avatar 0
    [InlineData(1, false)]
    [InlineData(-1, true)]      // -1 counts as no profile
    public void A_stored_profile_hides_the_form_at_once(int? avatar, bool formShows)
    {
        StartSplash(() =>
        {
            Prefs.SetString("PlayerName", "Kit");
            if (avatar is { } a) Prefs.SetInt("AvatarIndex", a);
        });
        Assert.Equal(formShows, Form.gameObject.activeSelf);
        Assert.Equal(!formShows, Form.loading!.activeSelf);
        // With avatar -1 the stored "Kit" is not carried over: the form opens with an empty field.
        Assert.Equal(formShows ? "" : "Kit", Form.playerName!.text);
    }

    [Fact]
    public void A_name_made_only_of_blanks_is_accepted_and_typing_keeps_to_the_limit_and_printable_characters()
    {
        StartSplash();
        Host.Click(Form.playerName!);
        // The zero-width space and the bell character are dropped and do not use up the limit: the
        // 16 characters kept end in the middle of "long".
        Host.Type("Zo\u200Be\u0007 the very long-winded sniper");
        Assert.Equal("Zoe the very lon", Form.playerName!.text);
        // Three blanks count as a name and are stored untrimmed.
        Form.playerName.text = "   ";
        PickAvatar(1);
        Host.Click("SAVE");
        Assert.Equal("   ", Prefs.GetString("PlayerName"));
    }

    /// <summary>
    /// Tabs, zero-width joiners and private-use characters are removed while accents, hyphens and
    /// Chinese characters stay; twenty digits are cut to sixteen.
    /// </summary>
    [Theory]
    [InlineData("Hawk-Eye 7", "Hawk-Eye 7")]
    [InlineData("a\tb\u200Dc\uE000d", "abcd")]
    [InlineData("Éloïse Ñ 狙击手", "Éloïse Ñ 狙击手")]
    [InlineData("12345678901234567890", "1234567890123456")]
    public void Names_keep_printable_characters_up_to_the_limit(string typed, string kept) =>
        Assert.Equal(kept, PlayerNameRules.Clean(typed));
}
