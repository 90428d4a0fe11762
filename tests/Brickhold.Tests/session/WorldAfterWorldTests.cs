using System.Numerics;

namespace Brickhold.Tests.Session;

/// <summary>
/// Worlds opened one after another in one process, as a player opens them from the menu: new ones at
/// different starting chunks (some on region borders) and one resumed twice with its player saved far
/// from the world's start. Each loads around its own starting chunk, whatever the last world left behind.
/// </summary>
public sealed class WorldAfterWorldTests
{
    private const int Slot = 3;

    // Region and region-local chunk where the search for the starting chunk begins (regions are 24 chunks wide).
    private static Action<ChunkManager> StartAt(int regionX, int regionZ, int chunkX, int chunkZ) => manager =>
    {
        manager.playerStartingRegion = BlockIndex.Create(regionX, 0, regionZ);
        manager.playerStartingChunk = BlockIndex.Create(chunkX, 0, chunkZ);
    };

    [Fact]
    public void Every_world_opened_after_others_loads_around_its_own_starting_chunk()
    {
        // The resumed world's folder stays until the end; its player is left flying 40 chunks east, two regions on.
        using var kept = new WorldRun(null, seed: 21, slot: Slot);
        LoadsAroundItsStart(kept, "a new world");
        var player = Player.Instance!;
        player.ToggleFlying();
        player.Transform.Position = player.Position + new Vector3(40 * kept.Manager.chunkWidth, 20f, 0f);
        var left = player.Position;
        kept.Quit();

        var worlds = new (string name, Func<WorldRun> open)[]
        {
            ("a new world at region (-1, -1), chunk (20, 20)", () => new WorldRun(null, seed: 11, slot: Slot, tweak: StartAt(-1, -1, 20, 20))),
            ("the world resumed", () => new WorldRun(kept.Folder, seed: null, slot: Slot)),
            ("a new world at region (0, 0), chunk (21, 2)", () => new WorldRun(null, seed: 12, slot: Slot, tweak: StartAt(0, 0, 21, 2))),
            ("a new world at region (-1, 0), chunk (2, 12)", () => new WorldRun(null, seed: 13, slot: Slot, tweak: StartAt(-1, 0, 2, 12))),
            ("a new world at the default start", () => new WorldRun(null, seed: 14, slot: Slot)),
            ("the world resumed again", () => new WorldRun(kept.Folder, seed: null, slot: Slot)),
        };
        foreach (var (name, open) in worlds)
        {
            using var run = open();
            LoadsAroundItsStart(run, name);
            if (run.Folder == kept.Folder)
                Assert.Equal(left.X, Player.Instance!.Position.X, 1f);
            run.Quit();
        }
    }

    // Ready, the player in it, and every chunk of the starting area around the chunk the world chose to start in.
    private static void LoadsAroundItsStart(WorldRun run, string name)
    {
        Assert.True(run.RunUntilSpawned(), $"{name}: the player never spawned:\n" + run.Waiting());
        Assert.True(run.RunUntilReady(), $"{name}: the starting area was not ready in time:\n" + run.Waiting());
        var manager = run.Manager;
        int regionSize = RegionData.Instance.regionSize, size = manager.startingAreaSize;
        int startX = manager.playerStartingRegion.x * regionSize + manager.playerStartingChunk.x;
        int startZ = manager.playerStartingRegion.z * regionSize + manager.playerStartingChunk.z;
        Assert.All(manager.startingAreaChunkList, chunk =>
        {
            int x = chunk.indexX / manager.chunkWidth - startX, z = chunk.indexZ / manager.chunkWidth - startZ;
            Assert.True(x >= -size && x < size && z >= -size && z < size,
                $"{name}: {chunk} of region {chunk.regionIndex} lies outside the area around chunk ({startX}, {startZ})");
        });
    }
}
