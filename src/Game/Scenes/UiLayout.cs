using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// How the menus and the mission's panels are laid out: in columns and rows that place their
/// children and take the size their children need, pinned to a point of what holds them. A builder
/// creates a panel's parts in the order they appear, top to bottom and left to right, and a part
/// that grows (a longer label, a row that gains a button) moves the rest instead of overlapping it.
/// Sizes are reference units (the canvas's 1920 × 1080).
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// A column <paramref name="width"/> wide whose children stack top to bottom, centred across
    /// it, <paramref name="spacing"/> apart; its height follows them. Its centre sits at
    /// <paramref name="position"/> from the centre of <paramref name="parent"/>.
    /// </summary>
    public static RectTransform Column(Transform parent, string name, float width, float spacing, Vector2 position = default) =>
        Stack(UiFactory.CreateRect(parent, name, new Vector2(width, 0), position), spacing);

    /// <summary>
    /// Makes <paramref name="box"/> (a card, say) a column: its children stack top to bottom inside
    /// <paramref name="padding"/>, centred across it, and its height follows them. Its width stays.
    /// </summary>
    public static RectTransform Stack(RectTransform box, float spacing, RectOffset? padding = null)
    {
        StackFromTop(box, spacing, padding);
        box.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return box;
    }

    /// <summary>
    /// Makes <paramref name="box"/> a column that keeps its size: its children stack from the top
    /// inside <paramref name="padding"/>, and one hidden at the end leaves room rather than
    /// shrinking the box (a card whose last button comes and goes).
    /// </summary>
    public static RectTransform StackFromTop(RectTransform box, float spacing, RectOffset? padding = null)
    {
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.padding = padding ?? new RectOffset();
        group.childAlignment = TextAnchor.UpperCenter;
        return box;
    }

    /// <summary>
    /// Makes <paramref name="box"/> keep its size and stack its children top to bottom,
    /// <paramref name="spacing"/> apart, the whole column centred in it (a padlock over its words).
    /// </summary>
    public static RectTransform StackInMiddle(RectTransform box, float spacing)
    {
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = TextAnchor.MiddleCenter;
        return box;
    }

    /// <summary>
    /// A row <paramref name="height"/> tall whose children line up left to right, centred on its
    /// middle line, <paramref name="spacing"/> apart; its width follows them, about its centre at
    /// <paramref name="position"/>.
    /// </summary>
    public static RectTransform Row(Transform parent, string name, float height, float spacing, Vector2 position = default)
    {
        var rt = UiFactory.CreateRect(parent, name, new Vector2(0, height), position);
        var group = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = TextAnchor.MiddleLeft;
        rt.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        return rt;
    }

    /// <summary>
    /// A row of <paramref name="size"/> whose children (tabs) share its width evenly,
    /// <paramref name="spacing"/> apart: one whose label needs more than its share, with
    /// <paramref name="labelMargin"/> free at each end, takes it from the others (see <see cref="SharedRow"/>).
    /// </summary>
    public static RectTransform SharedRow(Transform parent, string name, Vector2 size, float spacing, float labelMargin)
    {
        var rt = UiFactory.CreateRect(parent, name, size);
        var group = rt.gameObject.AddComponent<SharedRow>();
        (group.spacing, group.labelMargin, group.childAlignment) = (spacing, labelMargin, TextAnchor.MiddleCenter);
        return rt;
    }

    /// <summary>
    /// Makes <paramref name="box"/> (a pill, a badge) line its children up left to right,
    /// <paramref name="spacing"/> apart, the whole line centred in it; the box keeps its size.
    /// </summary>
    public static RectTransform LineUp(RectTransform box, float spacing)
    {
        var group = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = TextAnchor.MiddleCenter;
        return box;
    }

    /// <summary>
    /// Makes <paramref name="box"/> a pill as long as its children lined up left to right,
    /// <paramref name="spacing"/> apart, with <paramref name="ends"/> free at each end (a strip of
    /// key hints that changes with the device).
    /// </summary>
    public static RectTransform Pill(RectTransform box, float spacing, int ends)
    {
        var group = LineUp(box, spacing);
        group.gameObject.GetComponent<HorizontalLayoutGroup>()!.padding = new RectOffset(ends, ends, 0, 0);
        box.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        return box;
    }

    /// <summary>
    /// Hangs this part off the right end of its parent, <paramref name="gap"/> beyond it, on its
    /// middle line (a button beside its pill); its pivot stays in its middle, so a punch grows from there.
    /// </summary>
    public static T BesideRightEnd<T>(this T part, float gap) where T : Component
    {
        var rt = (RectTransform)part.transform;
        var half = new Vector2(0.5f, 0.5f);
        rt.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), half, new Vector2(gap + rt.sizeDelta.X / 2, 0), rt.sizeDelta);
        return part;
    }

    /// <summary>
    /// Lets this button (or label) grow past its width when its text needs more, keeping
    /// <paramref name="margin"/> free at each end: a longer translated label widens its button, and
    /// the row or column holding it makes room. It never gets narrower than it was built.
    /// </summary>
    public static T GrowsWithLabel<T>(this T part, int margin = 30) where T : Component
    {
        var fit = part.GetComponent<FitToText>() ?? part.gameObject.AddComponent<FitToText>();
        fit.minWidth = ((RectTransform)part.transform).sizeDelta.X;
        fit.padding = new RectOffset(margin, margin, 0, 0);
        return part;
    }

    /// <summary>
    /// Makes this label exactly as wide as its words, so a row lining it up with its neighbours
    /// (an icon and a figure, a caption and its value) keeps the whole group centred whatever it says.
    /// Past <paramref name="widest"/> (0: no limit) it stops, and a label with best fit takes a smaller size.
    /// </summary>
    public static T AsWideAsText<T>(this T label, float widest = 0) where T : Component
    {
        (label.GetComponent<FitToText>() ?? label.gameObject.AddComponent<FitToText>()).maxWidth = widest;
        return label;
    }

    /// <summary>Keeps <paramref name="space"/> more room before this part in its column or row than the column's spacing.</summary>
    public static T SpaceBefore<T>(this T part, float space) where T : Component
    {
        Element(part.gameObject).spaceBefore = space;
        return part;
    }

    /// <summary>Leaves this part out of its column or row: it keeps its own place (a badge laid over the others).</summary>
    public static T OutOfLayout<T>(this T part) where T : Component
    {
        Element(part.gameObject).ignoreLayout = true;
        return part;
    }

    /// <summary>Ties this part to a point of its parent (see <see cref="RectTransform.Pin"/>).</summary>
    public static T PinTo<T>(this T part, TextAnchor point, Vector2 offset) where T : Component
    {
        ((RectTransform)part.transform).Pin(point, offset);
        return part;
    }

    static LayoutElement Element(GameObject go) => go.GetComponent<LayoutElement>() ?? go.AddComponent<LayoutElement>();
}
