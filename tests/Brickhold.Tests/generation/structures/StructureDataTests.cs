/*
 * Writes small templates made of runs, loads them into a catalogue and checks what stamping them
 * does to chunks. A run is a count followed by a value, and runs fill cells along x, then z, then
 * y. Templates must be written before `Load`, and a log that is to show load messages must be
 * captured before it too. Besides plain stamping, the tests cover cells that cross into other
 * chunks, refused or missing templates, and the light and direction side effects of a stamp.
 */
using Brickhold.StructureBuilding;
using Brickhold.Tests.World;
using Engine;

namespace Brickhold.Tests.generation.structures;

public sealed class StructureDataTests : IDisposable
{
    private readonly StructureWorld world = new(gameTemplates: false);

    public void Dispose() => world.Dispose();

    private const int W = TestWorld.W;

    [Fact]
    public void EveryGameTemplateLoadsInTypeOrder()
    {
        using var log = Log.Capture();
        var catalogue = new StructureData();
        catalogue.LoadAll(StructureWorld.GameData);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Slot 0 belongs to no template, so the types start at 1; it is checked to be empty after
        // the loop.
        for (int t = 1; t < (int)StructureType.Last; t++)
        {
            Assert.NotNull(catalogue.structureRecords[t]);
            Assert.InRange(catalogue.floorLengths[t], 1, W);
        }
        Assert.Null(catalogue.structureRecords[0]);
    }

    [Fact]
    public void RunsOfAirKeepTheTerrainAndSolidRunsWriteTheirCells()
    {
        world.Write(StructureType.StoneHill, 0, [5, (int)BlockType.Air, 3, (int)BlockType.Cobblestone]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        // This cell lies under the air run, which covers x 0 to 4, so dirt left here shows that
        // air does not overwrite.
        chunk.blocks[Chunk.ConvertBlockIndex(2, 10, 0)] = BlockType.Dirt;

        catalogue.PlaceStructure(StructureType.StoneHill, chunk, BlockIndex.Create(0, 10, 0));

        Assert.Equal(BlockType.Dirt, chunk.GetBlockTypeSimple(2, 10, 0));
        for (int x = 0; x < W; x++)
            Assert.Equal(x is >= 5 and <= 7 ? BlockType.Cobblestone : x == 2 ? BlockType.Dirt : BlockType.Uncalculated,
                chunk.GetBlockTypeSimple(x, 10, 0));
    }

    /// <summary>
    /// The shift is half the floor length, rounded down: 5 and 4 both give -2, and 0 leaves the
    /// template's corner on the origin.
    /// </summary>
    [Theory]
    [InlineData(5, -2)]
    [InlineData(4, -2)]
    [InlineData(0, 0)]
    public void TheFloorLengthCentresTheTemplateOnTheOrigin(int floorLength, int firstX)
    {
        // A row of five blocks, then one more in the next layer at the template's (0, 1, 1).
        world.Write(StructureType.StoneHill, floorLength,
            [5, (int)BlockType.Stone, W * W + W - 5, (int)BlockType.Uncalculated, 1, (int)BlockType.Glass]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);

        catalogue.PlaceStructure(StructureType.StoneHill, chunk, BlockIndex.Create(8, 20, 8));

        // The shift applies to z as well as x, so with -2 the row lies at z 6 and covers x 6 to
        // 10.
        for (int x = 0; x < W; x++)
            Assert.Equal(x >= 8 + firstX && x < 8 + firstX + 5 ? BlockType.Stone : BlockType.Uncalculated, chunk.GetBlockTypeSimple(x, 20, 8 + firstX));
        // The glass is cell 5 + (W * W + W - 5) = W * W + W, which is x 0, z 1 in the second
        // layer. The uncalculated run before it only moves the position forward.
        Assert.Equal(BlockType.Glass, chunk.GetBlockTypeSimple(8 + firstX, 21, 8 + firstX + 1));
    }

    [Fact]
    public void DirectionsLandOnTheTemplatesOwnBlocksAndTopOrBottomRunsLeaveCellsAlone()
    {
        world.Write(StructureType.SmallFarm, 0,
            [3, (int)BlockType.StoneSteps],
            [1, (int)Direction.Right, 1, (int)Direction.Bottom, 1, (int)Direction.Back]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        // This facing lies under the template's `Bottom` entry and must survive, although the
        // block type in the same cell is replaced.
        chunk.blockDirections[Chunk.ConvertBlockIndex(4, 10, 4)] = Direction.Front;

        catalogue.PlaceStructure(StructureType.SmallFarm, chunk, BlockIndex.Create(3, 10, 4));

        Assert.Equal(BlockType.StoneSteps, chunk.GetBlockTypeSimple(4, 10, 4));
        Assert.Equal(Direction.Right, chunk.GetBlockDirectionSimple(3, 10, 4));
        Assert.Equal(Direction.Front, chunk.GetBlockDirectionSimple(4, 10, 4));
        Assert.Equal(Direction.Back, chunk.GetBlockDirectionSimple(5, 10, 4));
    }

    [Fact]
    public void CellsPastTheChunkGoToTheLoadedNeighbourOrWaitForTheMissingOne()
    {
        // Three cells along x; the origin puts the first in this chunk and the others to its right.
        world.Write(StructureType.StoneWallSection, 0, [3, (int)BlockType.Cobblestone], [3, (int)Direction.Left]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        var back = world.Ground(1, 0, 9);

        // The cells fall at x W - 1, W and W + 1, so two of them belong to chunk (2, 1), which
        // does not exist yet.
        catalogue.PlaceStructure(StructureType.StoneWallSection, chunk, BlockIndex.Create(W - 1, 10, 3));
        // With z at -1 the whole row belongs to chunk (1, 0), which is loaded, and lands on its
        // last row, z W - 1.
        catalogue.PlaceStructure(StructureType.StoneWallSection, chunk, BlockIndex.Create(4, 12, -1));

        Assert.Equal(BlockType.Cobblestone, chunk.GetBlockTypeSimple(W - 1, 10, 3));
        Assert.Equal(BlockType.Cobblestone, back.GetBlockTypeSimple(5, 12, W - 1));
        Assert.Equal(Direction.Left, back.GetBlockDirectionSimple(6, 12, W - 1));
        var right = world.Ground(2, 1, 9, generated: false);
        // The chunk is marked as generated by hand, so the waiting cells can be applied without
        // running the terrain step.
        right.terrainNeedsGenerated = false;
        world.Manager.ApplyBorderData(right);
        Assert.Equal(BlockType.Cobblestone, right.GetBlockTypeSimple(0, 10, 3));
        Assert.Equal(BlockType.Cobblestone, right.GetBlockTypeSimple(1, 10, 3));
        Assert.Equal(Direction.Left, right.GetBlockDirectionSimple(1, 10, 3));
    }

    [Fact]
    public void AGeneratedCornerGetsItsCellsWhileTheSideChunkOnTheWayIsMissing()
    {
        world.Write(StructureType.StoneWallSection, 0, [1, (int)BlockType.Cobblestone]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        var corner = world.Ground(0, 0, 9);

        // The cell lies outside on both x and z, so it belongs to the diagonal chunk (0, 0).
        // Neither (0, 1) nor (1, 0) is there to pass it on.
        catalogue.PlaceStructure(StructureType.StoneWallSection, chunk, BlockIndex.Create(-1, 10, -1));

        Assert.Equal(BlockType.Cobblestone, corner.GetBlockTypeSimple(W - 1, 10, W - 1));
        // A zero here shows that the cell was written straight away and nothing was also left
        // waiting for a missing chunk.
        Assert.Equal(0, world.Manager.unSpawnedData.ChunkCount);
    }

    [Fact]
    public void ALitNeighbourThatTheStampReachesIsLitAgainAndOneStillWaitingIsNotQueuedTwice()
    {
        world.Write(StructureType.StoneWallSection, 0, [3, (int)BlockType.Cobblestone]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9, generated: false);
        var right = world.Ground(2, 1, 9);
        var left = world.Ground(0, 1, 9);
        // The flag says that this chunk already waits for light, so the stamp must not queue it a
        // second time.
        left.meshNeedsLight = true;

        catalogue.PlaceStructure(StructureType.StoneWallSection, chunk, BlockIndex.Create(W - 1, 10, 3));
        catalogue.PlaceStructure(StructureType.StoneWallSection, chunk, BlockIndex.Create(-1, 10, 3));

        // Two cells land in the right chunk, but it is queued once. The stamped chunk itself is
        // not queued either; it was set up as not yet generated.
        Assert.Equal([right], world.World.Recorder.LightQueue.Select(q => q.chunk));
        Assert.True(right.meshNeedsLight);
    }

    [Fact]
    public void TheLoadersRecordStartsWithItsOwnHeaderAfterWhatTheListHeld()
    {
        world.Write(StructureType.SpiralSteps, 3, [2, (int)BlockType.Stone], [2, (int)Direction.Right]);
        // The list starts with values of its own to show that the loader appends to it and does
        // not clear it.
        List<int>? list = [7, 7];

        Assert.True(world.Load().ReadStructureData(StructureType.SpiralSteps, ref list, out int floorLength));

        Assert.Equal(3, floorLength);
        // The floor length comes back only through the out parameter. After the header the list
        // holds the block runs, then the direction runs, as pairs of count and value.
        Assert.Equal([7, 7, 0, 0, 0, 2, 2, 0, 2, (int)BlockType.Stone, 2, (int)Direction.Right], list);
    }

    /// <summary>
    /// Each row pairs a piece of the expected refusal with the bytes that cause it. Four values
    /// after the 12-byte header need 12 + 4 * 4 = 28 bytes, so cutting that template to 20 leaves
    /// it short.
    /// </summary>
    public static TheoryData<string, byte[]> BadTemplates => new()
    {
        { "shorter than the 12-byte header", [1, 0, 0, 0, 2, 0] },
        { "need 28 bytes", StructureTemplateFile.Encode(0, [1, 6, 1, 6], [])[..20] },
        { "must be even", Header(0, 3, 0, [1, 6, 1]) },
        { "must be even", Header(0, -2, 0, []) },
        { "covers 0 cells", StructureTemplateFile.Encode(0, [0, 6], []) },
        { "covers -4 cells", StructureTemplateFile.Encode(0, [2, 6], [-4, 2]) },
        { "unknown block type 59", StructureTemplateFile.Encode(0, [2, (int)BlockType.Last], []) },
        { "unknown direction 6", StructureTemplateFile.Encode(0, [2, 6], [2, (int)Direction.Last]) },
        { "odd", Header(0, 2, 1, [2, 6, 2]) },
        { "floor length -1 is negative", StructureTemplateFile.Encode(-1, [2, 6], []) },
    };

    /// <summary>
    /// Writes the two counts just as given, without matching them to the body, which allows an odd
    /// or negative count. The body follows from byte 12, four bytes per value, so three values make
    /// 24 bytes.
    /// </summary>
    private static byte[] Header(int length, int n, int m, int[] body)
    {
        var bytes = new byte[12 + 4 * body.Length];
        BitConverter.GetBytes(length).CopyTo(bytes, 0);
        BitConverter.GetBytes(n).CopyTo(bytes, 4);
        BitConverter.GetBytes(m).CopyTo(bytes, 8);
        for (int i = 0; i < body.Length; i++)
            BitConverter.GetBytes(body[i]).CopyTo(bytes, 12 + 4 * i);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void ABrokenTemplateIsRefusedAtLoadNamingItsFileAndPlacesNothing(string reason, byte[] bytes)
    {
        world.WriteBytes(StructureType.BigFarm, bytes);
        // A good template stands beside the broken one to show that a refusal does not stop the
        // others from loading.
        world.Write(StructureType.StoneHill, 0, [1, (int)BlockType.Stone]);
        using var log = Log.Capture();

        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        catalogue.PlaceStructure(StructureType.BigFarm, chunk, BlockIndex.Create(0, 20, 0));

        var refusal = Assert.Single(log.Entries, e => e.Message.Contains("is refused"));
        Assert.Contains("BigFarm", refusal.Message);
        Assert.Contains("BigFarm.bin", refusal.Message);
        // Only the row labelled "odd" is changed by this replacement; its message has the same
        // wording as the other rows with odd or negative counts.
        Assert.Contains(reason.Replace("odd", "must be even"), refusal.Message);
        Assert.True(log.Contains(LogLevel.Error, StructureData.MissingMessage + "BigFarm"));
        Assert.Null(catalogue.structureRecords[(int)StructureType.BigFarm]);
        Assert.NotNull(catalogue.structureRecords[(int)StructureType.StoneHill]);
        // The slice starts at layer 20, where the stamp would have landed, so the ground further
        // down does not count.
        Assert.DoesNotContain(chunk.blocks[(20 * W * W)..], b => b != BlockType.Uncalculated);
    }

    [Fact]
    public void AMissingTemplateIsReportedOnceAtLoadAndAtEachPlacement()
    {
        world.Write(StructureType.StoneHill, 0, [1, (int)BlockType.Stone]);
        using var log = Log.Capture();

        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        catalogue.PlaceStructure(StructureType.SpiralSteps, chunk, BlockIndex.Create(0, 20, 0));
        catalogue.PlaceStructure(StructureType.SpiralSteps, chunk, BlockIndex.Create(0, 20, 0));
        // A good type placed after two failures shows that a missing template leaves the catalogue
        // usable.
        catalogue.PlaceStructure(StructureType.StoneHill, chunk, BlockIndex.Create(0, 20, 0));

        // Only one type has a file, and the eight others are each reported at load. The placements
        // do not add to this count; they log the other message, once per call.
        Assert.Equal(8, log.Entries.Count(e => e.Message.StartsWith(StructureData.NoDataMessage, StringComparison.Ordinal)));
        Assert.Equal(2, log.Entries.Count(e => e.Message == StructureData.MissingMessage + "SpiralSteps"));
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(0, 20, 0));
    }

    [Theory]
    [InlineData(StructureType.None, false)]
    [InlineData(StructureType.Last, true)]
    [InlineData((StructureType)(-3), true)]
    public void ATypeOutsideTheCatalogueIsIgnoredAndOnlyNoneSilently(StructureType type, bool logged)
    {
        world.Write(StructureType.StoneHill, 0, [1, (int)BlockType.Stone]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        // The capture starts after loading, so the reports about absent templates do not count as
        // a reply to the placement.
        using var log = Log.Capture();

        catalogue.PlaceStructure(type, chunk, BlockIndex.Create(0, 20, 0));

        Assert.Equal(logged, log.Entries.Count > 0);
        Assert.Equal(BlockType.Uncalculated, chunk.GetBlockTypeSimple(0, 20, 0));
    }

    [Fact]
    public void TheLoaderFillsAChunkFromATemplateAsFromItsOwnRecord()
    {
        world.Write(StructureType.WeirdHutBack, 7, [17, (int)BlockType.Uncalculated, 2, (int)BlockType.WoodenSteps], [18, (int)Direction.Back]);
        // The result is not handed to the loader below, which has to find the loaded catalogue by
        // itself.
        world.Load();
        var chunk = world.World.AddChunk(0, 0, 0, generated: false);
        var loader = new SaveLoadChunks();

        Assert.Equal(7, loader.LoadStructure(chunk, StructureType.WeirdHutBack));
        // No template was written for this type, so the loader returns 0 and the chunk keeps the
        // two steps from the call before.
        Assert.Equal(0, loader.LoadStructure(chunk, StructureType.StoneHill));

        // The 17 uncalculated cells fill the first row and one cell of the second, so the steps
        // are cells 17 and 18, at x 1 and 2 of z 1.
        Assert.Equal(BlockType.WoodenSteps, chunk.GetBlockTypeSimple(1, 0, 1));
        Assert.Equal(BlockType.WoodenSteps, chunk.GetBlockTypeSimple(2, 0, 1));
        Assert.Equal(2, chunk.blocks.Count(b => b != BlockType.Uncalculated));
        // Directions are written even where the block run is uncalculated: the 18 cells are 0 to
        // 17, so the second step gets none.
        Assert.Equal(18, chunk.blockDirections.Count(d => d == Direction.Back));
    }

    /// <summary>
    /// Keeps only the block types for which a light was asked, in the order of the requests.
    /// </summary>
    private sealed class LightRequests : IBlockObjectRequests
    {
        public readonly List<BlockType> Lights = [];

        public void AddLight(ChunkBlockRef cell, Block block) => Lights.Add(block.type);
    }

    [Fact]
    public void A_structure_torch_on_a_chunk_that_stood_elsewhere_stands_upright_and_asks_for_its_light()
    {
        world.Write(StructureType.StoneHill, 0, [1, (int)BlockType.Torch]);
        var catalogue = world.Load();
        var chunk = world.Ground(1, 1, 9);
        // The pooled chunk's last place left a wall torch's facing in the cell.
        chunk.SetBlockDirectionSimple(0, 10, 0, Direction.Right);
        chunk.Reset(chunk.regionIndex, BlockIndex.Create(2, 0, 2), 0);
        var requests = new LightRequests();
        // The hook has to be in place before the stamp, since the request for the light is made
        // while the structure is placed.
        WorldHooks.BlockObjects = requests;

        catalogue.PlaceStructure(StructureType.StoneHill, chunk, BlockIndex.Create(0, 10, 0));

        Assert.Equal(BlockType.Torch, chunk.GetBlockTypeSimple(0, 10, 0));
        // The template has no direction runs, so `Top` cannot come from it; the check fails if the
        // old `Right` outlives both the move and the stamp.
        Assert.Equal(Direction.Top, chunk.GetBlockDirectionSimple(0, 10, 0));
        Assert.Equal([BlockType.Torch], requests.Lights);
    }
}
