using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold.Biomes;

public sealed partial class Biome
{
    /// <summary>
    /// The ground height of a column from its height-noise sample: the biome's height range (or
    /// its alternate range) at the clamped noise. Ocean mirrors negative noise; 0 counts as 0.0001.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double GroundHeight(double noise, bool alternate, ColumnLevels levels)
    {
        double v = noise == 0 ? 0.0001 : noise;
        if (v < 0 && type == BiomeType.Ocean)
            v = -v;
        float lo = alternate ? minAlternateHeight : minHeight;
        float hi = alternate ? maxAlternateHeight : maxHeight;
        float t = Math.Clamp((float)v, 0f, 1f);
        float fraction = lo + (hi - lo) * t;
        return levels.SeaLevel + (double)fraction * levels.MaxTerrainHeight;
    }

    /// <summary>Sets the working <see cref="groundHeight"/> from the working <see cref="useAlternateHeight"/>.</summary>
    public void GenerateTerrain(double noise, ColumnLevels levels) =>
        groundHeight = GroundHeight(noise, useAlternateHeight, levels);

    /// <summary>The block at height y of the column whose ground is the working <see cref="groundHeight"/>.</summary>
    public BlockType GetBlock(int y, IRandomSource random, ColumnLevels levels) => GetBlock(y, groundHeight, random, levels);

    /// <summary>
    /// The block at height y of a column with the given ground. Draws at most twice (bedrock
    /// between 1 and the bedrock level, then the dirt depth); the order of draws is part of the world.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BlockType GetBlock(int y, double ground, IRandomSource random, ColumnLevels levels)
    {
        int bedrock = levels.MaxBedrockLevel;
        if (y < bedrock && (y <= 0 || random.NextInt(0, bedrock) == 0))
            return BlockType.Bedrock;
        if (ground < levels.SeaLevel && ground < y && y < levels.SeaLevel)
            return BlockType.Water;
        int dirtDepth = minDirtLayerHeight + random.NextInt(0, maxDirtLayerHeight - minDirtLayerHeight);
        if (y < ground - dirtDepth)
            return stoneBlock;
        if (y < ground - 1)
            return dirtBlock;
        return y < ground ? grassBlock : BlockType.Air;
    }

    /// <summary>
    /// Pulls a height toward the nearest neighbouring height that lies more than a block away from
    /// it, stopping 1.1 short of it.
    /// </summary>
    public void SmoothHeight(List<int> heights, ref double height)
    {
        float floor = MathF.Floor((float)height);
        int found = 0;
        bool any = false;
        foreach (int h in heights)
        {
            if (MathF.Abs(h - floor) > 1 && (!any || h < found))
            {
                found = h;
                any = true;
            }
        }
        if (any)
            height = found > groundHeight ? found - 1.1 : found + 1.1;
    }
}
