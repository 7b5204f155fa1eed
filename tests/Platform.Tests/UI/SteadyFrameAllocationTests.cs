/*
 * Guards the rule that a UI frame in which nothing changes allocates no managed memory. It builds
 * a canvas of buttons, rotated images, sliders and a text field, runs frames to let first-use
 * allocations happen, then measures 60 more frames of stepping, draw collection and raycasting.
 * Whatever is added to those paths must reuse its buffers, as a single allocated byte fails the
 * test.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class SteadyFrameAllocationTests : UiTestBase
{
    [Fact]
    public void SteadyFrameOfA200WidgetCanvasAllocatesNothing()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var scroll = UiFactory.CreateScrollView(canvas.transform, "List", new Vector2(600, 800), 4000);
        for (int i = 0; i < 40; i++)
        {
            var b = UiFactory.CreateButton(scroll.content!, $"B{i}", $"Button {i}", new Vector2(500, 90), new Vector2(0, -100 * i - 50));
            b.onClick.AddListener(() => { });
        }
        for (int i = 0; i < 40; i++)
        {
            var img = UiFactory.CreateImage(canvas.transform, $"I{i}", new Vector2(20, 20), Color.red, position: new Vector2(-900 + i * 40, 500));
            img.transform.localEulerAngles = new Vector3(0, 0, i * 9);
        }
        for (int i = 0; i < 20; i++) UiFactory.CreateSlider(canvas.transform, $"S{i}", new Vector2(300, 30), new Vector2(600, -500 + i * 40));
        var field = UiFactory.CreateInputField(canvas.transform, "F", new Vector2(400, 60), new Vector2(-600, 0));
        field.text = "Player";
        // Counts components, not controls: a control with both a Graphic and a Selectable counts
        // for each, so about 100 controls reach 200.
        var widgets = canvas.GetComponentsInChildren<Graphic>().Count + canvas.GetComponentsInChildren<Selectable>().Count;
        Assert.True(widgets >= 200, $"{widgets} widgets");

        var list = new List<UiDrawCommand>(1024);
        MoveTo(((RectTransform)scroll.content!.GetChild(2)).GetWindowCenter()); // hovering a button
        Click(field);                                                            // a focused, blinking field
        // Warm-up, outside the measurement. Clear keeps the list's capacity, so refilling it costs
        // nothing.
        for (int i = 0; i < 30; i++) { Step(); list.Clear(); UiRenderer.Collect(list); }

        // Counts this thread alone, so tests running on other threads can't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Step();
            list.Clear();
            UiRenderer.Collect(list);
            EventSystem.RaycastTop(new Vector2(960, 540));
        }
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the zero was measured on frames that really drew something.
        Assert.True(list.Count > 150, $"{list.Count} commands");
    }
}
