/*
 * Drives the full engine loop with synthetic mouse input over a scrolling list of buttons and a
 * slider, and requires that the measured frames allocate no managed memory on this thread.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public sealed class EventFrameAllocationTests : PointerTest
{
    [Fact]
    public void Pointer_frames_over_controls_allocate_nothing()
    {
        var list = Add<ScrollRect>(ImageAt("list", canvas, 0f, 0f, 300f, 300f));
        list.Content = ImageAt("rows", list, 0f, 0f, 300f, 900f).RectTransform;
        for (int i = 0; i < 10; i++)
            Add<Button>(ImageAt($"row {i}", list.Content, 0f, i * 40f, 300f, 40f));
        Add<Slider>(ImageAt("slider", canvas, 400f, 0f, 200f, 20f));

        // Warms up first, so that one-time allocations fall before the baseline is read.
        RunPointerFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunPointerFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Hovers over rows and the slider, presses, drags and lets go, and turns the wheel.
    private void RunPointerFrames(int frames)
    {
        var state = Engine.Input.Input.State;
        for (int i = 0; i < frames; i++)
        {
            state.BeginFrame();
            // Sweeps x from 50 to 630 and y from 20 to 200.
            var at = new Vector2(50f + (i % 30 * 20f), 20f + (i % 7 * 30f));
            state.MoveMouse(at, new Vector2(20f, 0f));
            // Held for six frames, then released for six, so presses and drags both occur.
            state.SetButton(MouseButton.Left, i % 12 < 6);
            if (i % 5 == 0)
                state.Scroll(new Vector2(0f, -1f));
            engine.Loop.Step(1f / 60f);
        }
    }
}
