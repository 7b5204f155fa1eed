using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// A city at dusk drawn from plain rectangles: a sky fading from night to a low orange glow, a
/// setting sun, two rows of skyline with a few lit windows, and a dark rooftop in front where a
/// sniper would lie. Used behind the splash and the loading screen.
/// </summary>
public static class DuskBackdrop
{
    // The picture is painted at the reference size; a cover fitter scales it to fill the window.
    const float W = CanvasScaling.ReferenceWidth;

    const int Bands = 36;
    const float Horizon = 330f;

    static readonly Color SkyTop = Color.FromHex("#0b1020");
    static readonly Color SkyMid = Color.FromHex("#3a2a4f");
    static readonly Color SkyLow = Color.FromHex("#e07a3c");
    static readonly Color Sun = Color.FromHex("#ffcf73");
    static readonly Color FarCity = Color.FromHex("#2a2338");
    static readonly Color NearCity = Color.FromHex("#15121d");
    static readonly Color Window = Color.FromHex("#f6c76a");

    /// <summary>
    /// The backdrop reduced to plain bands (sky, city, rooftop) in fractions of the screen height from
    /// the top, for the launch frame drawn before the game has loaded.
    /// </summary>
    internal static (float From, float To, Color Top, Color Bottom)[] LaunchBands()
    {
        const float H = CanvasScaling.ReferenceHeight;
        float horizon = 1f - Horizon / H, mid = 1f - (Horizon + 0.45f * (H - Horizon)) / H, roof = 1f - (Horizon - 120f) / H;
        return
        [
            (0f, mid, SkyTop, SkyMid),
            (mid, horizon, SkyMid, SkyLow),
            (horizon, roof, NearCity, NearCity),
            (roof, 1f, Color.FromHex("#0a0a0f"), Color.FromHex("#0a0a0f")),
        ];
    }

    /// <summary>Builds the backdrop as a full-screen child "Backdrop" of <paramref name="parent"/>.</summary>
    public static RectTransform Build(Transform parent)
    {
        var backdrop = UiFactory.CreateRect(parent, "Backdrop", Vector2.Zero);
        backdrop.StretchToParent();
        // Painted at 16:9 and scaled to cover the window, so a 4:3 or ultrawide window is filled too.
        var root = UiFactory.CreateRect(backdrop, "Picture", new Vector2(W, CanvasScaling.ReferenceHeight));
        root.gameObject.AddComponent<CoverFitter>();

        float bandHeight = (CanvasScaling.ReferenceHeight - Horizon) / Bands;
        for (int i = 0; i < Bands; i++)
        {
            float t = i / (float)(Bands - 1); // 0 at the horizon, 1 at the top
            var color = t < 0.45f ? Color.Lerp(SkyLow, SkyMid, t / 0.45f) : Color.Lerp(SkyMid, SkyTop, (t - 0.45f) / 0.55f);
            var band = Bottom(root, "Sky" + i, new Vector2(W, bandHeight + 1), new Vector2(W / 2, Horizon + i * bandHeight), color);
            band.raycastTarget = false;
        }

        var sun = Bottom(root, "Sun", new Vector2(260, 260), new Vector2(1340, Horizon - 40), Sun);
        sun.cornerRadius = 130;
        var glow = Bottom(root, "SunGlow", new Vector2(420, 420), new Vector2(1340, Horizon - 120), Sun.WithAlpha(0.18f));
        glow.cornerRadius = 210;

        Skyline(root, "Far", FarCity, seed: 7, minTop: 380, maxTop: 560, baseY: 260, windows: false);
        Skyline(root, "Near", NearCity, seed: 3, minTop: 300, maxTop: 500, baseY: 200, windows: true);
        Bottom(root, "Rooftop", new Vector2(W, Horizon - 120), new Vector2(W / 2, 0), Color.FromHex("#0a0a0f"));
        Bottom(root, "Parapet", new Vector2(W, 14), new Vector2(W / 2, Horizon - 134), Color.FromHex("#1e1e28"));
        foreach (var g in root.gameObject.GetComponentsInChildren<Image>(includeInactive: true)) g.raycastTarget = false;
        return backdrop;
    }

    static void Skyline(RectTransform root, string name, Color color, uint seed, float minTop, float maxTop,
        float baseY, bool windows)
    {
        uint state = seed;
        float x = -20;
        int n = 0;
        while (x < 1940)
        {
            float width = 60 + Next(ref state) * 110;
            float height = minTop + Next(ref state) * (maxTop - minTop) - baseY;
            var building = Bottom(root, $"{name}{n++}", new Vector2(width, height), new Vector2(x + width / 2, baseY), color);
            if (windows) Windows(building.rectTransform, width, height, ref state);
            x += width + Next(ref state) * 12;
        }
    }

    static void Windows(RectTransform building, float width, float height, ref uint state)
    {
        int lit = 0;
        for (float wy = 30; wy < height - 30 && lit < 4; wy += 46)
            for (float wx = 16; wx < width - 24 && lit < 4; wx += 30)
            {
                if (Next(ref state) > 0.12f) continue;
                var w = UiFactory.CreateImage(building, "Window", new Vector2(12, 18), Window.WithAlpha(0.85f));
                var rt = w.rectTransform;
                rt.anchorMin = rt.anchorMax = Vector2.Zero;
                rt.pivot = Vector2.Zero;
                rt.anchoredPosition = new Vector2(wx, wy);
                lit++;
            }
    }

    /// <summary>An image anchored to the bottom left, placed by its bottom centre.</summary>
    static Image Bottom(RectTransform parent, string name, Vector2 size, Vector2 bottomCentre, Color color)
    {
        var img = UiFactory.CreateImage(parent, name, size, color);
        var rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = bottomCentre;
        return img;
    }

    // A small xorshift so the skyline is the same at every launch.
    static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
