using System.Runtime.CompilerServices;
using Brickhold.Generators;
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
    public BlockType GetBlock(int y, double ground, IRandomSource random, ColumnLevels levels) =>
        BlockAt(y, ground, new SourceDraws(random), levels);

    /// <summary>The same block, drawn from the generator itself so that its draws are inlined (terrain fill).</summary>
    public BlockType GetBlock(int y, double ground, GenerationRandom random, ColumnLevels levels) =>
        BlockAt(y, ground, new GeneratorDraws(random), levels);

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    private BlockType BlockAt<TDraws>(int y, double ground, TDraws random, ColumnLevels levels) where TDraws : struct, IDraws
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
        if (y < ground)
            return grassBlock;
        // A sea floor on a whole block (a clamped ocean height) would leave the block at the ground height
        // as air between the floor and the water: a dark sheet of air under the sea. It is water too,
        // decided after the dirt draw so every other block of the world stays as it was.
        return ground < levels.SeaLevel && y < levels.SeaLevel ? BlockType.Water : BlockType.Air;
    }

    // A struct per kind of source, so that each gets its own compiled copy of the column rule.
    private interface IDraws
    {
        int NextInt(int min, int maxExclusive);
    }

    private readonly struct SourceDraws(IRandomSource source) : IDraws
    {
        public int NextInt(int min, int maxExclusive) => source.NextInt(min, maxExclusive);
    }

    private readonly struct GeneratorDraws(GenerationRandom generator) : IDraws
    {
        public int NextInt(int min, int maxExclusive) => generator.NextInt(min, maxExclusive);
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
