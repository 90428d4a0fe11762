/*
 * Checks that an object carrying the screenshot marker survives the adding of the component and is
 * destroyed, together with its child, once frames run. The first assertion matters: removal
 * belongs to the start, not to AddComponent.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.ui.tooltips;

public sealed class TakeScreenshotTests : IDisposable
{
    private readonly EngineTestScope scope = EngineReset.ForTests();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void The_marker_removes_its_object_with_its_children_when_it_starts()
    {
        var marker = new SceneObject("Screenshot");
        var child = new SceneObject("Camera rig", marker.Transform);
        marker.AddComponent<TakeScreenshot>();
        Assert.False(marker.IsDestroyed);
        scope.Loop.RunFrames(2);
        Assert.True(marker.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }
}
