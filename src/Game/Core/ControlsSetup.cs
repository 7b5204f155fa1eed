using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;

namespace Longshot.Core;

/// <summary>The game's whole action table, registered once the save is open so the player's bindings and settings apply.</summary>
public static class ControlsSetup
{
    /// <summary>The actions the settings list for rebinding, in their order.</summary>
    public static readonly InputAction[] Rebindable =
        [.. RifleActions.All, GameActions.Pause, GameActions.Restart, .. WindowActions.All];

    /// <summary>Registers every action and reads the stored bindings and settings.</summary>
    public static void Start()
    {
        ActionTable.Register(UiActions.All);
        ActionTable.Register(WindowActions.All);
        ActionTable.Register(RifleActions.All);
        ActionTable.Register(GameActions.All);
        ActionTable.Reload();
        ControlSettings.Load();
    }
}
