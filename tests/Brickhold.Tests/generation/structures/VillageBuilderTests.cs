/*
 * Spawns villages over flat stone with one-block fixture templates, so a hut, a farm or a path
 * cell is recognised by its block type alone. A typical test lays a centre chunk, calls
 * fixture.Spawn with settings whose minimum and maximum are equal, then reads the chunk back.
 * Equal bounds pin the counts and path sizes, and Spawn reseeds from the chunk's indices, so the
 * exact numbers expected here repeat. Path tests add the neighbour in front, before or after the
 * village, and a late neighbour receives its waiting columns through the manager's
 * ApplyBorderData. The settings tests go through VillageSettings.Load on a JSON file instead.
 */
using Brickhold.StructureBuilding;
using Brickhold.Tests.World;
using Engine;

namespace Brickhold.Tests.generation.structures;

public sealed class VillageBuilderTests : IDisposable
{
    private const int W = TestWorld.W;
    /// <summary>
    /// Middle column of a chunk, 8 when it is 16 wide; the village's origin lies on it in both x
    /// and z.
    /// </summary>
    private const int H = W / 2;
    private const int GroundY = 90;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so builder, world and temporary
    /// folder are fresh each time. Dispose has to run between cases because it also drops the
    /// static catalogue and builder instances.
    /// </summary>
    private readonly VillageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Chunk Centre() => fixture.World.Ground(1, 1, GroundY);

    /// <summary>
    /// No farms are asked for, so nothing uses up the foundation points and the second number is
    /// the full total. The first two huts bring five each and the next two one each: 5, 10, 11, 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 11)]
    [InlineData(4, 12)]
    public void BuildingsFaceTheCentreFromTheirSpotsAndLeaveTheirFoundationPoints(int buildings, int points)
    {
        var chunk = Centre();
        const int length = 5;

        fixture.Spawn(chunk, VillageFixture.Settings(buildings, 0, length: length));

        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(H, GroundY, H));
        (int x, int z, Direction facing)[] spots =
            [(H + length, H, Direction.Left), (H - length, H, Direction.Right), (H, H + length, Direction.Back), (H, H - length, Direction.Front)];
        // Spots fill in the order of the array. With two buildings, x 13 and x 3 hold huts and the
        // two spots on the z axis must still be empty one block above the ground.
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, facing) = spots[i];
            var found = chunk.GetBlockTypeSimple(x, GroundY + 1, z);
            if (i < buildings)
                Assert.Equal(VillageFixture.HutBlocks[facing], found);
            else
                Assert.True(Block.IsEmptyType(found), $"spot {i} holds {found}");
        }
        Assert.Equal(points, fixture.Builder.FreeFoundationCount);
    }

    /// <summary>
    /// One cycle serves the four spots, and each message ends with the number of buildings still to
    /// place when it is logged. Six buildings leave 6 - 4 = 2 at the single restart; 21 leave 17,
    /// 13, 9, 5 and 1, and the fifth restart also reports the overflow.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 2 }, new int[0])]
    [InlineData(21, new[] { 17, 13, 9, 5, 1 }, new[] { 1 })]
    public void MoreThanFourBuildingsRestartTheCycleAndAFifthCycleOverflows(int buildings, int[] restarts, int[] overflows)
    {
        var chunk = Centre();
        using var log = Log.Capture();

        fixture.Spawn(chunk, VillageFixture.Settings(buildings, 2, length: 2));

        Assert.Equal(restarts.Select(r => VillageBuilder.RestartMessage + r), log.Entries.Where(e => e.Message.StartsWith("Restart")).Select(e => e.Message));
        Assert.Equal(overflows.Select(r => VillageBuilder.OverflowMessage + r), log.Entries.Where(e => e.Message.StartsWith("Overflow")).Select(e => e.Message));
        // The farms are still laid after an overflow. Both farm types are counted together, so the
        // test does not depend on which one was drawn.
        Assert.Equal(2, VillageFixture.Count(chunk, BlockType.Wheat) + VillageFixture.Count(chunk, BlockType.TilledDirt));
    }

    /// <summary>
    /// Without buildings there are no foundation points, as the zero case of the first test shows,
    /// so none of the three farms asked for can be placed. Running out is normal and must not be
    /// logged.
    /// </summary>
    [Fact]
    public void FarmsStopWhenNoFoundationPointIsLeft()
    {
        var chunk = Centre();
        using var log = Log.Capture();

        fixture.Spawn(chunk, VillageFixture.Settings(0, 3));

        Assert.Equal(0, VillageFixture.Count(chunk, BlockType.Wheat) + VillageFixture.Count(chunk, BlockType.TilledDirt));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The big farm has chance 1 but may be built once, so it takes one of the four places and the
    /// small farm, despite its chance of 0.001, has to fill the other three. The second village
    /// shares builder and settings and must get a big farm of its own.
    /// </summary>
    [Fact]
    public void TheOnceOnlyFarmIsBuiltOnceInEveryVillage()
    {
        // Short paths keep every farm inside the centre chunk.
        var settings = VillageFixture.Settings(4, 4, length: 2);
        var first = Centre();
        var second = fixture.World.Ground(1, 3, GroundY);

        fixture.Spawn(first, settings);
        fixture.Spawn(second, settings);

        foreach (var chunk in new[] { first, second })
        {
            Assert.Equal(1, VillageFixture.Count(chunk, BlockType.TilledDirt));
            Assert.Equal(3, VillageFixture.Count(chunk, BlockType.Wheat));
        }
    }

    [Fact]
    public void AVillageIsTheSameOnTheSameChunkAndSeed()
    {
        var settings = VillageFixture.Settings(4, 4);
        var a = Centre();
        fixture.Spawn(a, settings);
        // Copied before the second run, so the comparison holds even if that run were to touch the
        // first chunk's array.
        var aBlocks = (BlockType[])a.blocks.Clone();
        var b = fixture.World.Ground(1, 1, GroundY);

        fixture.Spawn(b, settings);

        Assert.Equal(aBlocks, b.blocks);
    }

    /// <summary>
    /// A height of -1 skips the fill and leaves the chunk as AddChunk made it. Ground at 86 is
    /// refused, whereas the 90 used by the other tests is built on.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(86)]
    public void NoGroundOrGroundAtTheSeaGetsNoVillage(int groundY)
    {
        var chunk = fixture.World.World.AddChunk(1, 0, 1);
        if (groundY >= 0)
            TestWorld.FillUpTo(chunk, groundY, BlockType.Stone);
        var before = (BlockType[])chunk.blocks.Clone();

        fixture.Spawn(chunk, VillageFixture.Settings(4, 4));

        Assert.Equal(before, chunk.blocks);
    }

    [Fact]
    public void PathsFillDipsAndCutRisesInTheCentreChunk()
    {
        var chunk = Centre();
        fixture.World.Ground(1, 2, GroundY);
        // The front path starts two out: a dip of three under its first row, a rise of two under its third.
        for (int y = GroundY - 2; y <= GroundY; y++)
            chunk.blocks[Chunk.ConvertBlockIndex(H, y, H + 2)] = BlockType.Air;
        for (int y = GroundY + 1; y <= GroundY + 2; y++)
            chunk.blocks[Chunk.ConvertBlockIndex(H, y, H + 4)] = BlockType.Dirt;
        // A decoration on top of the rise, at height 93, has to go with it; the check for air
        // below therefore runs three blocks up although the rise is two high.
        chunk.blocks[Chunk.ConvertBlockIndex(H, GroundY + 3, H + 4)] = BlockType.GrassDecoration;

        fixture.Spawn(chunk, VillageFixture.Settings(0, 0, width: 1, length: 12));

        for (int y = GroundY - 2; y <= GroundY; y++)
            Assert.Equal(BlockType.DryDirt, chunk.GetBlockTypeSimple(H, y, H + 2));
        Assert.Equal(BlockType.DryDirt, chunk.GetBlockTypeSimple(H, GroundY, H + 4));
        for (int y = GroundY + 1; y <= GroundY + 3; y++)
            Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(H, y, H + 4));
        // Width 1 lays one column, on the line through the centre.
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(H - 1, GroundY, H + 2));
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(H + 1, GroundY, H + 2));
        // The path is twelve long from z 10, so it must reach the chunk's last column, z 15,
        // before it crosses the border.
        Assert.Equal(BlockType.DryDirt, chunk.GetBlockTypeSimple(H, GroundY, W - 1));
    }

    /// <summary>
    /// The path keeps the height of the centre's ground, 90, whatever the neighbour's height is.
    /// With a rise of 3 the heights 91 to 93 are cut to air; with -2 the ground ends at 88, so 89
    /// is filled under the path block at 90.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(true, -2)]
    [InlineData(false, -2)]
    public void APathRunsOnIntoTheNeighbourOverItsGroundWhicheverChunkIsFilledFirst(bool neighbourFirst, int rise)
    {
        var chunk = Centre();
        Chunk front = neighbourFirst ? fixture.World.Ground(1, 2, GroundY + rise) : null!;

        // From two out, twelve long: z 10 to 21, the last six columns in the front neighbour.
        fixture.Spawn(chunk, VillageFixture.Settings(0, 0, width: 1, length: 12));
        if (!neighbourFirst)
        {
            front = fixture.World.Ground(1, 2, GroundY + rise, generated: false);
            // A chunk that is still to be generated gets nothing by being added. The columns wait
            // in the manager until ApplyBorderData lays them, which must happen after the stone is
            // in place, since cutting and filling depend on that ground.
            Assert.Equal(0, VillageFixture.Count(front, BlockType.DryDirt));
            front.terrainNeedsGenerated = false;
            fixture.World.World.Manager.ApplyBorderData(front);
        }

        for (int z = 0; z < 6; z++)
        {
            Assert.Equal(BlockType.DryDirt, front.GetBlockTypeSimple(H, GroundY, z));
            // A rise is cut down to the path, its top block too; a dip is filled up to it.
            for (int y = GroundY + 1; y <= GroundY + Math.Max(rise, 0); y++)
                Assert.Equal(BlockType.Air, front.GetBlockTypeSimple(H, y, z));
            for (int y = GroundY + rise + 1; y < GroundY; y++)
                Assert.Equal(BlockType.DryDirt, front.GetBlockTypeSimple(H, y, z));
        }
        // The path ends after column 5 and is one block wide, so the next column along and the one
        // beside it keep their stone top.
        Assert.Equal(BlockType.Stone, front.GetBlockTypeSimple(H, GroundY + rise, 6));
        Assert.Equal(BlockType.Stone, front.GetBlockTypeSimple(H + 1, GroundY + rise, 0));
        // Six columns, each its path block and what fills the dip under it.
        Assert.Equal(6 * (1 + Math.Max(-rise - 1, 0)), VillageFixture.Count(front, BlockType.DryDirt));
    }

    /// <summary>
    /// The glass takes the path's place in its own cell, but the rest of the waiting column must
    /// survive. The neighbour's ground reaches 92, so air at 91 proves that the rise was still cut
    /// there, and the next column gets its usual path block.
    /// </summary>
    [Fact]
    public void AWaitingPathColumnIsKeptWhenABlockIsLaterFiledForItsCell()
    {
        var chunk = Centre();
        fixture.Spawn(chunk, VillageFixture.Settings(0, 0, width: 1, length: 12));
        var manager = fixture.World.World.Manager;
        manager.RegisterStrayBlock(chunk.regionIndex, BlockIndex.Create(1, 0, 2), H, GroundY, 0, BlockType.Glass, true);
        var front = fixture.World.Ground(1, 2, GroundY + 2, generated: false);
        front.terrainNeedsGenerated = false;
        manager.ApplyBorderData(front);
        Assert.Equal(BlockType.Glass, front.GetBlockTypeSimple(H, GroundY, 0));
        Assert.Equal(BlockType.Air, front.GetBlockTypeSimple(H, GroundY + 1, 0));
        Assert.Equal(BlockType.DryDirt, front.GetBlockTypeSimple(H, GroundY, 1));
    }

    /// <summary>
    /// The ground and the fixture templates hold no dry dirt, so a single block of it would have to
    /// come from a path.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 0)]
    public void AZeroWidthOrLengthLaysNoPath(int width, int length)
    {
        var chunk = Centre();

        fixture.Spawn(chunk, VillageFixture.Settings(0, 0, width, length));

        Assert.Equal(0, VillageFixture.Count(chunk, BlockType.DryDirt));
    }

    [Fact]
    public void SettingsWhoseArraysDisagreeAreRefusedOnceAndBuildNothing()
    {
        string path = Path.Combine(fixture.World.Folder, VillageSettings.FileName);
        // The replaced text must match the game's settings file to the letter, spaces included. If
        // that file is reworded, Replace changes nothing, the settings load and the null check
        // below fails.
        string json = File.ReadAllText(Path.Combine(StructureWorld.GameData, VillageSettings.FileName))
            .Replace("\"farmsOnlySpawnOnce\": [false, true]", "\"farmsOnlySpawnOnce\": [false]");
        File.WriteAllText(path, json);
        using var log = Log.Capture();

        var settings = VillageSettings.Load(path);
        // Use accepts the null that Load returned, and the builder then has to stay idle: it
        // spawns nothing and reports no chunk as fit for a village.
        fixture.Builder.Use(settings);
        var chunk = Centre();
        fixture.Builder.SpawnVillage(chunk);

        Assert.Null(settings);
        // Single also proves that the refusal is logged once, by Load, and not again by Use or
        // SpawnVillage.
        var error = Assert.Single(log.Entries);
        Assert.Contains("farm arrays", error.Message);
        Assert.Contains(VillageSettings.FileName, error.Message);
        Assert.False(fixture.Builder.CheckIfCanSpawnVillage(chunk));
    }

    [Fact]
    public void TheGameSettingsAreSound() =>
        Assert.NotNull(VillageSettings.Load(Path.Combine(StructureWorld.GameData, VillageSettings.FileName)));
}
