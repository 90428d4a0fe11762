using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold;

// The "Enemy Lights" thread marks the cells around placed lights as lit (containsLight), so that
// enemies never appear there. Placing a light costs the main thread one queue entry; marks for a
// chunk that is not loaded wait as border data until it is generated.
public sealed partial class ChunkManager
{
    public const string EnemyLightsThreadName = "Enemy Lights";
    private const int LightIdleMilliseconds = 100;

    public readonly ConcurrentList<LightDataRequest> lightDataRequests = new();
    public readonly Lock lightDataLock = new();

    /// <summary>Queues the marking around a light at a cell of a chunk (main thread).</summary>
    public void AddToLightObjectSpawningQueue(Chunk chunk, BlockIndex position, float radius)
    {
        lock (lightDataLock)
            lightDataRequests.Add(new LightDataRequest(chunk, position, radius, chunk.placeStamp));
    }

    /// <summary>
    /// A chunk placed anew (main thread, once it is in the chunk table) gets the marks of the lights of the loaded
    /// chunks around it that reach it: their marks went with its earlier place, and they stay where they are, so
    /// nothing else would mark it again. The lights of one block (one a face) mark alike: asked for once.
    /// </summary>
    public void MarkFromNeighbourLights(Chunk chunk)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy | dz) == 0)
                        continue;
                    var index = BlockIndex.Create(chunk.chunkIndex.x + dx, chunk.chunkIndex.y + dy, chunk.chunkIndex.z + dz);
                    if (GetChunk(chunk.regionIndex, index, out _) is { beenRemoved: false, needsRemoved: false } neighbour)
                        MarkFromLightsOf(neighbour, dx, dy, dz);
                }
    }

    // The neighbour lies (dx, dy, dz) chunks from the chunk placed anew; a light reaches it when its box crosses the shared side.
    private void MarkFromLightsOf(Chunk neighbour, int dx, int dy, int dz)
    {
        long previous = BlockIndex.UnsetKey;
        foreach (var section in neighbour.subMeshHelpers)
        {
            foreach (var pooled in section.lights)
            {
                if (pooled.blockKey == previous)
                    continue;
                previous = pooled.blockKey;
                var cell = pooled.localCell;
                float r = pooled.markRange;
                if (Reaches(cell.x, r, -dx, chunkWidth) && Reaches(cell.y, r, -dy, chunkHeight) && Reaches(cell.z, r, -dz, chunkWidth))
                    AddToLightObjectSpawningQueue(neighbour, cell, r);
            }
        }
    }

    // Whether the marks of a light at local c with range r reach past the chunk's side on the given step (−1, 0 or 1).
    private static bool Reaches(int c, float r, int step, int size) =>
        step == 0 || (step < 0 ? (int)(c - r) < 0 : (int)(c + r) > size);

    /// <summary>The body of the "Enemy Lights" thread.</summary>
    public void EnemyLightsLoop()
    {
        while (!StageShouldStop())
        {
            int handled = ProcessLightRequests();
            if (handled == 0)
                Thread.Sleep(LightIdleMilliseconds);
        }
    }

    /// <summary>Marks around every queued light, then removes exactly those requests; answers how many.</summary>
    public int ProcessLightRequests()
    {
        int handled = 0;
        for (; handled < lightDataRequests.Count; handled++)
        {
            var request = lightDataRequests[handled];
            try
            {
                // A chunk placed elsewhere since the request was made no longer holds that light.
                if (request.chunk.placeStamp == request.placeStamp)
                    ProcessLightData(request.chunk, request.position, request.radius);
            }
            catch (Exception e)
            {
                Log.Error(e.Message + ", " + e.StackTrace);
            }
        }
        if (handled == 0)
            return 0;
        // Requests added while the others were marked stay for the next pass.
        lock (lightDataLock)
        {
            if (lightDataRequests.Count == handled)
                lightDataRequests.Clear();
            else
                for (int i = 0; i < handled; i++)
                    lightDataRequests.RemoveAt(0);
        }
        return handled;
    }

    /// <summary>
    /// Marks the box of cells within <paramref name="radius"/> of a light (upper bounds excluded).
    /// Cells beyond the chunk are carried into the chunk that holds them, as many chunks away as the
    /// radius reaches; a chunk that is not loaded gets them as border data. The box is cut at the
    /// chunks' edges and each piece is marked in its chunk a row at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessLightData(Chunk chunk, BlockIndex position, float radius)
    {
        if (chunk.beenRemoved || chunk.blocks.Length == 0)
            return;
        int loX = (int)(position.x - radius), hiX = (int)(position.x + radius);
        int loY = (int)(position.y - radius), hiY = (int)(position.y + radius);
        int loZ = (int)(position.z - radius), hiZ = (int)(position.z + radius);
        if (loY >= hiY)
            return;
        for (int y = loY; y < hiY; y = NextEdge(y, chunkHeight))
            for (int z = loZ; z < hiZ; z = NextEdge(z, chunkWidth))
                for (int x = loX; x < hiX; x = NextEdge(x, chunkWidth))
                    MarkLit(chunk, x, Math.Min(hiX, NextEdge(x, chunkWidth)), y, Math.Min(hiY, NextEdge(y, chunkHeight)), z, Math.Min(hiZ, NextEdge(z, chunkWidth)));
    }

    // The first cell of the next chunk along an axis.
    private static int NextEdge(int cell, int size) => (IntMath.FloorDiv(cell, size) + 1) * size;

    // Marks a box of cells that lies within one chunk, counted from this chunk's corner.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkLit(Chunk chunk, int fromX, int toX, int fromY, int toY, int fromZ, int toZ)
    {
        int cx = IntMath.FloorDiv(fromX, chunkWidth), cy = IntMath.FloorDiv(fromY, chunkHeight), cz = IntMath.FloorDiv(fromZ, chunkWidth);
        int offsetX = cx * chunkWidth, offsetY = cy * chunkHeight, offsetZ = cz * chunkWidth;
        var target = chunk;
        BlockIndex index = default, region = default;
        if ((cx | cy | cz) != 0)
        {
            // No chunk is ever made below row 0 (deep lava lights reach there): nothing is filed for one.
            if (chunk.chunkIndex.y + cy < 0)
                return;
            index = BlockIndex.Create(chunk.chunkIndex.x + cx, chunk.chunkIndex.y + cy, chunk.chunkIndex.z + cz);
            region = RegionData.Instance.ChunkIndexToRegion(chunk.regionIndex, ref index);
            target = GetChunk(region, index, out _);
        }
        for (int y = fromY - offsetY; y < toY - offsetY; y++)
        {
            for (int z = fromZ - offsetZ; z < toZ - offsetZ; z++)
            {
                if (target is not null)
                {
                    target.containsLight.SetRun(Chunk.ConvertBlockIndex(fromX - offsetX, y, z), toX - fromX);
                    continue;
                }
                for (int x = fromX - offsetX; x < toX - offsetX; x++)
                    RegisterStrayLight(region, index, x, y, z);
            }
        }
    }

    /// <summary>
    /// Steps a chunk-local cell that lies outside its chunk into the neighbour that holds it (x, then y,
    /// then z; one chunk per axis). False when a neighbour on the way is missing or leaving the world;
    /// the values then hold the steps already taken.
    /// </summary>
    public static bool CheckForOverflows(ref Chunk chunk, ref int x, ref int y, ref int z)
    {
        var manager = Instance;
        return StepAxis(ref chunk, ref x, manager.chunkWidth, Direction.Left, Direction.Right)
            && StepAxis(ref chunk, ref y, manager.chunkHeight, Direction.Bottom, Direction.Top)
            && StepAxis(ref chunk, ref z, manager.chunkWidth, Direction.Back, Direction.Front);
    }

    private static bool StepAxis(ref Chunk chunk, ref int value, int size, Direction below, Direction above)
    {
        if (value >= 0 && value < size)
            return true;
        var next = chunk.GetNeighbourChunk(value < 0 ? below : above, out bool missing);
        if (missing || next is null || next.beenRemoved || next.needsRemoved)
            return false;
        chunk = next;
        value += value < 0 ? size : -size;
        return true;
    }
}
