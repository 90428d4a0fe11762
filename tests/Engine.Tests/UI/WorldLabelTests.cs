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
        int ahead = labels.Add(new Vector3(1f, 0f, 10f), "");

        engine.Loop.RunFrames(1);
        Assert.Equal(2, UILabels.QueuedCount); // the text and its shadow

        labels.Replace(ahead, new Vector3(1f, 0f, 10f), "now shown");
        Build();
        engine.Loop.RunFrames(1);
        Assert.Equal(4, UILabels.QueuedCount);
    }
}
