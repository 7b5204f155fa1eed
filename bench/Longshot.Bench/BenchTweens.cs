/*
 * Gives each of count new objects one endless tween, alternating a yo-yo scale with a rotation
 * punch, so a count of 100 starts 50 of each.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;

namespace Longshot.Bench;

/// <summary>Starts endless tweens for the frame benchmark.</summary>
internal static class BenchTweens
{
    public static void Start(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var t = GameObject.Create("t" + i).transform;
            if (i % 2 == 0) Tweens.Scale(t, 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            else Tweens.PunchRotation(t, new Vector3(0, 0, 5), 0.5f).SetLoops(-1);
        }
    }
}
