using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.scenes;

[Collection(EngineSceneCollection.Name)]
public sealed class SectionCollidersTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    // The shape's lists go back to the pool once the collider copied them: the collider must keep its
    // triangles and stay switched on, also at the next look when nothing changed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_keeps_the_shape_it_took_and_stays_as_the_section_says(bool enabled)
    {
        var section = new ChunkSectionMeshes("section");
        section.solid.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        section.solid.enabled = enabled;
        var colliders = SectionColliders.Attach(new SceneObject("section"), section);

        colliders.Sync();
        colliders.Sync();

        Assert.Empty(section.solid.positions);
        Assert.True(section.solid.HasTriangles);
        Assert.Equal(1, colliders.solid!.TriangleCount);
        Assert.Equal(enabled, colliders.solid.Enabled);
        Assert.False(colliders.trigger!.Enabled);
    }
}
