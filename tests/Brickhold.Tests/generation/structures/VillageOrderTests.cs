/*
 * Generates the nine chunks around a real village with the game's own templates and settings, and
 * checks that the result neither depends on the order of generation nor blocks doorways and
 * fields. FindVillage first searches a world for a planned centre that really gets a village.
 * GenerateAround then rebuilds that spot in a new world for a given order and returns copies keyed
 * by offset from the centre, so (0, 0) is the centre itself. The loaded catalogue and builder are
 * reached through their static Instance, which NewWorld replaces and Dispose clears.
 */
using Brickhold.Generators;
using Brickhold.StructureBuilding;

namespace Brickhold.Tests.generation.structures;

/// <summary>
/// One seed, one village: the chunks around a planned centre come out the same block for block
/// whether the centre is generated before its neighbours or after them.
/// </summary>
[Collection(GenerationCollection.Name)]
public sealed class VillageOrderTests : IDisposable
{
    /// <summary>
    /// These instances and hooks are static and outlive the test object, so they are dropped here
    /// to keep game templates and settings out of the next test.
    /// </summary>
    public void Dispose()
    {
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
        WorldHooks.Reset();
    }

    /// <summary>
    /// The catalogue and the builder are not returned; callers find them through Instance. A new
    /// builder for each world means that no plan or placement is carried over from the previous
    /// one.
    /// </summary>
    private static GenerationWorld NewWorld(int seed)
    {
        var world = new GenerationWorld(seed: seed);
        new StructureData().LoadAll(StructureWorld.GameData);
        new VillageBuilder().Use(VillageSettings.Load(Path.Combine(StructureWorld.GameData, VillageSettings.FileName)));
        return world;
    }

    /// <summary>Generates a chunk as the terrain stage does: terrain and decoration, then what others filed for it.</summary>
    private static Chunk Generate(GenerationWorld world, BlockIndex region, int x, int z)
    {
        // The order matters: filed blocks and path columns go over finished terrain, which they
        // may cut or fill, and the flag is cleared once they are in.
        var chunk = world.Place(region.x, region.z, x, z);
        TerrainGenerator.GenerateChunk(chunk);
        world.manager.ApplyBorderData(chunk);
        chunk.terrainNeedsGenerated = false;
        return chunk;
    }

    /// <summary>The first planned centre, nearest region (0, 0) first, whose chunk gets a village.</summary>
    private static (BlockIndex region, BlockIndex centre) FindVillage(int seed)
    {
        var world = NewWorld(seed);
        for (int r = 0; r < 6; r++)
            for (int rx = -r; rx <= r; rx++)
                for (int rz = -r; rz <= r; rz++)
                {
                    // Keeps just the outer ring of the square of radius r, so no region is visited
                    // twice. At r = 2 the region (2, -1) is taken, while (1, 1) is skipped because
                    // it was covered at r = 1.
                    if (Math.Max(Math.Abs(rx), Math.Abs(rz)) != r)
                        continue;
                    var region = BlockIndex.Create(rx, 0, rz);
                    foreach (var centre in VillageBuilder.Instance!.PlannedCentres(region))
                    {
                        var chunk = Generate(world, region, centre.x, centre.z);
                        // A planned centre may still get no village, for instance where the ground
                        // is unsuitable. Enough stone steps and dry dirt in the chunk serve as the
                        // sign that one was built.
                        if (chunk.blocks.Count(b => b == BlockType.StoneSteps) >= 8 && chunk.blocks.Count(b => b == BlockType.DryDirt) >= 12)
                            return (region, centre);
                    }
                }
        throw new InvalidOperationException("No village near the world's middle for this seed");
    }

    /// <summary>
    /// Centres keep at least one chunk away from the region's edge, so centre.x + dx and centre.z +
    /// dz stay inside the same region.
    /// </summary>
    private static Dictionary<(int, int), (BlockType[] blocks, Direction[] directions)> GenerateAround(
        int seed, BlockIndex region, BlockIndex centre, IEnumerable<(int dx, int dz)> order)
    {
        var world = NewWorld(seed);
        var chunks = new Dictionary<(int, int), Chunk>();
        foreach (var (dx, dz) in order)
            chunks[(dx, dz)] = Generate(world, region, centre.x + dx, centre.z + dz);
        // The arrays are copied after the last chunk is done, because a village generated later
        // still writes into neighbours that came earlier.
        return chunks.ToDictionary(c => c.Key, c => ((BlockType[])c.Value.blocks.Clone(), (Direction[])c.Value.blockDirections.Clone()));
    }

    /// <summary>The centre and the eight chunks round it, row by row.</summary>
    private static List<(int, int)> Around()
    {
        var around = new List<(int, int)>();
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                around.Add((dx, dz));
        return around;
    }

    [Theory]
    [InlineData(20261)]
    [InlineData(17)]
    public void TheChunksAroundAVillageAreTheSameWhicheverComesFirst(int seed)
    {
        var (region, centre) = FindVillage(seed);
        var around = Around();

        // False sorts before true, so this key puts the centre first; OrderBy is stable and leaves
        // the other eight in their row order.
        var centreFirst = GenerateAround(seed, region, centre, around.OrderBy(c => c != (0, 0)));
        // Turns the neighbours round as well, from (1, 1) to (-1, -1), so the two runs differ in
        // more than the centre's place. AsEnumerable selects the LINQ Reverse, as List's own
        // reverses in place and returns nothing.
        var centreLast = GenerateAround(seed, region, centre, around.AsEnumerable().Reverse().OrderBy(c => c == (0, 0)));
        // Corners first, then the sides, the centre between them.
        var centreBetween = GenerateAround(seed, region, centre, around.OrderBy(c => c == (0, 0) ? 1 : c.Item1 != 0 && c.Item2 != 0 ? 0 : 2));

        foreach (var key in around)
        {
            // Used for the failure message alone: up to twelve differing cells, each with the
            // block of the centre-first run before the slash.
            var between = Enumerable.Range(0, centreFirst[key].blocks.Length).Where(i => centreFirst[key].blocks[i] != centreBetween[key].blocks[i])
                .Take(12).Select(i => $"{Chunk.ConvertBlockIndex(i)} {centreFirst[key].blocks[i]}/{centreBetween[key].blocks[i]}");
            Assert.True(centreFirst[key].blocks.AsSpan().SequenceEqual(centreBetween[key].blocks), $"blocks of chunk {key} differ with the centre between: " + string.Join("; ", between));
            var diffs = Enumerable.Range(0, centreFirst[key].blocks.Length).Where(i => centreFirst[key].blocks[i] != centreLast[key].blocks[i])
                .Take(12).Select(i => $"{Chunk.ConvertBlockIndex(i)} {centreFirst[key].blocks[i]}/{centreLast[key].blocks[i]}");
            Assert.True(centreFirst[key].blocks.AsSpan().SequenceEqual(centreLast[key].blocks), $"blocks of chunk {key} differ: " + string.Join("; ", diffs));
            Assert.True(centreFirst[key].directions.AsSpan().SequenceEqual(centreLast[key].directions), $"directions of chunk {key} differ");
        }
        // The village reaches past its centre chunk, so the order mattered to the writes.
        int hutBlocks = around.Where(k => k != (0, 0)).Sum(k => centreFirst[k].blocks.Count(b => b == BlockType.OakWoodVines));
        // Guards against an empty success: a village that fitted inside its centre chunk would
        // come out equal in any order.
        Assert.True(hutBlocks > 0);
        // Each of the four paths runs on into the side neighbour it points at.
        foreach (var side in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            Assert.True(centreFirst[side].blocks.Count(b => b == BlockType.DryDirt) > 0, $"no path in the neighbour at {side}");
    }

    /// <summary>
    /// Decorations count as open, so a plant in a doorway does not close it.
    /// </summary>
    private static bool Open(BlockType type) => Block.IsEmptyType(type) || BlockDatabase.Instance.GetBlock(type).isDecoration;

    /// <summary>What a template writes at each cell of its 16-wide layout; Uncalculated where it keeps the ground.</summary>
    private static BlockType[] TemplateCells(StructureType type)
    {
        // From index 6 the record holds pairs of run length and block, and record[3] is how many
        // numbers those pairs take. With record[3] = 4 the pairs at 6 and 8 are read; runs of 17
        // and 1 unroll to 18 cells, ordered by x, then z, then layer.
        var record = StructureData.Instance!.structureRecords[(int)type]!;
        var cells = new List<BlockType>();
        for (int i = 6; i < record[3] + 6; i += 2)
            cells.AddRange(Enumerable.Repeat((BlockType)record[i + 1], record[i]));
        return [.. cells];
    }

    [Theory]
    [InlineData(20261)]
    [InlineData(17)]
    public void Every_doorway_and_the_step_before_it_are_open_and_every_field_is_clear(int seed)
    {
        var (region, centre) = FindVillage(seed);
        var around = Around();
        // The centre last: its village reaches into neighbours already generated, the harder way round.
        var chunks = GenerateAround(seed, region, centre, around.OrderBy(c => c == (0, 0)));
        // Coordinates count from the corner of the centre chunk and may be negative. Floor is
        // needed because integer division rounds towards zero: x = -1 must give chunk -1 and local
        // x 15, not chunk 0. A position outside the nine chunks throws.
        BlockType At(int x, int y, int z)
        {
            int cx = (int)Math.Floor(x / 16.0), cz = (int)Math.Floor(z / 16.0);
            return chunks[(cx, cz)].blocks[Chunk.ConvertBlockIndex(x - cx * 16, y, z - cz * 16)];
        }
        const int w = StructureData.TemplateWidth;
        // Belongs to the builder of the world GenerateAround has just made, not to the one
        // FindVillage searched with. Its origins are used as coordinates from the centre chunk's
        // corner, as At expects.
        var placed = VillageBuilder.Instance!.Placed;
        Assert.Contains(placed, p => p.building);
        // What the village's own structures write at each cell, the later over the earlier.
        var built = new Dictionary<(int, int, int), BlockType>();
        foreach (var (type, origin, _) in placed)
        {
            var cells = TemplateCells(type);
            // The origin is the middle of the floor, so half the floor length is taken off to get
            // from a template cell to its position.
            int h = StructureData.Instance!.floorLengths[(int)type] / 2;
            // Splits the running index into x, layer and z: cell 565 = 2 * 256 + 3 * 16 + 5 is x
            // 5, layer 2, z 3. Cells not above Air in the enum's order put up no block and are
            // left out.
            for (int c = 0; c < cells.Length; c++)
                if (cells[c] > BlockType.Air)
                    built[(origin.x + c % w - h, origin.y + c / (w * w), origin.z + c % (w * w) / w - h)] = cells[c];
        }
        var closed = new List<string>();
        // Collects instead of asserting, so one failure shows several blocked cells. A solid block
        // is excused just where the caller allows it and it is the very type the village wrote
        // there; terrain of another type is still reported.
        void Check(int x, int y, int z, string what, bool mayBeBuilt)
        {
            var found = At(x, y, z);
            if (!Open(found) && !(mayBeBuilt && built.TryGetValue((x, y, z), out var own) && own == found))
                closed.Add($"{what} at {x},{y},{z}: {found}");
        }
        foreach (var (type, origin, building) in placed)
        {
            var cells = TemplateCells(type);
            int length = StructureData.Instance!.floorLengths[(int)type];
            int h = length / 2;
            for (int z = 0; z < length; z++)
                for (int x = 0; x < length; x++)
                {
                    int wx = origin.x + x - h, wz = origin.z + z - h;
                    if (!building)
                    {
                        // The field: nothing over its floor but what the village builds there.
                        for (int y = 1; y <= 3; y++)
                            Check(wx, origin.y + y, wz, type + " field", mayBeBuilt: true);
                        continue;
                    }
                    bool ring = x == 0 || z == 0 || x == length - 1 || z == length - 1;
                    // A doorway is a gap in the floor's outer ring at layer 1, hence the added w *
                    // w. Solid wall and the room inside are passed over.
                    if (!ring || cells[x + z * w + w * w] > BlockType.Air)
                        continue;
                    // Points from the doorway to the cell outside it, with the x edges taken first
                    // so that the step is never diagonal. In a hut 7 long, a doorway at (3, 6)
                    // gives (0, 1) and the step lies at (3, 7).
                    int dx = x == 0 ? -1 : x == length - 1 ? 1 : 0;
                    int dz = dx != 0 ? 0 : z == 0 ? -1 : 1;
                    // Two blocks of height are checked in the doorway and before it, and here even
                    // the village's own blocks count as obstacles.
                    for (int y = 1; y <= 2; y++)
                    {
                        Check(wx, origin.y + y, wz, type + " doorway", mayBeBuilt: false);
                        Check(wx + dx, origin.y + y, wz + dz, type + " step", mayBeBuilt: false);
                    }
                }
        }
        Assert.True(closed.Count == 0, string.Join(" ", placed) + " :: " + string.Join("; ", closed.Take(12)));
    }
}
