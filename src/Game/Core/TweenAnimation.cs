using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Core;

/// <summary>
/// Five ready-made UI animations. Each starts one tween on the object and returns at once; the
/// tween runs on its own and is discarded when it ends. A second call on the same object does not
/// stop the first.
/// </summary>
public class TweenAnimation : Singleton<TweenAnimation>
{
    /// <summary>The ease of the two sliding animations.</summary>
    public Ease MovementEaseType = Ease.OutBack;

    /// <summary>Slides a UI element's anchored X to <paramref name="val"/> over 0.75 s.</summary>
    public void PlayHorizontalAnimation(GameObject obj, float val)
    {
        if (Rect(obj) is { } rect) Tweens.AnchorPosX(rect, val, 0.75f).SetEase(MovementEaseType);
    }

    /// <summary>Slides a UI element's anchored Y to <paramref name="val"/> over 0.75 s.</summary>
    public void PlayVerticalAnimation(GameObject obj, float val)
    {
        if (Rect(obj) is { } rect) Tweens.AnchorPosY(rect, val, 0.75f).SetEase(MovementEaseType);
    }

    /// <summary>
    /// Pops an object in or out over 0.3 s: from scale 0 it grows to full size; from any other
    /// scale <paramref name="val"/> it shrinks to nothing (and stays active).
    /// </summary>
    public void PlayPopUpAnimation(GameObject obj, float val)
    {
        obj.transform.localScale = new Vector3(val);
        Tweens.Scale(obj.transform, val == 0f ? 1f : 0f, 0.3f).SetEase(Ease.InOutFlash);
    }

    /// <summary>Settles a star: jumps to 1.5 and shrinks back to 1 in 0.1 s.</summary>
    public void PlayStarsAnimation(GameObject obj)
    {
        obj.transform.localScale = new Vector3(1.5f);
        Tweens.Scale(obj.transform, 1f, 0.1f);
    }

    /// <summary>Pulses an object between 0.8 and 1 for ever, a second per round trip.</summary>
    public void PlayScaleInOutAnimation(GameObject obj)
    {
        obj.transform.localScale = new Vector3(0.8f);
        Tweens.Scale(obj.transform, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    static RectTransform? Rect(GameObject obj)
    {
        if (obj.transform is RectTransform rect) return rect;
        Log.Warning($"TweenAnimation: '{obj.name}' is not a UI object and cannot slide");
        return null;
    }
}
