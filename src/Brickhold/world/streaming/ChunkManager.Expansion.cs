using System.Numerics;
using Engine;

namespace Brickhold;

// The "Expand World" thread: sweeps the space around the viewer in view order (ahead, right, left,
// behind) and asks for every chunk it meets with a ring priority, so chunks in front are built first.
// After a whole sweep it rests until the view changes, rather than sweeping again at once. The sweep
// reaches PipelineMargin chunks past the view range: the chunks at the edge of the view are shown only
// once the chunks beyond them are loaded (in the outermost ring).
public sealed partial class ChunkManager
{
    public const string ExpandThreadName = "Expand World";
    /// <summary>Longest rest between two sweeps while the view stays the same.</summary>
    public const int SweepRestMilliseconds = 500;
    private const int RestStepMilliseconds = 25;

    /// <summary>When false the world stays the starting area: no expansion and no unloading (fixed scenes, tests).</summary>
    public bool expandWorld = true;

    private static readonly Direction[] RegistrationSides = [Direction.Back, Direction.Front, Direction.Left, Direction.Right];

    /// <summary>Player position in chunk units: x and z keep their fractions, y is the floored row.</summary>
    public Vector3 GetPlayerChunkPosition() =>
        new(playerPosition.X / chunkWidth, MathF.Floor(playerPosition.Y / chunkHeight), playerPosition.Z / chunkWidth);

    /// <summary>Radius in chunks of the chunks asked for: the view range and the margin its edge waits for.</summary>
    public int SpawnRadius => maxSpawnRange + PipelineMargin;

    /// <summary>Whether a chunk lies inside the starting-area square around the player's chunk (rows not compared).</summary>
    public bool IsChunkNearby(BlockIndex index) =>
        Math.Abs(index.x - playerChunkIndex.x) < startingAreaSize && Math.Abs(index.z - playerChunkIndex.z) < startingAreaSize;

    /// <summary>
    /// Asks for the chunk at a global index: a loaded one is re-prioritised and put back into the
    /// queue of its stage; a missing one becomes a spawn request for the main thread.
    /// </summary>
    public void RegisterChunkToSpawn(BlockIndex index, Vector3 playerChunk, int priority)
    {
        if (index.y < 0)
            return;
        float dx = index.x - playerChunk.X, dz = index.z - playerChunk.Z;
        if (MathF.Sqrt(dx * dx + dz * dz) > SpawnRadius)
            return;
        priority = Math.Clamp(priority, 0, maxSpawnRange - 1);
        var region = RegionData.Instance.ChunkIndexToRegion(default, ref index);
        if (GetChunk(region, index, out _) is { } chunk)
        {
            RequeueLoadedChunk(chunk, priority);
            return;
        }
        lock (spawnRequestLock)
        {
            for (int i = 0; i < chunkSpawnRequests.Count; i++)
            {
                var request = chunkSpawnRequests[i];
                if (i >= spawnRequestCursor && request.regionIndex == region && request.chunkIndex == index)
                    return;
            }
            chunkSpawnRequests.Add(new ChunkSpawnRequest(region, index, priority));
            stats.Note(PipelineTrace.Step.Requested);
        }
    }

    private void RequeueLoadedChunk(Chunk chunk, int priority)
    {
        if (chunk.needsRemoved)
            return;
        // A priority near the chunk's own needs nothing, as long as the chunk still waits in its stage's
        // queue: one that was dropped (a full ring, a cleared pass) is queued again.
        int current = chunk.spawnPriority;
        if (priority != 0 && current <= priority && priority < current + 2 && IsWaitingInStage(chunk))
            return;
        if (startingAreaLoaded)
            chunk.spawnPriority = priority;
        if (chunk.terrainNeedsGenerated)
        {
            if (terrainRings[priority].Count < MaxRingQueueLength && !IsPending(terrainRings, terrainCursors, chunk, priority))
                QueueForTerrain(chunk, priority);
        }
        else if (chunk.meshNeedsLight)
        {
            if (lightingRings[priority].Count < MaxRingQueueLength)
                QueueForLighting(chunk, priority);
        }
        else if (chunk.meshNeedsCalculated)
        {
            if (meshRings[priority].Count < MaxRingQueueLength)
                AddToCalculateMeshQueue(chunk, priority);
        }
        else if (chunk.meshNeedsBuilt && updateRings[priority].Count < MaxRingQueueLength)
        {
            AddToUpdateQueue(chunk, false, false);
        }
    }

    /// <summary>Whether the chunk stands, not yet visited, in the queue of the stage it waits for (a finished chunk waits for nothing).</summary>
    private bool IsWaitingInStage(Chunk chunk)
    {
        int ring = Math.Clamp(chunk.spawnPriority, 0, maxSpawnRange - 1);
        if (chunk.terrainNeedsGenerated)
            return IsPending(terrainRings, terrainCursors, chunk, ring);
        if (chunk.meshNeedsLight)
            return IsPending(lightingRings, lightingCursors, chunk, ring);
        if (chunk.meshNeedsCalculated)
            return IsPending(meshRings, meshCursors, chunk, ring);
        if (chunk.meshNeedsBuilt)
            return IsPending(updateRings, updateCursors, chunk, ring);
        return true;
    }

    /// <summary>The body of the "Expand World" thread; ends when the world's threads are told to stop.</summary>
    public void ExpandWorldLoop()
    {
        while (!StageShouldStop())
        {
            try
            {
                if (Sweep())
                    RestUntilViewChanges();
            }
            catch (ThreadInterruptedException)
            {
                // A stop interrupts the rest; the loop test ends the thread.
            }
            catch (Exception e)
            {
                Log.Error(e.Message + "," + e.StackTrace);
            }
        }
    }

    private void RestUntilViewChanges()
    {
        for (int waited = 0; waited < SweepRestMilliseconds && !playerViewChanged && !StageShouldStop(); waited += RestStepMilliseconds)
            Thread.Sleep(RestStepMilliseconds);
    }

    /// <summary>One sweep; false when it was abandoned (view changed, or the thread must stop).</summary>
    public bool Sweep()
    {
        if (StageShouldStop())
            return false;
        playerViewChanged = false;
        var c = GetPlayerChunkPosition();
        int last = maxSpawnRange - 1;
        var ahead = new Vector3(c.X, MathF.Min(c.Y, WorldSettings.Instance.groundLevelChunkY), c.Z);
        if (!RunPass(playerForward, playerRight, 0, ahead, c) || !BelowStep(c, out bool deep))
            return false;
        if (!RunSidePasses(c, 0, ref deep))
            return false;
        if (!deep || playerPosition.Y >= WorldSettings.Instance.cavesLevel)
            return true;
        var v = GetPlayerChunkPosition();
        var lowest = new Vector3(playerPosition.X / chunkWidth, v.Y - 2, playerPosition.Z / chunkWidth);
        if (!RunPass(-playerForward, -playerRight, last, lowest, c) || !BelowStep(c, out _))
            return false;
        return RunSidePasses(c, -1, ref deep);
    }

    // Passes 2 (right), 3 (left) and 4 (behind), each from the player's current chunk position moved by rowOffset rows.
    private bool RunSidePasses(Vector3 c, int rowOffset, ref bool deep)
    {
        int last = maxSpawnRange - 1;
        for (int pass = 0; pass < 3; pass++)
        {
            var forward = playerForward;
            var right = playerRight;
            var v = GetPlayerChunkPosition();
            float row = rowOffset < 0 && v.Y > 0 ? v.Y + rowOffset : v.Y;
            var start = new Vector3(v.X, row, v.Z);
            bool done = pass switch
            {
                0 => RunPass(right, -forward, last - 1, start, c),
                1 => RunPass(-right, forward, last - 1, start, c),
                _ => RunPass(-forward, -right, last, start, c),
            };
            if (!done || !BelowStep(c, out deep))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Walks SpawnRadius steps along d from q; at step n registers the line point and n + 1 points
    /// on each side along s. False when abandoned.
    /// </summary>
    private bool RunPass(Vector3 d, Vector3 s, int offset, Vector3 q, Vector3 c)
    {
        int range = maxSpawnRange;
        int steps = SpawnRadius;
        int p = 0;
        for (int n = 0; n < steps; n++)
        {
            if (StageShouldStop())
                return false;
            q += d;
            // Floor, not truncation: a player at x −0.3 chunks stands in chunk −1.
            var line = new Vector3(MathF.Floor(q.X), q.Y, MathF.Floor(q.Z));
            RegisterChunkToSpawn(WithinWorldRows(line), c, p);
            for (int i = 0; i <= n; i++)
            {
                var a = WithinWorldRows(line + s * i);
                p = (offset == 0 && i <= 1) || IsChunkNearby(a) ? 0 : n + offset >= range ? range - 1 : Math.Max(n + offset, 0);
                RegisterWithSides(a, c, p);
                RegisterWithSides(WithinWorldRows(line - s * i), c, p);
                if (StageShouldStop())
                    return false;
                if (playerViewChanged)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The chunk at a point of a pass, its row kept among the rows that can hold terrain: a view
    /// tilted down (or up) would otherwise carry the line out of the world after a step or two and
    /// leave the ground ahead unrequested.
    /// </summary>
    private BlockIndex WithinWorldRows(Vector3 point)
    {
        var index = BlockIndex.Create(point);
        int topRow = (WorldSettings.Instance.totalWorldHeight - 1) / chunkHeight;
        return BlockIndex.Create(index.x, Math.Clamp(index.y, 0, topRow), index.z);
    }

    private void RegisterWithSides(BlockIndex index, Vector3 c, int priority)
    {
        RegisterChunkToSpawn(index, c, priority);
        foreach (var side in RegistrationSides)
            RegisterChunkToSpawn(index.Neighbour(side), c, priority);
    }

    /// <summary>Registers the chunk under the player and its four sides at priority 0, when that row lies above row 0.</summary>
    private bool BelowStep(Vector3 c, out bool deep)
    {
        var v = GetPlayerChunkPosition();
        deep = v.Y - 1 > 0;
        if (!deep)
            return !StageShouldStop();
        var below = BlockIndex.Create(new Vector3(v.X, v.Y - 1, v.Z));
        foreach (var side in RegistrationSides)
            RegisterChunkToSpawn(below.Neighbour(side), c, 0);
        RegisterChunkToSpawn(below, c, 0);
        return !StageShouldStop();
    }
}
