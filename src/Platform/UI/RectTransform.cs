using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>The transform of a UI object: a rectangle laid out inside its parent's.</summary>
public class RectTransform : Transform
{
}
