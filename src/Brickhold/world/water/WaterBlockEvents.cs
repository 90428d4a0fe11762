namespace Brickhold;

/// <summary>
/// The handler of water blocks: a placed water block spreads as its own source; button 1 over placed
/// water makes it a source and spreads it again; button 0 with an empty bucket scoops the water out
/// and lets the water beside the emptied cell flow back in. Holding a button does nothing. No sounds.
/// Main thread, except <see cref="PlayPlaceSound"/>, which runs on its caller's thread.
/// </summary>
public sealed class WaterBlockEvents
{
    public const double LevelStep = WaterLevels.Step;
    public const double DryLevel = WaterLevels.Dry;
    public const int Unset = -1;

    private static readonly Direction[] RefillOrder = [Direction.Front, Direction.Back, Direction.Left, Direction.Right];

    public static readonly WaterBlockEvents Instance = new();

    /// <summary>The player's hand: whether it holds an empty bucket, and filling it.</summary>
    public static IBucketHand Hand { get; set; } = new EmptyHand();

    /// <summary>Water cannot be mined: holding a button over it does nothing.</summary>
    public void OnButtonHeld(int button, ChunkBlockRef at)
    {
    }

    public void PlayPlaceSound(Block block, ChunkBlockRef at, bool generated) => ExpandWater(at, at.ToWorldIndex().GetKey());

    public void OnButtonDown(int button, ChunkBlockRef at)
    {
        var water = WaterManager.Instance;
        if (water is null)
            return;
        if (button == 1)
        {
            if (at.GetBlockType() != BlockType.PlayerPlacedWater)
                return;
            water.AddSourceBlock(at);
            at.chunk!.SetBlock(at.index.x, at.index.y, at.index.z, BlockType.PlayerPlacedWater, true, true, true, false, false, false);
            ExpandWater(at, at.ToWorldIndex().GetKey());
        }
        else if (button == 0 && Hand.HoldsEmptyBucket)
        {
            var scooped = at.GetBlockType();
            Block.ChangeTypeAt(at, BlockType.Air, true);
            Hand.FillBucket();
            if (scooped == BlockType.PlayerPlacedWater)
                water.RemoveWater(at);
            RefillFromNeighbours(at);
        }
    }

    /// <summary>One spreading step from the block, fed by the source of that key, after the spreading delay.</summary>
    public static void ExpandWater(ChunkBlockRef at, long sourceKey) => WaterManager.Instance?.ExpandWater(at, sourceKey, false);

    private static void RefillFromNeighbours(ChunkBlockRef at)
    {
        foreach (var direction in RefillOrder)
            if (TryRefillFrom(at, direction))
                return;
    }

    /// <summary>
    /// Natural water beside the cell becomes a placed source and spreads (true); placed water spreads again
    /// from itself when it is a source, else
    /// from the first source among its feeds (false, so the next side is looked at too).
    /// </summary>
    private static bool TryRefillFrom(ChunkBlockRef at, Direction direction)
    {
        var n = at.index.Neighbour(direction);
        var block = at.chunk!.GetBlock(n);
        if (block.eventType != BlockEventType.Water)
            return false;
        var r = new ChunkBlockRef(n, at.chunk, true);
        if (r.chunk is null)
            return false;
        var water = WaterManager.Instance!;
        long key = r.ToWorldIndex().GetKey();
        if (block.type == BlockType.Water)
        {
            r.chunk.SetBlock(r.index, BlockType.PlayerPlacedWater, true, false, true);
            water.SetWaterHeight(key, r, WaterLevels.Full, false);
            ExpandWater(r, key);
            return true;
        }
        // A neighbour without a record, or whose feeds have none, has no source to spread from.
        if (water.TryGetSourceFeed(r.ToWorldIndex(), out long source))
            ExpandWater(r, source);
        return false;
    }

    private sealed class EmptyHand : IBucketHand;
}

/// <summary>What the water handler needs of the player's hand.</summary>
public interface IBucketHand
{
    /// <summary>The current tool is a bucket and the held item an empty one.</summary>
    bool HoldsEmptyBucket => false;

    /// <summary>Turns the held empty bucket into a bucket of water, keeping its count.</summary>
    void FillBucket() { }
}
