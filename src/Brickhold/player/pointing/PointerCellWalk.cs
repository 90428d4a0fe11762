using System.Numerics;

namespace Brickhold;

/// <summary>
/// Finds the small blocks that have no collider of their own (torches, flowers, crops, rails, snow caps)
/// along the pointer's ray: the cells the ray crosses are visited in order and the first such block whose
/// outline box the ray enters is the one met. Without it the ray would pass through them to the block
/// they stand on, and they could only be removed by breaking their floor. Main thread.
/// </summary>
public static class PointerCellWalk
{
    /// <summary>Cells visited at most; a ray of the pointer's length crosses far fewer.</summary>
    private const int MaxCells = 64;

    /// <summary>A block met by the walk: the cell (its chunk's local index), where and on which face the ray entered its box.</summary>
    public readonly record struct Meeting(Chunk Chunk, BlockIndex Index, Vector3 Point, Vector3 Normal, float Distance);

    /// <summary>True for a block the pointer meets in its cell although nothing collides with it.</summary>
    public static bool IsMetInItsCell(Block block) =>
        block.colliderType == BlockColliderType.None && block.type > BlockType.CheckNeighbour
        && block.type is not (BlockType.Varevoze or BlockType.Last);

    /// <summary>The first colliderless block whose box lies on the ray within <paramref name="maxDistance"/>.</summary>
    public static bool TryMeet(ChunkManager manager, Vector3 origin, Vector3 direction, float maxDistance, out Meeting meeting)
    {
        meeting = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f)
            return false;
        direction = Vector3.Normalize(direction);
        // Cells are centred on whole numbers: shifted by a half, each cell is the floor of its points.
        var start = origin + new Vector3(0.5f);
        int x = (int)MathF.Floor(start.X), y = (int)MathF.Floor(start.Y), z = (int)MathF.Floor(start.Z);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        float nextX = FirstBoundary(start.X, x, direction.X), nextY = FirstBoundary(start.Y, y, direction.Y), nextZ = FirstBoundary(start.Z, z, direction.Z);
        float deltaX = Delta(direction.X), deltaY = Delta(direction.Y), deltaZ = Delta(direction.Z);
        float entered = 0f;
        for (int visited = 0; visited < MaxCells && entered <= maxDistance; visited++)
        {
            if (TryCell(manager, BlockIndex.Create(x, y, z), origin, direction, maxDistance, out meeting))
                return true;
            if (nextX <= nextY && nextX <= nextZ)
            {
                entered = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else if (nextY <= nextZ)
            {
                entered = nextY;
                nextY += deltaY;
                y += stepY;
            }
            else
            {
                entered = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
        }
        return false;
    }

    private static bool TryCell(ChunkManager manager, BlockIndex world, Vector3 origin, Vector3 direction, float maxDistance, out Meeting meeting)
    {
        meeting = default;
        if (manager.GetChunkFromWorldIndex(world, out _) is not { } chunk)
            return false;
        var local = BlockIndex.Create(world.x - chunk.indexX, world.y - chunk.indexY, world.z - chunk.indexZ);
        if (!IsMetInItsCell(chunk.GetBlock(local)))
            return false;
        SelectionBounds.Around(new ChunkBlockRef(local, chunk, false), Quaternion.Identity, out var centre, out var size);
        if (!TryEnterBox(origin, direction, centre - size * 0.5f, centre + size * 0.5f, out float distance, out var normal) || distance > maxDistance)
            return false;
        meeting = new Meeting(chunk, local, origin + direction * distance, normal, distance);
        return true;
    }

    /// <summary>Where a ray from outside (or inside, at distance 0) enters a box, and the face it enters by.</summary>
    public static bool TryEnterBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float enter = MathF.Min(t1, t2), leave = MathF.Max(t1, t2);
            if (enter > near)
            {
                near = enter;
                normal = Axis(axis, d > 0f ? -1f : 1f);
            }
            far = MathF.Min(far, leave);
            if (near > far || far < 0f)
                return false;
        }
        distance = MathF.Max(near, 0f);
        if (near < 0f)
            normal = -direction;
        return true;
    }

    private static Vector3 Axis(int axis, float sign) => axis == 0 ? new(sign, 0f, 0f) : axis == 1 ? new(0f, sign, 0f) : new(0f, 0f, sign);

    private static float FirstBoundary(float start, int cell, float d) =>
        d > 0f ? (cell + 1 - start) / d : d < 0f ? (start - cell) / -d : float.PositiveInfinity;

    private static float Delta(float d) => d != 0f ? MathF.Abs(1f / d) : float.PositiveInfinity;
}
