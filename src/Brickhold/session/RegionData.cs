namespace Brickhold;

/// <summary>
/// The region store: a region is a square of <see cref="regionSize"/> × <see cref="regionSize"/>
/// chunk columns over the whole world height. This part holds the region layout that chunk
/// addressing needs; sizes are written at start-up and read by every thread.
/// </summary>
public sealed partial class RegionData
{
    [ThreadStatic] private static RegionData? threadStore;
    private static RegionData shared = null!;

    /// <summary>On a world thread, the store of the world it was started for; on any other, the present world's.</summary>
    public static RegionData Instance
    {
        get => threadStore ?? shared;
        private set => shared = value;
    }

    /// <summary>Binds the calling thread to a world's store for the thread's life (see <see cref="ChunkManager.BindThread"/>).</summary>
    internal static void BindThread(RegionData? store) => threadStore = store;

    /// <summary>Chunks along each side of a region.</summary>
    public int regionSize = 24;

    /// <summary>Initial capacity of a region's chunk map: every chunk of the region's rows of world height.</summary>
    public int regionDictionarySize;

    public RegionData() => Instance = this;

    /// <summary>The world was left: its region records go with it.</summary>
    internal static void ForgetInstance() => Instance = null!;

    /// <summary>
    /// Sizes the region tables for the world's height and empties the store (main thread, at
    /// start-up): the capacity is the smallest prime above the chunks a region can hold.
    /// </summary>
    public void Initialise(int totalWorldHeight, int chunkHeight)
    {
        int rows = Math.Max(1, (totalWorldHeight + chunkHeight - 1) / chunkHeight);
        regionDictionarySize = OskavenFramework.MathUtility.NextPrime(regionSize * regionSize * rows);
        lock (storeLock)
            chunkData = new Dictionary<long, Dictionary<long, List<int>>>(regionDictionarySize);
    }

    /// <summary>
    /// The region that holds a chunk counted from <paramref name="baseRegion"/> (y 0); rewrites
    /// the chunk index to its place inside that region, x and z in 0 .. regionSize − 1, y unchanged.
    /// </summary>
    public BlockIndex ChunkIndexToRegion(BlockIndex baseRegion, ref BlockIndex chunkIndex)
    {
        int cx = chunkIndex.x, cz = chunkIndex.z;
        int rx = baseRegion.x + IntMath.Wrap(ref cx, regionSize);
        int rz = baseRegion.z + IntMath.Wrap(ref cz, regionSize);
        if (cx != chunkIndex.x || cz != chunkIndex.z)
            chunkIndex = BlockIndex.Create(cx, chunkIndex.y, cz);
        return BlockIndex.Create(rx, 0, rz);
    }
}
