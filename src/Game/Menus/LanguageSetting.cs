using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>The settings' language row: each click speaks the next shipped language, at once and from then on.</summary>
public class LanguageSetting : Behaviour
{
    public Button? languageBtn;

    protected override void Start()
    {
        languageBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            GameLanguage.Choose(GameLanguage.Next());
            Refresh();
        });
        Refresh();
    }

    /// <summary>Writes the language in its own words on the button.</summary>
    public void Refresh()
    {
        if (languageBtn?.GetComponentInChildren<Text>() is { } t) t.text = Strings.Current.Name;
    }
}
