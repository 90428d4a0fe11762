namespace Brickhold.Generators;

public static partial class CaveGenerator
{
    /// <summary>
    /// Whether the block at region-local (x, y, z) of the region is carved. Levels above and below the
    /// carved band (tree tops, say) are never carved. A missing mask or a column outside it is logged and
    /// answers false, so generation goes on with solid ground.
    /// </summary>
    public static bool IsCarved(BlockIndex region, int x, int y, int z)
    {
        if ((uint)y >= (uint)worldHeight)
            return false;
        CarveMask? mask = GetMask(region);
        if (mask is not null && (uint)x < (uint)mask.Width && (uint)z < (uint)mask.Width && (uint)y < (uint)mask.Height)
        {
            return mask.Get(x, y, z);
        }
        GenerationLog.Error("No carve mask cell for region " + region.ToString() + " at X = " + x + " Y = " + y + " Z = " + z);
        return false;
    }
}
