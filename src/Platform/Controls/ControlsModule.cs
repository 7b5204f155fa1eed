using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>Registers how the action table and the control settings return to their start.</summary>
static class ControlsModule
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(ActionTable.Reset, typeof(ActionTable));
        GameLoop.RegisterReset(ControlSettings.Reset, typeof(ControlSettings));
    }
}
