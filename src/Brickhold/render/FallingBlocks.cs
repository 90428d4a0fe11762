using Engine;
using Engine.Physics;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// A pooled column of blocks that lost its support, drawn by its <see cref="BlockRenderer"/>. It falls
/// cell by cell through the world grid under the physics world's gravity, not as a physics body: the grid is
/// what the column must land in, so it cannot tunnel through a thin floor at speed, rest on a collider that is
/// not there yet or drift out of its column. It lands on the first cell below that a gravity block does not
/// fall through, and writes its blocks back there into whichever chunk holds each cell. It waits above a chunk
/// whose terrain is not generated yet, rests on another falling column below it, and files its blocks for a
/// chunk that was unloaded beneath it, so no block is lost or left hanging. Main thread only.
/// </summary>
public sealed partial class FallingBlocks : PoolableObject, IRendererOwner
{
    public BlockRenderer blockRenderer = null!;
    /// <summary><see cref="Chunk.indexX"/> and <see cref="Chunk.indexZ"/> of the chunk the column left.</summary>
    public int targetChunkX, targetChunkZ;
    /// <summary>The chunk-local cell of the column's lowest block when the fall began.</summary>
    public int startingBlockX, startingBlockY, startingBlockZ;
    /// <summary>Downward speed in blocks a second.</summary>
    public float fallSpeed;
    /// <summary>Top speed of the fall in blocks a second.</summary>
    public float maxFallSpeed = 30f;

    private int worldX, worldZ;

    /// <summary>Blocks in the column.</summary>
    public int Height => blockRenderer.blockTypes.Count;

    /// <summary>World height of the centre of the column's lowest block.</summary>
    public float Bottom => Transform.Position.Y;

    public bool IsAbove(int x, int z) => worldX == x && worldZ == z;

    /// <summary>Starts the fall of a column whose lowest block left local (x, y, z) of the chunk; the list is copied.</summary>
    public void Begin(Chunk chunk, int x, int y, int z, List<BlockType> column)
    {
        targetChunkX = chunk.indexX;
        targetChunkZ = chunk.indexZ;
        startingBlockX = x;
        startingBlockY = y;
        startingBlockZ = z;
        worldX = chunk.indexX + x;
        worldZ = chunk.indexZ + z;
        fallSpeed = 0f;
        Transform.Position = chunk.BlockIndexToPosition(x, y, z);
        blockRenderer.Clear();
        blockRenderer.blockTypes.Clear();
        blockRenderer.blockTypes.AddRange(column);
        blockRenderer.item = this;
        blockRenderer.CreateMultiple(chunk, BlockIndex.Create(x, y, z));
    }

    protected override void OnPhysicsStep() => Fall(Time.DeltaTime);

    /// <summary>One step of the fall over <paramref name="dt"/> seconds.</summary>
    public void Fall(float dt)
    {
        float bottom = Bottom;
        fallSpeed = Math.Min(fallSpeed - PhysicsWorld.Gravity.Y * dt, maxFallSpeed);
        float next = bottom - fallSpeed * dt;
        float floor = FloorOfColumnsBelow(bottom, out float speedBelow);
        if (next < floor)
        {
            next = Math.Min(floor, bottom);
            fallSpeed = speedBelow;
        }
        var world = new FallingBlockWorld(ChunkManager.Instance);
        for (int rest = (int)MathF.Floor(bottom); rest >= next; rest--)
        {
            switch (world.Probe(worldX, rest - 1, worldZ))
            {
                case CellKind.Support:
                    Land(world, rest);
                    return;
                case CellKind.NotReady:
                    MoveTo(rest);
                    fallSpeed = 0f;
                    return;
                case CellKind.Missing:
                    File(world, rest);
                    return;
            }
        }
        MoveTo(next);
    }

    /// <summary>Goes back to the pool; its blocks stay where they were filed or written.</summary>
    public void ReturnToPool() => ChunkManager.Instance.fallingBlocksPool.Return(this);

    private void Land(FallingBlockWorld world, int rest)
    {
        var column = blockRenderer.blockTypes;
        Chunk? first = null, second = null;
        for (int j = 0; j < column.Count; j++)
        {
            var written = world.Write(worldX, rest + j, worldZ, column[j]);
            if (written is null || written == first || written == second)
                continue;
            if (first is null)
                first = written;
            else
                second = written;
        }
        first?.RebuildMeshInstantly(-1, false);
        second?.RebuildMeshInstantly(-1, false);
        ReturnToPool();
    }

    // The chunk under the column went away: its blocks wait for that chunk as border data.
    private void File(FallingBlockWorld world, int rest)
    {
        Log.Info("Falling blocks over an unloaded chunk filed at " + worldX + "," + rest + "," + worldZ);
        var column = blockRenderer.blockTypes;
        for (int j = 0; j < column.Count; j++)
            world.File(worldX, rest + j, worldZ, column[j]);
        ReturnToPool();
    }

    private void MoveTo(float bottom)
    {
        var position = Transform.Position;
        Transform.Position = position with { Y = bottom };
    }

    // The top of the highest other falling column below this one in the same column of the world.
    private float FloorOfColumnsBelow(float bottom, out float speedBelow)
    {
        float floor = float.MinValue;
        speedBelow = 0f;
        foreach (var other in ChunkManager.Instance.fallingBlocksPool)
        {
            if (other == this || !other.IsAbove(worldX, worldZ) || other.Bottom >= bottom)
                continue;
            float top = other.Bottom + other.Height;
            if (top > floor)
            {
                floor = top;
                speedBelow = other.fallSpeed;
            }
        }
        return floor;
    }
}
