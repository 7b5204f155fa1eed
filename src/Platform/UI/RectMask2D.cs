using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Clips this object's children to its rectangle (scroll views, text boxes); also for pointer hits.</summary>
public sealed class RectMask2D : Behaviour
{
}
