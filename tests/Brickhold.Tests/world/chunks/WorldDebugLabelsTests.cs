using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.World;

[Collection(EngineSceneCollection.Name)]
public sealed class WorldDebugLabelsTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose()
    {
        DebugHelper.Labels = null;
        engine.Dispose();
    }

    [Fact]
    public void LabelsUnderOneKeyChangeInPlaceUnlessAlwaysNew()
    {
        var drawer = new SceneObject("labels").AddComponent<WorldDebugLabels>();
        var key = BlockIndex.Create(1, 2, 3);

        DebugHelper.PlaceText(Vector3.Zero, key, "first", alwaysNew: false);
        DebugHelper.PlaceText(Vector3.One, key, "second", alwaysNew: false);
        DebugHelper.PlaceText(Vector3.One, key, "extra", alwaysNew: true);
        DebugHelper.PlaceText(Vector3.One, BlockIndex.Create(0, 0, 0), "other", alwaysNew: false);

        Assert.Equal(["second", "extra", "other"], drawer.labels.Select(label => string.Join("|", label.messages)));
        Assert.Equal(Vector3.One, drawer.labels[0].Transform.Position);
    }

    [Fact]
    public void TheDrawerServesOnlyWhileItsObjectLives()
    {
        var drawer = new SceneObject("labels").AddComponent<WorldDebugLabels>();
        Assert.Same(drawer, DebugHelper.Labels);

        drawer.SceneObject.Destroy();
        engine.Loop.RunFrames(1);

        Assert.Null(DebugHelper.Labels);
    }
}
