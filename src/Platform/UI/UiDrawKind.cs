namespace Longshot.Platform.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle (rounded when <see cref="UiDrawCommand.CornerRadius"/> &gt; 0).</summary>
    Rect,
    /// <summary>A sprite stretched over the rectangle, tinted, possibly partly filled.</summary>
    Sprite,
    /// <summary>A text label laid out in the rectangle.</summary>
    Text,
    /// <summary>A render texture (a camera's view) stretched over the rectangle.</summary>
    Texture,
    /// <summary>Restricts later commands to the rectangle (intersected with the current clip).</summary>
    PushClip,
    /// <summary>Restores the clip before the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
