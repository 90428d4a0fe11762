/*
 * Decides how many structures, trees and herds a chunk gets and where each is tried. For
 * structures and herds, Gather tallies each type's summed chance and its biomes, then the place
 * method turns the sum into a count through CountRoll and draws a site and a biome for each.
 * CountRoll uses up the sums, so each place method needs its own gather before it. Trees keep no
 * tally and take the biome of the drawn column.
 */
using System.Runtime.CompilerServices;
using Brickhold.Biomes;
using Brickhold.StructureBuilding;
using SpawningFramework;

namespace Brickhold.Generators;

public sealed partial class Decorator
{
    /// <summary>
    /// structureTypes and structureSpawnChance are read at the same index, so the two arrays must
    /// stay parallel.
    /// </summary>
    private void GatherStructures(Chunk chunk) =>
        Gather(chunk, structureChances, structureBiomes,
            static (b, j) => (int)b.structureTypes[j], static (b, j) => b.structureSpawnChance[j], static b => b.structureTypes.Length);

    private void PlaceStructures(Chunk chunk)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        int width = ChunkManager.Instance.chunkWidth;
        // Type 0 is skipped. CountRoll calls the generator even for a type no biome here lists, so
        // adding a type can change what later steps draw.
        for (int st = 1; st < (int)StructureType.Last; st++)
        {
            int n = CountRoll(structureChances, st, chunk.biomeData.Length);
            for (int k = 0; k < n; k++)
            {
                int x = random.Next(width);
                int z = random.Next(width);
                List<Biome> biomes = structureBiomes[st];
                // The list holds a biome once per column, so with 192 columns of one biome and 64
                // of another, the first is picked three times in four. The pick ignores x and z,
                // so the site may lie in another biome's column. A count above 0 needs a sum of at
                // least 2, so the list is not empty here.
                Biome biome = biomes[random.Next(biomes.Count)];
                int j = Array.IndexOf(biome.structureTypes, (StructureType)st);
                int min = biome.minStructureSpawnHeight[j];
                int y;
                if (min < 0)
                {
                    y = Ground(chunk, x, z);
                    if (y < 0)
                    {
                        continue;
                    }
                }
                else
                {
                    // The upper bound is exclusive: 10 and 20 give local heights 10 to 19.
                    y = min + random.Next(biome.maxStructureSpawnHeight[j] - min);
                }
                hooks.PlaceStructure((StructureType)st, chunk, BlockIndex.Create(x, y, z));
            }
        }
    }

    /// <summary>
    /// ceil(T) tries, T the chunk's tree count blended over its columns' biomes (per chunk, as
    /// decorations); the tree generator judges each site.
    /// </summary>
    private static void PlaceTrees(Chunk chunk)
    {
        float total = 0;
        foreach (Biome biome in chunk.biomeData)
        {
            total += biome.treesPerChunk;
        }
        total /= chunk.biomeData.Length;
        TreeGenerator? trees = TreeGenerator.Instance;
        if (total <= 0 || trees is null)
        {
            return;
        }
        GenerationRandom random = WorldRandom.threadedRandom;
        int width = ChunkManager.Instance.chunkWidth;
        // Comparing with the fraction rounds up: a blended 2.25 runs tries 0, 1 and 2.
        for (int tries = 0; tries < total; tries++)
        {
            int x = random.Next(width);
            int z = random.Next(width);
            Biome biome = chunk.biomeData[z * width + x];
            trees.Generate(x, Ground(chunk, x, z), z, chunk, biome, true);
        }
    }

    private void GatherHerds(Chunk chunk) =>
        Gather(chunk, herdChances, herdBiomes,
            static (b, j) => (int)b.herdTypes[j], static (b, j) => b.herdSpawnChance[j], static b => b.herdTypes.Length);

    /// <summary>Sums per type the chances that every column's biome lists, and lists that biome once per column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Gather(Chunk chunk, float[] chances, List<Biome>[] biomesPerType,
        Func<Biome, int, int> typeAt, Func<Biome, int, float> chanceAt, Func<Biome, int> count)
    {
        // The tallies outlive the chunk and CountRoll leaves remainders in them, so both are
        // emptied first.
        Array.Clear(chances);
        foreach (List<Biome> list in biomesPerType)
        {
            list.Clear();
        }
        foreach (Biome biome in chunk.biomeData)
        {
            int entries = count(biome);
            for (int j = 0; j < entries; j++)
            {
                int type = typeAt(biome, j);
                chances[type] += chanceAt(biome, j);
                biomesPerType[type].Add(biome);
            }
        }
    }

    private void PlaceHerds(Chunk chunk)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        int width = ChunkManager.Instance.chunkWidth;
        for (int ct = 1; ct < (int)CreatureType.Last; ct++)
        {
            int n = CountRoll(herdChances, ct, chunk.biomeData.Length);
            for (int k = 0; k < n; k++)
            {
                int x = random.Next(width);
                int z = random.Next(width);
                int y = Ground(chunk, x, z);
                if (y < 0)
                {
                    continue;
                }
                List<Biome> biomes = herdBiomes[ct];
                Biome biome = biomes[random.Next(biomes.Count)];
                int j = Array.IndexOf(biome.herdTypes, (CreatureType)ct);
                // The maximum is exclusive: 2 and 5 give herds of 2 to 4.
                int size = biome.minHerdSize[j] + random.Next(biome.maxHerdSize[j] - biome.minHerdSize[j]);
                hooks.GenerateHerd(x, y, z, chunk, (CreatureType)ct, size);
            }
        }
    }

    /// <summary>
    /// How many of one structure or herd type a chunk gets: each full share of the column count
    /// in its summed chance allows one more, each won against a fresh roll.
    /// </summary>
    internal static int CountRoll(float[] chances, int type, int columns)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        float c = chances[type];
        // A win needs b above a. With 256 columns and a sum of 128, b is at most 127 while a
        // reaches 255, so about one roll in four wins.
        int a = random.Next(columns);
        int b = random.Next((int)c);
        if (b <= a)
        {
            return 0;
        }
        int n = 1;
        while (true)
        {
            // Each win costs one column count and any remainder gets its own roll: with 256
            // columns, 600 falls to 344, 88, then below 0, so three is the most it can give.
            c -= columns;
            chances[type] = c;
            if (c <= 0)
            {
                return n;
            }
            a = random.Next(columns);
            b = random.Next((int)c);
            if (b <= a)
            {
                return n;
            }
            n++;
        }
    }
}
