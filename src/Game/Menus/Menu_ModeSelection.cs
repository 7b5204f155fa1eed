using System.Collections;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Panel 1: the game modes, each announced by a chime as the panel opens; on to the missions or the rifles.</summary>
public class Menu_ModeSelection : MenuPanel, IMenuBackButton
{
    public Button? back_Btn;
    public Button? start_Btn;
    public Button? selectWeapon_Btn;

    /// <summary>Opens the practice range with the chosen rifle: no clock, no energy.</summary>
    public Button? practice_Btn;

    /// <summary>The ENDLESS card: its PLAY takes the offered generated mission on to the rifles.</summary>
    public EndlessCard? endless;

    /// <summary>Opens the list of kept replays.</summary>
    public Button? replays_Btn;

    /// <summary>The mode buttons; only their number matters here.</summary>
    public Button[] modeSelection_Btn = [];

    const float SoundGap = 0.2f;

    public Button? BackButton => back_Btn;

    protected override void OnEnable() => StartCoroutine(ModeSounds());

    protected override void Start()
    {
        // The contracts' buttons lead to one of the ten missions, whatever the endless card offered.
        start_Btn?.onClick.AddListener(() => { RunChoice.Endless = null; Open(2, SoundEffect.MenuChanged); });
        selectWeapon_Btn?.onClick.AddListener(() => { RunChoice.Endless = null; Open(3, SoundEffect.MenuChanged); });
        if (endless is not null) endless.onPlay = seed =>
        {
            RunChoice.Endless = seed;
            Open(3, SoundEffect.MenuChanged);
        };
        back_Btn?.onClick.AddListener(Back);
        replays_Btn?.onClick.AddListener(() => Open(Menu_Replays.PanelIndex, SoundEffect.MenuChanged));
        practice_Btn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.MenuChanged);
            RunChoice.Practice = true;
            _menuManager?.GotoGamePlay();
        });
    }

    IEnumerator ModeSounds()
    {
        var gap = new WaitForSeconds(SoundGap);
        yield return gap;
        for (int i = 0; i < modeSelection_Btn.Length; i++)
        {
            Sound(SoundEffect.RateUsStarsEnable);
            yield return gap;
        }
    }
}
