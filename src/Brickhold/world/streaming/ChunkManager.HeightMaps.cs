using System.Collections.Concurrent;

namespace Brickhold;

// Column height maps: every chunk stacked in one column shares one map. Any thread may ask; the
// concurrent maps make the look-up and the first-use creation safe, and two threads that create
// the same column's map at once both get the one that was stored.
public sealed partial class ChunkManager
{
    public ChunkHeightMap GetHeightMap(BlockIndex regionIndex, BlockIndex chunkIndex)
    {
        long regionKey = regionIndex.GetKey();
        if (!heightMapData.TryGetValue(regionKey, out var columns))
            columns = heightMapData.GetOrAdd(regionKey, static (_, capacity) =>
                new ConcurrentDictionary<long, ChunkHeightMap>(Environment.ProcessorCount, capacity), RegionCapacity);
        long columnKey = BlockIndex.ComputeKey(chunkIndex.x, 0, chunkIndex.z);
        if (columns.TryGetValue(columnKey, out var map))
            return map;
        return columns.GetOrAdd(columnKey, static _ => new ChunkHeightMap());
    }

    /// <summary>Stores one column's ground height; −1 makes the next ground query work it out again.</summary>
    public void UpdateHeightMap(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int z, int height) =>
        GetHeightMap(regionIndex, chunkIndex).heights[x + z * chunkWidth] = height;

    /// <summary>
    /// Drops the maps of the regions farther than the distance (in regions, either axis) from the
    /// centre: no chunk of theirs is loaded, and a map asked for again starts unworked.
    /// </summary>
    public void ReleaseHeightMapsBeyond(BlockIndex center, int distance)
    {
        foreach (var entry in heightMapData)
            if (BlockIndex.FlatKeyDistance(entry.Key, center) > distance)
                heightMapData.TryRemove(entry.Key, out _);
    }

    private int RegionCapacity => Math.Max(1, RegionData.Instance.regionDictionarySize);
}
