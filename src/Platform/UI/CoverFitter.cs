using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Scales its rect uniformly so that it covers its parent whatever the window's shape (a picture
/// made at 16:9 then fills a 4:3 or an ultrawide window, cropped at the long side, never barred).
/// </summary>
public class CoverFitter : Behaviour
{
    protected override void LateUpdate() => Fit();

    protected override void OnEnable() => Fit();

    void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var own = rt.sizeDelta;
        var room = parent.rect.size;
        if (own.X <= 0 || own.Y <= 0) return;
        float scale = MathF.Max(room.X / own.X, room.Y / own.Y);
        if (MathF.Abs(rt.localScale.X - scale) > 1e-4f) rt.localScale = new Vector3(scale, scale, 1f);
    }
}
