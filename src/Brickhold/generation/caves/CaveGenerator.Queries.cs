namespace Brickhold.Generators;

public static partial class CaveGenerator
{
    /// <summary>
    /// Whether the block at region-local (x, y, z) of the region is carved. Levels above and below the
    /// carved band (tree tops, say) are never carved, nor is a region the caves have not reached yet
    /// (border data for a far chunk asks about such regions as a matter of course). A column outside a
    /// mask is logged and answers false, so generation goes on with solid ground.
    /// </summary>
    public static bool IsCarved(BlockIndex region, int x, int y, int z)
    {
        if ((uint)y >= (uint)worldHeight)
            return false;
        CarveMask? mask = GetMask(region);
        if (mask is null)
            return false;
        if ((uint)x < (uint)mask.Width && (uint)z < (uint)mask.Width && (uint)y < (uint)mask.Height)
            return mask.Get(x, y, z);
        GenerationLog.Error("No carve mask cell for region " + region.ToString() + " at X = " + x + " Y = " + y + " Z = " + z);
        return false;
    }
}
