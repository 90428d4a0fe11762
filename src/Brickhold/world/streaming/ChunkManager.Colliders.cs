using System.Numerics;
using Engine.Physics;

namespace Brickhold;

// Chunk colliders only where something can touch them. What touches the terrain's colliders: the player
// (its controller and pointer ray), the viewer, and bodies under gravity (pick-ups, arrows in flight).
// Creatures move themselves and stand still where their chunk holds no colliders; falling columns read the
// block grid. A chunk within colliderRange chunks of one of them (across and one row up or down)
// holds colliders; beyond one more chunk from all of them it lets them go, and asks for them again when
// something comes back. The viewer's and the player's neighbourhood is checked every frame, before the
// physics steps: at flying speed a chunk's width takes a second, and the colliders are asked for two chunks
// ahead. What lands where they are not yet (a respawn, a teleport, a drop) waits for them.
// Main thread only.
public sealed partial class ChunkManager
{
    /// <summary>Chunks around a holder (across, Chebyshev) whose colliders are asked for.</summary>
    public int colliderRange = 2;

    private readonly List<Vector3> colliderHolders = [];
    // The chunk each holder stands in, found once a frame for the distance checks of the uploads and the sweep.
    private readonly List<BlockIndex> holderChunks = [];

    /// <summary>Beyond this many chunks from every holder a chunk lets its colliders go.</summary>
    public int ColliderReleaseRange => colliderRange + 1;

    /// <summary>
    /// Gathers the holders and asks for the colliders around them (every frame, before the physics steps);
    /// on a sweep also lets go the colliders of the chunks far from all of them.
    /// </summary>
    internal void KeepCollidersNearHolders(bool sweep)
    {
        colliderHolders.Clear();
        AddFrameHolders(colliderHolders);
        PhysicsWorld.CollectBodiesUnderGravity(colliderHolders);
        holderChunks.Clear();
        for (int i = 0; i < colliderHolders.Count; i++)
        {
            var centre = ChunkIndexAt(colliderHolders[i]);
            holderChunks.Add(centre);
            RequestCollidersAround(centre);
        }
        if (sweep)
            ReleaseFarColliders();
    }

    /// <summary>True when a chunk should hold colliders now: within the release range of a holder.</summary>
    public bool WantsColliders(Chunk chunk)
    {
        for (int i = 0; i < holderChunks.Count; i++)
        {
            if (ChunkDistance(chunk, holderChunks[i]) <= ColliderReleaseRange)
                return true;
        }
        // Before the first frame (tests, tools) nothing is known: keep them.
        return holderChunks.Count == 0;
    }

    /// <summary>
    /// True when the chunk at a position is shown but holds no colliders: a body there would fall through the
    /// ground, so it waits. With <paramref name="request"/> they are asked for (the player); a creature far from
    /// everything just waits. A chunk not loaded or not shown is not answered here.
    /// </summary>
    public bool CollidersMissingAt(Vector3 position, bool request)
    {
        if (GetChunk(default, ChunkIndexAt(position), out _) is not { beenBuilt: true, collidersHeld: false, needsRemoved: false } chunk)
            return false;
        if (request)
            chunk.RequestColliders();
        return true;
    }

    private void AddFrameHolders(List<Vector3> holders)
    {
        if (viewer is not null)
            holders.Add(viewer.Position);
        if (WorldHooks.Player.Position is { } player)
            holders.Add(player);
    }

    private void RequestCollidersAround(BlockIndex centre)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dz = -colliderRange; dz <= colliderRange; dz++)
            {
                for (int dx = -colliderRange; dx <= colliderRange; dx++)
                {
                    var index = BlockIndex.Create(centre.x + dx, centre.y + dy, centre.z + dz);
                    if (GetChunk(default, index, out _) is { collidersHeld: false } chunk)
                        chunk.RequestColliders();
                }
            }
        }
    }

    private void ReleaseFarColliders()
    {
        var chunks = chunkPool.objects;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if ((chunk.collidersHeld || chunk.collidersRequested) && !WantsColliders(chunk))
                chunk.ReleaseColliders();
        }
    }

    private BlockIndex ChunkIndexAt(Vector3 position) => BlockIndex.Create(
        (int)MathF.Floor(position.X / chunkWidth), (int)MathF.Floor(position.Y / chunkHeight), (int)MathF.Floor(position.Z / chunkWidth));

    // Chunks between the chunk and a holder's chunk: the larger of the two across, or past the next row.
    private int ChunkDistance(Chunk chunk, BlockIndex at)
    {
        int dx = Math.Abs(IntMath.FloorDiv(chunk.indexX, chunkWidth) - at.x);
        int dz = Math.Abs(IntMath.FloorDiv(chunk.indexZ, chunkWidth) - at.z);
        int dy = Math.Abs(IntMath.FloorDiv(chunk.indexY, chunkHeight) - at.y);
        return dy > 1 ? int.MaxValue : Math.Max(dx, dz);
    }
}
