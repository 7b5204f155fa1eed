using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>Registers how the package forgets its live systems and event listeners.</summary>
static class BallisticsModule
{
    [ModuleInitializer]
    internal static void Register() =>
        GameLoop.RegisterReset(BallisticsStatics.Reset,
            typeof(BallisticsStatics), typeof(HitEnemy), typeof(BallisticsSystem), typeof(ScopeSystem),
            typeof(RifleController), typeof(ScopeSliderHost), typeof(BulletCamera));
}
