/*
 * Fills in and saves the profile form with typed letters and key taps, without a single click.
 * Each tap starts from where the last one left the focus, so the focused control is checked along
 * the way, and the half-second waits let the avatar picker open and close before the next key.
 */
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

/// <summary>The first start's profile form filled in with the keyboard alone.</summary>
public class ProfileKeyboardTests : HostTestBase
{
    [Fact]
    public void The_call_sign_is_typed_the_avatar_picked_and_the_form_saved_with_keys()
    {
        StartGame(Longshot.Scenes.GameScenes.Splash, rewardWaiting: true);
        Host.Seconds(2);
        Assert.Equal("NameField", EventSystem.currentSelectedGameObject?.name);
        Host.Type("Ada");
        Host.Tap(KeyCode.Return);           // the name is in: the focus comes to the form's SAVE
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("SAVE", FocusWalk.Name(UiNavigation.focused));
        Host.Tap(KeyCode.UpArrow);
        Host.Tap(KeyCode.RightArrow);
        Assert.Equal("AvatarButton", FocusWalk.Name(UiNavigation.focused));
        Host.Tap(KeyCode.Return);
        Host.Seconds(0.5);
        Host.Tap(KeyCode.RightArrow);
        Assert.StartsWith("Avatar", FocusWalk.Name(UiNavigation.focused));
        Host.Tap(KeyCode.Return);
        Host.Seconds(0.5);
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("SAVE", FocusWalk.Name(UiNavigation.focused));
        Host.Tap(KeyCode.Return);
        Host.Seconds(1);
        // The form refuses a save without an avatar, so the stored name also proves that the pick
        // by keys worked.
        Assert.Equal("Ada", Prefs.GetString("PlayerName"));
    }
}
