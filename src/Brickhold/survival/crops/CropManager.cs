using System.Collections;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Farming: seeds sown from the quick bar onto tilled earth become a seed block, and after a random wait
/// the earth is tilled again with wheat standing above it. Each seed block has its own growth routine
/// on this component; nothing of the waits is saved, so a seed block read with its chunk gets a fresh
/// wait. Main thread only (seed cells from other threads come through <see cref="PendingSeeds"/>).
/// </summary>
public sealed class CropManager : Component
{
    public static CropManager? Instance { get; private set; }

    public float minGrowTime = 60f;
    public float maxGrowTime = 180f;

    public const string UnknownSeedMessage = "Tried to place a seed but its not been coded! Double click here and add to the enum above";
    public const string NoOutputMessage = "No output type set for this seed! Double click this error and add the output type to the switch statement";

    // A seed item without a crop is told once per item type, not at every click.
    private readonly HashSet<ItemType> reportedSeeds = [];
    // The latest wait begun per seed cell: seeds broken and sown again in the same cell must not grow
    // when the earlier sowing's wait runs out.
    private readonly Dictionary<(Chunk, BlockIndex), int> latestWaits = [];
    private int waitsBegun;

    protected override void OnStart()
    {
        Instance = this;
        // The terrain stage may read saved chunks before this start: their seeds are this world's and wait here.
        // A seed left over from a world before stands in a chunk this world's table does not hold.
        for (int count = PendingSeeds.Count; count > 0 && PendingSeeds.TryTake(out var cell); count--)
            if (StandsInThisWorld(cell))
                StartRoutine(Grow(cell));
    }

    private static bool StandsInThisWorld(SeedCell cell) =>
        ChunkManager.Instance is { } world && ReferenceEquals(world.GetChunk(cell.RegionIndex, cell.ChunkIndex, out _), cell.Chunk);

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        PendingSeeds.Clear();
    }

    protected override void OnFrame()
    {
        while (PendingSeeds.TryTake(out var cell))
            StartRoutine(Grow(cell));
    }

    /// <summary>
    /// Sows the held seeds on the earth below <paramref name="target"/> (looking into the chunk below from
    /// the lowest layer). True when one was sown; the quick bar then takes it from the stack.
    /// </summary>
    public bool PlaceSeeds(ItemType seeds, ChunkBlockRef target)
    {
        if (target.chunk is not { } chunk)
            return false;
        var cell = new ChunkBlockRef(target.index.Neighbour(Direction.Bottom), chunk, true);
        if (cell.chunk is null || cell.GetBlockType() != BlockType.TilledDirt)
            return false;
        if (CropOf(seeds) == BlockType.Uncalculated)
        {
            if (reportedSeeds.Add(seeds))
                Log.Error(UnknownSeedMessage);
            return false;
        }
        cell.SetBlock(BlockType.WheatSeeds, true, true);
        StartRoutine(Grow(SeedCell.Of(cell.chunk, cell.index)));
        return true;
    }

    /// <summary>The crop a seed item or seed block grows into; Uncalculated when it has none.</summary>
    public static BlockType CropOf(ItemType seeds) => seeds == ItemType.WheatSeeds ? BlockType.Wheat : BlockType.Uncalculated;

    public static BlockType CropOf(BlockType seedBlock) => seedBlock == BlockType.WheatSeeds ? BlockType.Wheat : BlockType.Uncalculated;

    /// <summary>The growth wait of one seed cell, not yet started.</summary>
    public IEnumerator Grow(SeedCell seed)
    {
        var key = (seed.Chunk, seed.Index);
        int wait = ++waitsBegun;
        latestWaits[key] = wait;
        yield return Wait.Seconds(RandomSource.Shared.NextFloat(minGrowTime, maxGrowTime));
        if (latestWaits.GetValueOrDefault(key) != wait)
            yield break;
        latestWaits.Remove(key);
        // A chunk that has left (or now stands elsewhere) keeps its seed block in its save: the block
        // gets a new wait when the chunk is read again.
        if (!seed.StillStands)
            yield break;
        var chunk = seed.Chunk;
        var found = chunk.GetBlockTypeSimple(seed.Index);
        var crop = CropOf(found);
        if (crop == BlockType.Uncalculated)
        {
            // Seeds broken or built over during the wait grow nothing, silently; a seed block the
            // crops do not know is a fault in the block data.
            if (BlockDatabase.Instance.GetBlock(found).eventType == BlockEventType.Seed)
                Log.Error(NoOutputMessage);
            yield break;
        }
        chunk.SetBlock(seed.Index, BlockType.TilledDirt, true, false, true);
        var above = new ChunkBlockRef(seed.Index.Neighbour(Direction.Top), chunk, true);
        if (above.chunk is null)
            yield break;
        Block.SetTypeAt(above, crop, false, true, false);
        if (!ReferenceEquals(above.chunk, chunk))
            chunk.RebuildMeshInstantly(seed.Index.y, false);
    }
}
