using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>Plugs the tweens into the frame, after the coroutines and before LateUpdate.</summary>
static class TweenModule
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterStage(FrameStage.Tweens, Tweener.StepAll);
        GameLoop.RegisterReset(Tweener.ResetAll, typeof(Tweener));
    }
}
