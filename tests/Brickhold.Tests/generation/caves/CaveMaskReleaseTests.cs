/*
 * Generates a chunk of a seeded world once as a reference, then places a chunk at the same
 * position and drops the region's cave mask around the `cavesKnown` check. The drop falls either
 * before the generation step or inside the check, just after its answer is taken. Both orders must
 * end in the reference's blocks, but the early drop first needs a new carve and a second step.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

/// <summary>A region's mask dropped by the caves thread around a chunk's caves check, in either order.</summary>
[Collection(GenerationCollection.Name)]
public class CaveMaskReleaseTests
{
    private static readonly BlockIndex Region = BlockIndex.Create(0, 0, 0);
    private static readonly BlockIndex Far = BlockIndex.Create(50, 0, 50);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chunk_is_never_generated_without_its_caves_when_its_mask_is_dropped_around_its_check(bool droppedFirst)
    {
        var world = new GenerationWorld(seed: 2024);
        var manager = world.manager;
        var reference = world.Place(0, 0, 1, 1);
        Assert.True(manager.GenerateTerrainStep(reference, 0, out _));
        var carved = CaveGenerator.GetMask(Region)!;
        // The scan covers chunk (1, 1) inside the region's mask: i = 273 reads x 17, y 1, z 17.
        // Without a carved cell here, a chunk that lost its caves would still equal the reference.
        Assert.Contains(Enumerable.Range(0, 16 * 16 * 96), i => carved.Get(16 + i % 16, i / 256, 16 + i / 16 % 16));

        var chunk = world.Place(0, 0, 1, 1);
        var check = manager.cavesKnown;
        if (droppedFirst)
            CaveGenerator.ReleaseBeyond(Far, 0);
        else
            manager.cavesKnown = region =>
            {
                bool known = check(region);
                // The answer was taken while the mask still stood, so the step goes on with a yes
                // although the mask is gone when the check returns.
                CaveGenerator.ReleaseBeyond(Far, 0);
                return known;
            };

        bool done = manager.GenerateTerrainStep(chunk, 0, out bool skip);
        if (droppedFirst)
        {
            // Waited for, not generated: once carved again it comes out as before.
            Assert.False(done);
            Assert.True(skip);
            Assert.True(chunk.terrainNeedsGenerated);
            CaveGenerator.CarveAround(Region);
            Assert.True(manager.GenerateTerrainStep(chunk, 0, out _));
        }
        Assert.False(chunk.terrainNeedsGenerated);
        if (!droppedFirst)
            Assert.Null(CaveGenerator.GetMask(Region));
        Assert.Equal(reference.blocks, chunk.blocks);
    }
}
