/*
 * Checks the text drawn outside canvases: labels fixed to world points, immediate drawers, and the
 * font size and viewport conversions. Running a loop frame queues the world labels, and building a
 * frame turns the queue into quads and empties it, so the tests alternate the two to count one
 * frame at a time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WorldLabelTests : UITest
{
    [Fact]
    public void LabelsInViewAreQueuedEachFrameAndThoseBehindTheCameraAreNot()
    {
        new SceneObject("camera").AddComponent<Camera>().Aspect = 16f / 9f;
        var labels = new SceneObject("labels").AddComponent<WorldLabels>();
        labels.Add(new Vector3(0f, 0f, 10f), "ahead");
        labels.Add(new Vector3(0f, 0f, -10f), "behind");
        // Empty text queues nothing, though the label still gets a handle that can be used to
        // replace it later.
        int ahead = labels.Add(new Vector3(1f, 0f, 10f), "");

        engine.Loop.RunFrames(1);
        Assert.Equal(2, UILabels.QueuedCount); // the text and its shadow

        labels.Replace(ahead, new Vector3(1f, 0f, 10f), "now shown");
        // Emptying the queue here makes the next count cover the second frame alone: two visible
        // labels, each with a shadow.
        Build();
        engine.Loop.RunFrames(1);
        Assert.Equal(4, UILabels.QueuedCount);
    }

    [Fact]
    public void ImmediateDrawersDrawOncePerBuiltFrameUntilRemoved()
    {
        var drawer = new Counter();
        UILabels.AddDrawer(drawer);
        // Adding the same drawer twice must still give one call per build.
        UILabels.AddDrawer(drawer);

        var list = Build();
        Assert.Equal(1, drawer.Calls);
        Assert.Equal(2, list.QuadCount);

        UILabels.RemoveDrawer(drawer);
        Build();
        Assert.Equal(1, drawer.Calls);
    }

    /// <summary>
    /// Height 0 still gives size 1. The size is not the largest that fits: 27 gives 3, whose glyphs
    /// are 33 pixels tall.
    /// </summary>
    [Theory]
    [InlineData(14, 2)]
    [InlineData(4, 1)]
    [InlineData(0, 1)]
    [InlineData(27, 3)]
    public void FontHeightsInPixelsBecomeWholeMultiples(int height, int pixelSize)
    {
        Assert.Equal(pixelSize, UILabels.PixelSizeFor(height));
    }

    [Fact]
    public void ViewportPointsRunFromTheTopLeftWithTheirDepth()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Aspect = 1f;

        var centre = UISystem.WorldToViewport(camera, new Vector3(0f, 0f, 5f));
        var upLeft = UISystem.WorldToViewport(camera, new Vector3(-1f, 1f, 5f));

        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), centre);
        Assert.True(upLeft.X < 0.5f && upLeft.Y < 0.5f);
        // Depth is signed, so a point behind the camera is told apart by its negative Z.
        Assert.Equal(-5f, UISystem.WorldToViewport(camera, new Vector3(0f, 0f, -5f)).Z, 4);
    }

    /// <summary>
    /// Counts its calls and draws anew on each one, since a queued label lasts for a single build.
    /// </summary>
    private sealed class Counter : IImmediateInterface
    {
        public int Calls { get; private set; }

        public void OnImmediateInterface()
        {
            Calls++;
            UILabels.Draw(new Rect(0f, 0f, 100f, 20f), "Hi", Color.White);
        }
    }
}
