using Longshot.Content;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes.Menu;

namespace Longshot.Scenes;

/// <summary>
/// Scene 1: the main menu. The dusk city behind nine panels in the menu manager's index order
/// (0 home, 1 mode, 2 mission, 3 rifle, 4 settings, 5 rate-us, 6 quit, 7 energy refill, 8 replays),
/// with the cash and energy bar on top of them.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Builds the main menu's objects.</summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        DuskBackdrop.Build(canvas);
        UiFactory.CreatePanel(canvas, "Shade", MenuStyle.Dim.WithAlpha(0.45f)).raycastTarget = false;

        var manager = GameObject.Create("MenuManager").AddComponent<MenuManager>();
        manager._levels = GameContent.Levels;

        var root = UiFactory.CreateRect(canvas, "Panels", System.Numerics.Vector2.Zero);
        root.StretchToParent();
        var rateUs = MenuStyle.Panel(root, "RateUsPanel");
        // Its contents go on top of the dim; a click outside them leaves as a close button would.
        var dim = UiFactory.CreatePanel(rateUs, "Dim", MenuStyle.Dim).gameObject.AddComponent<Button>();
        dim.transition = Selectable.Transition.None;
        dim.onClick.AddListener(() =>
        {
            Core.AudioManager.Instance?.PlaySoundEffect(Core.SoundEffect.BackButtonClick);
            manager.Run(dim, manager.GoToPreviousPanel()); // on the panel: a second click before the switch is dropped with it
        });
        manager.panels =
        [
            HomePanelBuilder.Build(root).gameObject,
            ModePanelBuilder.Build(root).gameObject,
            MissionPanelBuilder.Build(root, GameContent.Levels).gameObject,
            RiflePanelBuilder.Build(root, GameContent.Weapons).gameObject,
            SettingsPanelBuilder.Build(root).gameObject,
            rateUs.gameObject,
            SmallPanelsBuilder.Quit(root).gameObject,
            SmallPanelsBuilder.Energy(root).gameObject,
            ReplaysPanelBuilder.Build(root, Core.ReplayDesk.Kept).gameObject,
        ];

        TopBarBuilder.Build(canvas, manager);
        manager.loadingParent = LoadingScreenTemplate.CreateParent(canvas);
        manager.loadingPrefab = LoadingScreenTemplate.Build();

        RateUsPanelBuilder.Build(rateUs, manager);
        if (rateUs.childCount <= 1) HomePanelBuilder.WithoutRateButton(manager.panels[0]);
        DailyRewardsBuilder.Build(canvas, manager);
    }
}
