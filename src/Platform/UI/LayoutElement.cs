using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// What a child of a <see cref="LayoutGroup"/> asks of it beyond its own size: more room before it
/// in its row or column than the group's spacing (a heading set apart from the line above it), or
/// to be left out of the layout altogether (a badge laid over its neighbours, placed by hand).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Extra room before this child along its group's direction, on top of the group's spacing (reference units; may be negative).</summary>
    public float spaceBefore { get; set; }

    /// <summary>When true the group neither places this child nor counts it.</summary>
    public bool ignoreLayout { get; set; }
}
