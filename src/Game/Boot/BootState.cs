using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Boot;

/// <summary>The loading manager's static instance and its reset.</summary>
static class BootState
{
    [ModuleInitializer]
    internal static void Register() => GameLoop.RegisterReset(static () => LoadingManager.instance = null, typeof(LoadingManager));
}
