using Longshot.Core;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Panel 7: a rewarded video that pays 10 energy.</summary>
public class Menu_EnergyFilling : MenuPanel, IMenuBackButton
{
    public Button? closeBtn;
    public Button? watchBtn;

    public Button? BackButton => closeBtn;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(Back);
        watchBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.BackButtonClick);
            RewardVideo.Show(EnableReward);
        });
    }

    /// <summary>Reward of the video: 10 energy to the menu that is there; the message follows once the video has closed.</summary>
    public void EnableReward()
    {
        var menu = FindObjectOfType<MenuManager>();
        if (menu is null) return;
        menu.GetFreeEnergy();
        menu.ToastWhenSeen("toast.energy_added", 10);
    }

    /// <summary>Tells the player that no video can be shown.</summary>
    public void VideoNotAvailableCallBack() => RewardVideo.NotAvailable();
}
