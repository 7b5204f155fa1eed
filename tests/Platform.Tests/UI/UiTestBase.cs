/*
 * Gives UI tests a window of known size and pointer helpers that act through Input, as a player's
 * mouse would. The constructor runs for each test, after the one in EngineTestBase. MoveTo only
 * sets the pointer, so a Step must follow before the UI reacts, while Press and Release each run
 * their own frame.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Engine;

namespace Longshot.Tests.UI;

/// <summary>A loaded empty scene at a 1920 × 1080 window, with pointer helpers that go through Input.</summary>
public abstract class UiTestBase : EngineTestBase
{
    protected UiTestBase()
    {
        // Tests hard-code window points from this size, such as the centre at (960, 540).
        Screen.SetSize(1920, 1080);
        LoadA();
    }

    protected static void MoveTo(Vector2 windowPoint) => Input.SetSyntheticMouse(windowPoint);

    protected static void Press(Vector2 windowPoint)
    {
        MoveTo(windowPoint);
        // The button stays down across frames until Release, which is what lets a test drag.
        Input.SetSyntheticKey(KeyCode.Mouse0, true);
        Step();
    }

    protected static void Release(Vector2? windowPoint = null)
    {
        if (windowPoint is { } p) MoveTo(p);
        Input.SetSyntheticKey(KeyCode.Mouse0, false);
        Step();
    }

    protected static void Click(Vector2 windowPoint)
    {
        // Down and up fall in separate frames, so the UI sees both changes.
        Press(windowPoint);
        Release();
    }

    /// <summary>
    /// The cast throws if the target doesn't sit on a RectTransform.
    /// </summary>
    protected static void Click(Component target) => Click(((RectTransform)target.transform).GetWindowCenter());

    protected static List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        UiRenderer.Collect(list);
        return list;
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // The comparisons are strict, so a NaN in either rectangle fails.
        Assert.True(MathF.Abs(expected.x - actual.x) < tolerance && MathF.Abs(expected.y - actual.y) < tolerance
            && MathF.Abs(expected.width - actual.width) < tolerance && MathF.Abs(expected.height - actual.height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
