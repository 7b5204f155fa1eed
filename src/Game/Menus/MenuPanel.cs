using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// What every menu panel shares: it finds the scene's <see cref="MenuManager"/> when created and
/// moves between panels only through it, with the switch running on the panel itself.
/// </summary>
public abstract class MenuPanel : Behaviour
{
    /// <summary>The scene's menu manager.</summary>
    public MenuManager? _menuManager;

    protected override void Awake() => _menuManager ??= FindObjectOfType<MenuManager>();

    /// <summary>Plays <paramref name="sound"/> and switches to panel <paramref name="index"/> after the usual wait.</summary>
    protected void Open(int index, SoundEffect sound)
    {
        Sound(sound);
        if (_menuManager is not null) _menuManager.Run(this, _menuManager.EnablePanel(index, MenuManager.SwitchWait));
    }

    /// <summary>Plays the back click and returns to the previous panel after the usual wait.</summary>
    protected void Back()
    {
        Sound(SoundEffect.BackButtonClick);
        if (_menuManager is not null) _menuManager.Run(this, _menuManager.GoToPreviousPanel());
    }

    /// <summary>Plays an interface sound.</summary>
    protected static void Sound(SoundEffect sound) => AudioManager.Instance?.PlaySoundEffect(sound);

    /// <summary>Writes a label when the panel has it.</summary>
    protected static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    /// <summary>
    /// A start button of a locked choice: not interactable, its child 1 (the locked face) shown
    /// instead of its child 0.
    /// </summary>
    protected static void SetStartLocked(Button? start, bool locked)
    {
        if (start is null) return;
        start.interactable = !locked;
        var t = start.transform;
        if (t.childCount < 2) return;
        t.GetChild(0).gameObject.SetActive(!locked);
        t.GetChild(1).gameObject.SetActive(locked);
    }
}
