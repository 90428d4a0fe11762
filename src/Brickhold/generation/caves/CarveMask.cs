namespace Brickhold.Generators;

/// <summary>
/// One carved flag per block of a region, addressed [y][z][x] and stored as bits. A level's
/// plane is allocated when its first cell is carved, so levels no cave reaches cost nothing.
/// One thread writes; readers may look at any time and see each flag before or after it is set.
/// </summary>
public sealed class CarveMask
{
    private readonly ulong[]?[] planes;
    private readonly int width;
    private readonly int wordsPerPlane;

    public CarveMask(int width, int height)
    {
        this.width = width;
        planes = new ulong[height][];
        wordsPerPlane = (width * width + 63) >> 6;
    }

    public int Width => width;

    public int Height => planes.Length;

    /// <summary>Bytes held by the allocated planes.</summary>
    public long AllocatedBytes
    {
        get
        {
            long total = 0;
            foreach (ulong[]? plane in planes)
            {
                if (plane is not null)
                {
                    total += (long)plane.Length * sizeof(ulong);
                }
            }
            return total;
        }
    }

    public void Set(int x, int y, int z)
    {
        ulong[]? plane = planes[y];
        if (plane is null)
        {
            plane = new ulong[wordsPerPlane];
            Volatile.Write(ref planes[y], plane);
        }
        int bit = z * width + x;
        plane[bit >> 6] |= 1UL << bit;
    }

    public bool Get(int x, int y, int z)
    {
        ulong[]? plane = Volatile.Read(ref planes[y]);
        if (plane is null)
        {
            return false;
        }
        int bit = z * width + x;
        return (plane[bit >> 6] & (1UL << bit)) != 0;
    }

    /// <summary>The level's plane, or null while nothing on that level is carved.</summary>
    public ulong[]? Plane(int y) => Volatile.Read(ref planes[y]);

    /// <summary>Whether the cell at bit z × width + x of a plane is carved.</summary>
    public static bool IsSet(ulong[] plane, int bit) => (plane[bit >> 6] & (1UL << bit)) != 0;
}
