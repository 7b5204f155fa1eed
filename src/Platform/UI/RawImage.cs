using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Shows a render texture (a camera's live view, such as the scope) over its rectangle.</summary>
public class RawImage : Graphic
{
    /// <summary>The texture to show; nothing is drawn without one.</summary>
    public RenderTexture? texture { get; set; }

    internal override void Populate(List<UiDrawCommand> into, float alpha)
    {
        var color = DrawColor(alpha);
        if (texture is null || color.a <= 0f) return;
        var cmd = Placed(UiDrawKind.Texture, ((RectTransform)transform).rect);
        cmd.Color = color;
        cmd.Texture = texture;
        into.Add(cmd);
    }
}
