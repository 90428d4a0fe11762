using Brickhold.Tests.world.streaming;

namespace Brickhold.Tests.World.Lighting;

/// <summary>
/// Light against the timing of the stage threads: torches are put down and taken away by a chunk
/// border of the lit main scene while the world streams in around it, and once everything has settled
/// the chunk holds exactly what one flood fill over it and its eight neighbours gives.
/// </summary>
public sealed class TorchStreamingStressTests
{
    private const int W = TestWorld.W;

    private static bool Settled(Chunk[,] block)
    {
        foreach (var chunk in block)
            if (chunk is null || !chunk.IsFinished || !chunk.lightingCalculated)
                return false;
        return true;
    }

    private static Chunk[,] Neighbourhood(ChunkManager manager, BlockIndex middle)
    {
        var block = new Chunk[3, 3];
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                block[dx + 1, dz + 1] = manager.GetChunk(default, BlockIndex.Create(middle.x + dx, middle.y, middle.z + dz), out _)!;
        return block;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Torches_toggled_by_a_border_while_neighbours_stream_in_leave_the_light_one_flood_fill_gives(int run)
    {
        // One worker a stage, so that the neighbours beyond the edge are still on their way once the starting area is ready.
        using var world = new MainSceneWorld(manager =>
        {
            manager.expandWorld = true;
            manager.stageWorkerCount = 0;
        }, lit: true);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        // A chunk on the starting area's edge whose neighbourhood is still on its way when the torches start.
        // The stages may have finished some of the edge already, so the edge is searched from its middle out.
        // Not a corner: the observer stands back from the area, and a corner's neighbourhood reaches a chunk
        // whose own neighbours lie past the reach of the expansion, so it is never lit and the corner never settles.
        var start = MainScene.StartChunk;
        int size = manager.startingAreaSize;
        int edgeX = start.x + size - 1;
        var edge = manager.startingAreaChunkList
            .Where(chunk => chunk.chunkIndex.x == edgeX && chunk.chunkIndex.z > start.z - size && chunk.chunkIndex.z < start.z + size - 1)
            .Select(chunk => chunk.chunkIndex)
            .OrderBy(index => Math.Abs(index.z - start.z))
            .FirstOrDefault(index => !Settled(Neighbourhood(manager, index)), BlockIndex.Create(int.MinValue, 0, 0));
        Assert.True(edge.x == edgeX, "every chunk of the starting area's edge had settled before the torches started");
        var middle = manager.GetChunk(default, edge, out _)!;
        var random = new Random(run);
        var placed = new HashSet<(int x, int y, int z)>();
        int toggles = 0;

        for (int frame = 0; frame < 240; frame++)
        {
            // Cells on both sides of the border between the chunk and its neighbour beyond the edge.
            int x = W - 2 + random.Next(4), z = random.Next(W);
            var chunk = middle;
            if (x >= W && manager.GetChunk(default, edge.Neighbour(Direction.Right), out _) is { terrainNeedsGenerated: false } beyond)
                chunk = beyond;
            int lx = x % W;
            int y = chunk.GetGroundPosition(lx, z) + 1 - chunk.indexY;
            if (y is > 0 and < 127)
            {
                var cell = (lx + (chunk == middle ? 0 : W), y, z);
                bool on = placed.Add(cell);
                if (!on)
                    placed.Remove(cell);
                var held = chunk.GetBlockTypeSimple(lx, y, z);
                if (on && held == BlockType.Air)
                {
                    chunk.SetBlock(lx, y, z, BlockType.Torch, true, false, false, false, false, false);
                    toggles++;
                }
                else if (!on && held == BlockType.Torch)
                {
                    chunk.SetBlock(lx, y, z, BlockType.Air, true, false, true, false, false, false);
                    toggles++;
                }
            }
            Thread.Sleep(random.Next(3));
            world.Loop.RunFrames(1);
        }

        // Settled: every chunk of the neighbourhood lit and shown for a good while.
        int calm = 0;
        Assert.True(world.RunUntil(() =>
        {
            calm = Settled(Neighbourhood(manager, edge)) ? calm + 1 : 0;
            return calm > 60;
        }), "the neighbourhood never settled:\n" + WorldWaits.Report(manager, Neighbourhood(manager, edge).Cast<Chunk?>()));

        Assert.True(toggles > 100, $"only {toggles} torches put down or taken away");
        var block = Neighbourhood(manager, edge);
        var reference = new ReferenceFloodFill(block);
        Assert.Contains(reference.Glow, glow => glow > 0);
        int mismatches = 0;
        string first = "";
        for (int y = 0; y < TestWorld.H; y++)
            for (int z = 0; z < W; z++)
                for (int x = 0; x < W; x++)
                {
                    int i = Chunk.ConvertBlockIndex(x, y, z);
                    int r = reference.Index(W + x, y, W + z);
                    if (middle.lightValues[i] == reference.Sky[r] && middle.blockLightValues[i] == reference.Glow[r])
                        continue;
                    if (mismatches++ == 0)
                        first = $"({x},{y},{z}) {middle.blocks[i]}: sky {middle.lightValues[i]} vs {reference.Sky[r]}, glow {middle.blockLightValues[i]} vs {reference.Glow[r]}";
                }
        Assert.True(mismatches == 0, $"{mismatches} cells differ from one flood fill; first {first}");
    }
}
