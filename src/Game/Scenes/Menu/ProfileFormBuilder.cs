using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The first-start profile form: a call sign and an avatar, over the splash.</summary>
public static class ProfileFormBuilder
{
    static readonly Vector2 CardSize = new(1040, 600);

    /// <summary>Builds the form (shown) holding <paramref name="loading"/> back.</summary>
    public static PlayerProfile Build(Transform canvas, GameObject loading)
    {
        var form = UiFactory.CreateRect(canvas, "ProfileForm", Vector2.Zero);
        form.StretchToParent();
        var profile = form.gameObject.AddComponent<PlayerProfile>();
        form.gameObject.AddComponent<FocusScope>();
        profile.loading = loading;
        profile.avatarImage = AvatarArt.All;

        var names = MenuStyle.Card(form, "NamePanel", CardSize, new Vector2(0, -190));
        var t = names.transform;
        MenuStyle.Heading(t, "Heading", "", 56, new Vector2(980, 80), new Vector2(0, 235)).Keyed("profile.heading");
        MenuStyle.Body(t, "NameLabel", "", 30, new Vector2(560, 40), new Vector2(-140, 140), TextAnchor.MiddleLeft, Palette.Muted).Keyed("profile.call_sign");
        var field = UiFactory.CreateInputField(t, "NameField", new Vector2(560, 96), new Vector2(-140, 70), "", 40).Keyed("profile.name_placeholder");
        field.characterLimit = PlayerNameRules.MaxLength;
        profile.playerName = field;
        profile.nameRules = "profile.name_rules";
        profile.nameRulesColor = Palette.Muted;
        profile.nameMissingColor = Palette.Alert;
        profile.nameHint = MenuStyle.Body(t, "NameHint", "", 26, new Vector2(560, 40), new Vector2(-140, 0), TextAnchor.MiddleLeft, Palette.Muted)
            .Keyed(profile.nameRules, PlayerNameRules.MaxLength);

        // The avatar button: child 0 is the framed picture, the part that shakes.
        var avatarBtn = UiFactory.CreateButton(t, "AvatarButton", "", new Vector2(240, 240), new Vector2(300, 60), Color.clear);
        var frame = UiFactory.CreateImage(avatarBtn.transform, "Frame", new Vector2(240, 240), Palette.Steel);
        frame.cornerRadius = 120;
        frame.raycastTarget = false;
        profile.currentAvatar = MenuStyle.Icon(frame.transform, "Avatar", MenuIcons.Crosshair, new Vector2(224, 224), Vector2.Zero, Palette.Muted);
        avatarBtn.transform.GetChild(0).SetSiblingIndex(1); // the empty label goes behind the frame
        MenuStyle.Body(t, "AvatarLabel", "", 26, new Vector2(300, 40), new Vector2(300, -90), color: Palette.Muted).Keyed("profile.pick_avatar");
        profile.avatarBtn = avatarBtn;

        profile.saveBtn = MenuStyle.Primary(t, "SaveButton", "", new Vector2(360, 110), new Vector2(0, -200), 52).Keyed("profile.save");
        profile.namePanel = names.gameObject;

        var avatars = MenuStyle.Card(form, "AvatarPanel", CardSize, new Vector2(0, -190));
        MenuStyle.Heading(avatars.transform, "Heading", "", 56, new Vector2(980, 80), new Vector2(0, 220)).Keyed("profile.choose_avatar");
        profile.changeAvatarBtn = new Button[AvatarArt.All.Length];
        for (int k = 0; k < AvatarArt.All.Length; k++)
        {
            var pick = UiFactory.CreateButton(avatars.transform, "Avatar" + (k + 1), "", new Vector2(270, 270),
                new Vector2((k - 1) * 320, -20), Palette.Steel);
            ((Image)pick.targetGraphic!).cornerRadius = 135;
            MenuStyle.Icon(pick.transform, "Picture", AvatarArt.All[k], new Vector2(250, 250), Vector2.Zero);
            profile.changeAvatarBtn[k] = pick;
        }
        MenuStyle.Body(avatars.transform, "Hint", "", 30, new Vector2(900, 50), new Vector2(0, -220), color: Palette.Muted).Keyed("profile.avatar_hint");
        avatars.transform.localScale = Vector3.Zero;
        avatars.gameObject.SetActive(false);
        profile.avatarPanel = avatars.gameObject;
        return profile;
    }
}
