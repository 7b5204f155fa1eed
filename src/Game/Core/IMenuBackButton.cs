using Longshot.Platform.UI;

namespace Longshot.Core;

/// <summary>A menu panel's back or close control: Escape presses it while the panel is on screen.</summary>
public interface IMenuBackButton
{
    /// <summary>The control Escape presses now (it may change with what the panel shows), or null.</summary>
    Button? BackButton { get; }
}
