using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>
/// The first-start profile form: a call sign and an avatar, over the splash. The card's heading sits
/// at its top and SAVE at its foot; between them the call sign's parts stack as a column on the left
/// and the avatar with its caption stands on the right. Scripts click the name field and the avatar
/// button as the card's own children (<c>ProfileForm/NamePanel/NameField</c>), so the card itself is
/// the column that holds them, and the parts beside it are pinned to its edges.
/// </summary>
public static class ProfileFormBuilder
{
    static readonly Vector2 CardSize = new(1040, 600);

    // The call sign's column: as wide as the field, with the avatar's side of the card kept free.
    const float ColumnWidth = 560;
    const int ColumnLeft = 100, ColumnTop = 140;

    const float AvatarSize = 240;
    static readonly Vector2 AvatarCorner = new(-100, -120); // its top right corner, from the card's
    const float PickerGap = 50;

    /// <summary>Builds the form (shown) holding <paramref name="loading"/> back.</summary>
    public static PlayerProfile Build(Transform canvas, GameObject loading)
    {
        var form = UiFactory.CreateRect(canvas, "ProfileForm", Vector2.Zero);
        form.StretchToParent();
        var profile = form.gameObject.AddComponent<PlayerProfile>();
        form.gameObject.AddComponent<FocusScope>();
        profile.loading = loading;
        profile.avatarImage = AvatarArt.All;

        var names = MenuStyle.Card(form, "NamePanel", CardSize, new Vector2(0, -190)).rectTransform;
        var column = UiLayout.StackFromTop(names, spacing: 2, new RectOffset(ColumnLeft, 0, ColumnTop, 0));
        column.gameObject.GetComponent<VerticalLayoutGroup>()!.childAlignment = TextAnchor.UpperLeft;
        MenuStyle.Heading(names, "Heading", "", 56, new Vector2(980, 80), Vector2.Zero).Keyed("profile.heading")
            .OutOfLayout().PinTo(TextAnchor.UpperCenter, new Vector2(0, -25));
        MenuStyle.Body(names, "NameLabel", "", 30, new Vector2(ColumnWidth, 40), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted).Keyed("profile.call_sign");
        var field = UiFactory.CreateInputField(names, "NameField", new Vector2(ColumnWidth, 96), Vector2.Zero, "", 40).Keyed("profile.name_placeholder");
        field.characterLimit = PlayerNameRules.MaxLength;
        profile.playerName = field;
        profile.nameRules = "profile.name_rules";
        profile.nameRulesColor = Palette.Muted;
        profile.nameMissingColor = Palette.Alert;
        // Its rules take two lines where a small window draws them larger: the hint grows down, clear of the field.
        profile.nameHint = FitHeightToText.On(MenuStyle.Body(names, "NameHint", "", 26, new Vector2(ColumnWidth, 40), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted)
            .Keyed(profile.nameRules, PlayerNameRules.MaxLength).SpaceBefore(4));
        profile.nameHint.gameObject.GetComponent<FitHeightToText>()!.padding = new RectOffset(0, 0, 4, 4);

        // The avatar button: child 0 is the framed picture, the part that shakes.
        var avatarBtn = UiFactory.CreateButton(names, "AvatarButton", "", new Vector2(AvatarSize, AvatarSize), Vector2.Zero, Color.clear)
            .OutOfLayout().PinTo(TextAnchor.UpperRight, AvatarCorner);
        var frame = UiFactory.CreateImage(avatarBtn.transform, "Frame", new Vector2(AvatarSize, AvatarSize), Palette.Steel);
        frame.cornerRadius = AvatarSize / 2;
        frame.raycastTarget = false;
        profile.currentAvatar = MenuStyle.Icon(frame.transform, "Avatar", MenuIcons.Crosshair, new Vector2(224, 224), Vector2.Zero, Palette.Muted);
        avatarBtn.transform.GetChild(0).SetSiblingIndex(1); // the empty label goes behind the frame
        // The caption under the picture, 10 below it, centred on it.
        MenuStyle.Body(names, "AvatarLabel", "", 26, new Vector2(300, 40), Vector2.Zero, color: Palette.Muted).Keyed("profile.pick_avatar")
            .OutOfLayout().PinTo(TextAnchor.UpperRight, AvatarCorner + new Vector2(30, -AvatarSize - 10));
        profile.avatarBtn = avatarBtn;

        profile.saveBtn = MenuStyle.Primary(names, "SaveButton", "", new Vector2(360, 110), Vector2.Zero, 52).Keyed("profile.save").GrowsWithLabel()
            .OutOfLayout().PinTo(TextAnchor.LowerCenter, new Vector2(0, 45));
        profile.namePanel = names.gameObject;

        // The chooser: its heading at the top, the three portraits in a line, the hint at the foot. The
        // portraits are its own children (scripts click ProfileForm/AvatarPanel/Avatar3), so the card lines them up.
        var avatars = UiLayout.LineUp(MenuStyle.Card(form, "AvatarPanel", CardSize, new Vector2(0, -190)).rectTransform, PickerGap);
        avatars.gameObject.GetComponent<HorizontalLayoutGroup>()!.padding = new RectOffset(0, 0, 40, 0); // a little below the middle, under the heading
        MenuStyle.Heading(avatars, "Heading", "", 56, new Vector2(980, 80), Vector2.Zero).Keyed("profile.choose_avatar")
            .OutOfLayout().PinTo(TextAnchor.UpperCenter, new Vector2(0, -40));
        profile.changeAvatarBtn = new Button[AvatarArt.All.Length];
        for (int k = 0; k < AvatarArt.All.Length; k++)
        {
            var pick = UiFactory.CreateButton(avatars, "Avatar" + (k + 1), "", new Vector2(270, 270), Vector2.Zero, Palette.Steel);
            ((Image)pick.targetGraphic!).cornerRadius = 135;
            MenuStyle.Icon(pick.transform, "Picture", AvatarArt.All[k], new Vector2(250, 250), Vector2.Zero);
            profile.changeAvatarBtn[k] = pick;
        }
        MenuStyle.Body(avatars, "Hint", "", 30, new Vector2(900, 50), Vector2.Zero, color: Palette.Muted).Keyed("profile.avatar_hint")
            .OutOfLayout().PinTo(TextAnchor.LowerCenter, new Vector2(0, 55));
        avatars.localScale = Vector3.Zero;
        avatars.gameObject.SetActive(false);
        profile.avatarPanel = avatars.gameObject;
        return profile;
    }
}
