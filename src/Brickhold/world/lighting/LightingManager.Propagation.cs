using System.Runtime.CompilerServices;
using Engine;
using System.Numerics;

namespace Brickhold;

// The light calculation of one chunk: column light, then for each channel a pull of light across
// the chunk's faces from its loaded neighbours and a breadth-first spread through the chunk. Only the
// lit chunk is written; a lit neighbour that would now take more (or less) light across the shared
// face is sent back to the lighting queue, so that any order of lighting settles on the same values.
public sealed partial class LightingManager
{
    private const int QueueCapacity = 2000;

    // Each lighting thread's own working storage: calculations of chunks far enough apart run at once.
    [ThreadStatic] private static LightQueue? queue;
    [ThreadStatic] private static int[][]? oldFaces;
    // Per layer: the least and the most light of the channel being seeded.
    [ThreadStatic] private static int[]? layerLeast, layerMost;

    private static LightQueue Queue => queue ??= new LightQueue(QueueCapacity);

    // Lit neighbours to requeue once the claim is given back, per thread.
    [ThreadStatic] private static Chunk?[]? relightList;

    /// <summary>
    /// Lights one chunk: column light, then sky and block light pulled in across its faces and spread
    /// through it. Any thread; two chunks side by side (or corner to corner) are never lit at once,
    /// see <see cref="LightClaims"/>. <paramref name="instant"/> marks a rebuild at once (both paths
    /// light the same way).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void CalculateLight(Chunk chunk, bool instant)
    {
        if (DisableAllLighting)
            return;
        var relight = relightList ??= new Chunk?[6];
        int relightCount;
        var claim = LightClaims.Enter(chunk);
        try
        {
            chunk.meshNeedsLight = false;
            PrepareChunkLight(chunk);
            var faces = ChunkFaces.Current;
            SaveFaces(chunk, faces);
            PopulateInitialLightLevels(chunk, out int lightGivers);
            var tables = LightTables.Current;
            Spread<SkyLight>(chunk, faces, tables, true);
            Spread<BlockLight>(chunk, faces, tables, lightGivers > 0);
            chunk.lightingCalculated = true;
            chunk.reLightChunk = false;
            chunk.meshNeedsCalculated = true;
            relightCount = FindNeighboursToRelight(chunk, faces, tables, relight);
        }
        catch (Exception e)
        {
            // Nothing of a failed pass may be read as blocks of the next chunk.
            Queue.Clear();
            Log.Error(chunk.chunkIndex.ToString());
            Log.Error(e.ToString());
            throw;
        }
        finally
        {
            LightClaims.Exit(claim);
        }
        for (int i = 0; i < relightCount; i++)
        {
            var neighbour = relight[i]!;
            relight[i] = null;
            neighbour.meshNeedsLight = true;
            ChunkManager.Instance.AddToCalculateLightingQueue(neighbour, neighbour.spawnPriority);
        }
    }

    /// <summary>Refreshes the chunk's table of the 26 chunks around it from the world's chunk table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PrepareChunkLight(Chunk chunk)
    {
        var manager = ChunkManager.Instance;
        for (int layer = 0; layer < 3; layer++)
        {
            int dy = 1 - layer;
            for (int cell = 0; cell < 9; cell++)
            {
                Chunk? found;
                bool missing;
                if (layer == 1 && cell == 4)
                {
                    found = chunk;
                    missing = false;
                }
                else
                {
                    int dz = 1 - cell / 3, dx = cell % 3 - 1;
                    found = manager.GetChunk(chunk.regionIndex,
                        chunk.chunkIndex.x + dx, chunk.chunkIndex.y + dy, chunk.chunkIndex.z + dz, out missing);
                    // A chunk made but not yet given its cells holds no light to read.
                    missing |= found is null || found.lightValues.Length == 0;
                }
                Volatile.Write(ref chunk.neighbourChunks[layer][cell], found);
                Volatile.Write(ref chunk.neighbourChunksNull[layer][cell], missing);
            }
        }
    }

    // Without light of its own, a chunk's channel needs a full seeding pass only when light came in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Spread<TRule>(Chunk chunk, ChunkFaces faces, LightTables tables, bool ownLight) where TRule : ILightRule
    {
        bool lit = ownLight;
        var values = TRule.Values(chunk);
        var blocks = chunk.blocks;
        var kind = tables.kind;
        int threshold = TRule.Threshold;
        for (int d = 0; d < 6; d++)
        {
            if (ChunkFaces.Neighbour(chunk, d) is not { } neighbour || neighbour == chunk)
                continue;
            var theirs = TRule.Values(neighbour);
            if (theirs.Length != values.Length)
                continue;
            var own = faces.own[d];
            var across = faces.across[d];
            bool goingDown = d == (int)Direction.Top;
            for (int k = 0; k < own.Length; k++)
            {
                int o = theirs[across[k]];
                if (o <= threshold)
                    continue;
                int i = own[k];
                int r = TRule.Reduce(kind[(int)blocks[i]], o, goingDown);
                if (r > values[i])
                {
                    values[i] = (byte)r;
                    lit = true;
                }
            }
        }
        if (!lit)
            return;
        SeedQueue(values, threshold);
        PropagateLight<TRule>(values, blocks, kind);
    }

    // Every block bright enough to pass light on that has a neighbour it could raise. A layer whose
    // brightest block is too dim to pass light on, or whose layers around hold nothing dimmer than
    // one below that, cannot have such a block and is skipped unread.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SeedQueue(byte[] values, int threshold)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, squared = manager.squaredWidth, height = manager.chunkHeight;
        var layerLeast = LightingManager.layerLeast;
        var layerMost = LightingManager.layerMost;
        if (layerLeast is null || layerMost is null || layerLeast.Length != height)
        {
            LightingManager.layerLeast = layerLeast = new int[height];
            LightingManager.layerMost = layerMost = new int[height];
        }
        var queue = Queue;
        for (int y = 0; y < height; y++)
            LayerRange.Find(values.AsSpan(y * squared, squared), out layerLeast[y], out layerMost[y]);
        for (int y = 0; y < height; y++)
        {
            int most = layerMost[y];
            if (most <= threshold)
                continue;
            int least = layerLeast[y];
            if (y > 0)
                least = Math.Min(least, layerLeast[y - 1]);
            if (y < height - 1)
                least = Math.Min(least, layerLeast[y + 1]);
            if (least >= most - 1)
                continue;
            int i = y * squared;
            for (int z = 0; z < width; z++)
                for (int x = 0; x < width; x++, i++)
                {
                    int light = values[i];
                    if (light <= threshold)
                        continue;
                    int dim = light - 1;
                    if ((x > 0 && values[i - 1] < dim) || (x < width - 1 && values[i + 1] < dim)
                        || (y > 0 && values[i - squared] < dim) || (y < height - 1 && values[i + squared] < dim)
                        || (z > 0 && values[i - width] < dim) || (z < width - 1 && values[i + width] < dim))
                        queue.Enqueue(i);
                }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PropagateLight<TRule>(byte[] values, BlockType[] blocks, byte[] kind) where TRule : ILightRule
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, squared = manager.squaredWidth, height = manager.chunkHeight;
        int threshold = TRule.Threshold;
        // With power-of-two sides (as chunks have) a cell's place is read with shifts, not divisions.
        bool shifts = BitOperations.IsPow2(width) && BitOperations.IsPow2(squared);
        int widthShift = BitOperations.Log2((uint)width), squaredShift = BitOperations.Log2((uint)squared);
        int widthMask = width - 1;
        var queue = Queue;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int light = values[i];
            if (light <= threshold)
                continue;
            int x, y, z;
            if (shifts)
            {
                x = i & widthMask;
                y = i >> squaredShift;
                z = (i >> widthShift) & widthMask;
            }
            else
            {
                x = i % width;
                y = i / squared;
                z = i % squared / width;
            }
            if (x > 0) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i - 1, light, false, threshold);
            if (x < width - 1) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i + 1, light, false, threshold);
            if (y > 0) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i - squared, light, true, threshold);
            if (y < height - 1) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i + squared, light, false, threshold);
            if (z > 0) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i - width, light, false, threshold);
            if (z < width - 1) SpreadWithinChunk<TRule>(queue, values, blocks, kind, i + width, light, false, threshold);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SpreadWithinChunk<TRule>(LightQueue queue, byte[] values, BlockType[] blocks, byte[] kind, int target, int light,
        bool goingDown, int threshold) where TRule : ILightRule
    {
        int current = values[target];
        if (current >= light - 1)
            return;
        int taken = TRule.Reduce(kind[(int)blocks[target]], light, goingDown);
        if (current >= taken)
            return;
        values[target] = (byte)taken;
        if (taken > threshold)
            queue.Enqueue(target);
    }
}
