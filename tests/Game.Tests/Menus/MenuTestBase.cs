using Longshot.Menus;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

/// <summary>The main menu started headless with a stored profile, consent answered, the home panel up.</summary>
public abstract class MenuTestBase : HostTestBase
{
    protected MenuManager Menu => Host.Find<MenuManager>()!;

    /// <summary>Starts at the menu with a profile; <paramref name="before"/> may store more before the first frame.</summary>
    protected void StartMenu(Action? before = null, int energy = 10)
    {
        StartGame(GameScenes.MainMenu);
        StoreProfile(energy: energy);
        before?.Invoke();
        Host.Frames(2);
    }

    /// <summary>Clicks a control by its label and waits out the panel switch it starts.</summary>
    protected void Go(string label)
    {
        Host.Click(label);
        Host.Seconds(MenuManager.SwitchWait + 0.05);
    }

    /// <summary>Opens a panel as a control bound in the scene would: the timed switch on the menu, waited out.</summary>
    protected void Open(int panel)
    {
        Menu.Run(Menu, Menu.EnablePanel(panel, MenuManager.SwitchWait));
        Host.Seconds(MenuManager.SwitchWait + 0.05);
    }

    /// <summary>The index of the panel on screen, checking that it is the only active one.</summary>
    protected int Shown()
    {
        var active = Enumerable.Range(0, Menu.panels.Length).Where(i => Menu.panels[i].activeSelf).ToList();
        Assert.True(active.Count <= 1, $"panels {string.Join(", ", active)} are all on screen");
        return active.Count == 0 ? -1 : active[0];
    }
}
