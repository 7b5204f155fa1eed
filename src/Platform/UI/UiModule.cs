/*
 * Hooks the UI's per-frame work and static resets into the game loop from a module initializer,
 * which the runtime runs before other code in the module.
 */
using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Plugs the UI into the frame: pointer and key events before the updates, layouts after them.</summary>
static class UiModule
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterStage(FrameStage.UiEvents, EventSystem.ProcessFrame);
        // Takes its focus from the event system's selected control, and drops last frame's
        // gathered candidates on entry.
        GameLoop.RegisterStage(FrameStage.UiEvents, UiNavigation.ProcessFrame);
        GameLoop.RegisterStage(FrameStage.Layout, LayoutGroup.LayoutAll);
        // One callback stands for all the types listed; UiNavigation.ResetAll, for one, is not
        // registered separately here.
        GameLoop.RegisterReset(EventSystem.ResetAll, typeof(EventSystem), typeof(Canvas), typeof(InputField), typeof(LayoutGroup),
            typeof(Selectable), typeof(UiNavigation), typeof(FocusScope));
        GameLoop.RegisterReset(CanvasScaling.Reset, typeof(CanvasScaling));
        GameLoop.RegisterReset(Localization.Strings.ResetAll, typeof(Localization.Strings));
        GameLoop.RegisterReset(Localization.PlatformTexts.Reset, typeof(Localization.PlatformTexts));
    }
}
