using Brickhold.Biomes;
using Brickhold.StructureBuilding;
using SpawningFramework;

namespace Brickhold.Generators;

public sealed partial class Decorator
{
    private void GatherStructures(Chunk chunk)
    {
        Array.Clear(structureChances);
        foreach (List<Biome> list in structureBiomes)
        {
            list.Clear();
        }
        foreach (Biome biome in chunk.biomeData)
        {
            for (int j = 0; j < biome.structureTypes.Length; j++)
            {
                int st = (int)biome.structureTypes[j];
                structureChances[st] += biome.structureSpawnChance[j];
                structureBiomes[st].Add(biome);
            }
        }
    }

    private void PlaceStructures(Chunk chunk)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        int width = ChunkManager.Instance.chunkWidth;
        for (int st = 1; st < (int)StructureType.Last; st++)
        {
            int n = CountRoll(structureChances, st, chunk.biomeData.Length);
            for (int k = 0; k < n; k++)
            {
                int x = random.Next(width);
                int z = random.Next(width);
                List<Biome> biomes = structureBiomes[st];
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
                    y = min + random.Next(biome.maxStructureSpawnHeight[j] - min);
                }
                hooks.PlaceStructure((StructureType)st, chunk, BlockIndex.Create(x, y, z));
            }
        }
    }

    /// <summary>ceil(T) tries, T the sum of the columns' tree counts; the tree generator judges each site.</summary>
    private static void PlaceTrees(Chunk chunk)
    {
        float total = 0;
        foreach (Biome biome in chunk.biomeData)
        {
            total += biome.treesPerChunk;
        }
        TreeGenerator? trees = TreeGenerator.Instance;
        if (total <= 0 || trees is null)
        {
            return;
        }
        GenerationRandom random = WorldRandom.threadedRandom;
        int width = ChunkManager.Instance.chunkWidth;
        for (int tries = 0; tries < total; tries++)
        {
            int x = random.Next(width);
            int z = random.Next(width);
            Biome biome = chunk.biomeData[z * width + x];
            trees.Generate(x, Ground(chunk, x, z), z, chunk, biome, true);
        }
    }

    private void GatherHerds(Chunk chunk)
    {
        Array.Clear(herdChances);
        foreach (List<Biome> list in herdBiomes)
        {
            list.Clear();
        }
        foreach (Biome biome in chunk.biomeData)
        {
            for (int j = 0; j < biome.herdTypes.Length; j++)
            {
                int ct = (int)biome.herdTypes[j];
                herdChances[ct] += biome.herdSpawnChance[j];
                herdBiomes[ct].Add(biome);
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
        int a = random.Next(columns);
        int b = random.Next((int)c);
        if (b <= a)
        {
            return 0;
        }
        int n = 1;
        while (true)
        {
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
