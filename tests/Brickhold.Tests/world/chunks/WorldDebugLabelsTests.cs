/*
 * Checks the debug labels that DebugHelper places through whichever WorldDebugLabels component is
 * registered in its static Labels. Adding the component to an object registers it, and the labels
 * it draws are read back from the WorldLabels component on the same object.
 */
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
        // Labels is static and would outlive the test, so it is emptied before the engine goes.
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

        var labels = drawer.SceneObject.GetComponent<WorldLabels>()!;
        // The second call rewrites the label of the first, which therefore keeps its place at the
        // front. The third has the same key but asks for a new label, and the last has a key of
        // its own.
        Assert.Equal(["second", "extra", "other"], Enumerable.Range(0, labels.Count).Select(i => labels[i].Text));
    }

    [Fact]
    public void ClearingRemovesEveryLabelAndTheNextOneUnderAnOldKeyIsNew()
    {
        var drawer = new SceneObject("labels").AddComponent<WorldDebugLabels>();
        var key = BlockIndex.Create(1, 2, 3);
        // Clearing before anything has been placed has to work too.
        DebugHelper.ClearAll();
        DebugHelper.PlaceText(Vector3.Zero, key, "first", alwaysNew: false);
        DebugHelper.PlaceText(Vector3.One, BlockIndex.Create(0, 0, 0), "other", alwaysNew: false);

        // The keys must be forgotten along with the labels; otherwise the next call would try to
        // change a label that is gone.
        DebugHelper.ClearAll();
        DebugHelper.PlaceText(Vector3.One, key, "again", alwaysNew: false);

        var labels = drawer.SceneObject.GetComponent<WorldLabels>()!;
        Assert.Equal(["again"], Enumerable.Range(0, labels.Count).Select(i => labels[i].Text));
    }

    [Fact]
    public void TheDrawerServesOnlyWhileItsObjectLives()
    {
        var drawer = new SceneObject("labels").AddComponent<WorldDebugLabels>();
        Assert.Same(drawer, DebugHelper.Labels);

        drawer.SceneObject.Destroy();
        // A frame is run so that the destruction has been carried out before the static is read.
        engine.Loop.RunFrames(1);

        Assert.Null(DebugHelper.Labels);
    }
}
