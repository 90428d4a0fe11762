/*
 * Stamps a two-cell template from one chunk across the border onto a carved cell of the next, once
 * with that neighbour generated beforehand and once with it generated afterwards. In the first
 * case the stamp meets the neighbour directly; in the second its cells wait until
 * `ApplyBorderData` hands them over. Either way the carved cell must refuse the cobblestone, while
 * the glass beside it arrives if its own cell is not carved.
 */
using Brickhold.Generators;
using Brickhold.StructureBuilding;

namespace Brickhold.Tests.generation.structures;

/// <summary>A cell the caves carved in another chunk stays empty whether that chunk is already there or still to come.</summary>
[Collection(GenerationCollection.Name)]
public sealed class StructureCaveTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps the two cases from sharing template files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brickhold-cave-structures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        StructureData.ForgetInstance();
        WorldHooks.Reset();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarvedCellOfANeighbourIsLeftEmptyAsItsStrayBlockWouldBe(bool neighbourGenerated)
    {
        var world = new GenerationWorld(seed: 5150);
        var chunk = world.Place(0, 0, 1, 1);
        var (x, y, z) = FirstCarvedCell(chunkX: 2, chunkZ: 1);
        Directory.CreateDirectory(Path.Combine(folder, "structures"));
        File.WriteAllBytes(StructureTemplateFile.PathFor(folder, StructureType.StoneHill),
            StructureTemplateFile.Encode(0, [1, (int)BlockType.Cobblestone, 1, (int)BlockType.Glass], []));
        var catalogue = new StructureData();
        catalogue.LoadAll(folder);
        Chunk? neighbour = neighbourGenerated ? world.Generate(0, 0, 2, 1) : null;
        var before = neighbour?.GetBlockTypeSimple(x, y, z);

        // The template's first cell lands on the carved cell, its second one beside it.
        catalogue.PlaceStructure(StructureType.StoneHill, chunk, BlockIndex.Create(16 + x, y, z));

        if (neighbour is not null)
            Assert.Equal(before, neighbour.GetBlockTypeSimple(x, y, z));
        else
        {
            // Generation alone does not bring in the waiting cells, so they are applied here
            // before the blocks are read.
            neighbour = world.Generate(0, 0, 2, 1);
            world.manager.ApplyBorderData(neighbour);
            Assert.NotEqual(BlockType.Cobblestone, neighbour.GetBlockTypeSimple(x, y, z));
        }
        // Region coordinates are needed here: chunk 2 starts at x 32 and chunk 1 at z 16. A carved
        // cell for the glass would refuse it as well, so that case is left unchecked.
        if (x < 15 && !CaveGenerator.IsCarved(BlockIndex.Create(0, 0, 0), 32 + x + 1, y, 16 + z))
            Assert.Equal(BlockType.Glass, neighbour.GetBlockTypeSimple(x + 1, y, z));
    }

    private static (int x, int y, int z) FirstCarvedCell(int chunkX, int chunkZ)
    {
        var region = BlockIndex.Create(0, 0, 0);
        // Lower levels are searched first, and x stops at 14 so that the template's second cell,
        // at x + 1, stays in the same chunk.
        for (int y = 10; y < 90; y++)
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 15; x++)
                    if (CaveGenerator.IsCarved(region, chunkX * 16 + x, y, chunkZ * 16 + z))
                        return (x, y, z);
        throw new InvalidOperationException("No carved cell in the chunk for this seed");
    }
}
