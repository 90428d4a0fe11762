using System.Runtime.CompilerServices;
using Brickhold.Biomes;
using Brickhold.StructureBuilding;
using SpawningFramework;

namespace Brickhold.Generators;

/// <summary>
/// Adds to a freshly filled chunk what stands on or lies in its terrain: decorations, the
/// village, structures, trees and herds of its biomes on ground-level chunks, and the ore veins
/// of every chunk. All draws come from the terrain generator, reseeded per chunk, so the order
/// of the steps is part of every world. Working state is reused and is the calling thread's own,
/// so terrain workers decorate chunks side by side.
/// </summary>
public sealed partial class Decorator
{
    public const int DecorationSeed = 8077938;

    public static Decorator? Instance;

    /// <summary>The chunk decorated last, by whichever worker.</summary>
    public Chunk? currentChunk;

    /// <summary>The ore rules, run in order on every chunk.</summary>
    public OreGenerator[] oreGenerators = [];

    /// <summary>Settings of caves, caverns and ravines, read by the carvers.</summary>
    public CaveSettings caves = new();

    public IDecorationHooks hooks = new NoDecorationHooks();

    /// <summary>Block-placed events raised here, for the main thread to apply.</summary>
    public readonly PlacedBlockEvents placedEvents = new();

    [ThreadStatic] private static Scratch? scratch;

    private static Scratch Work => scratch ??= new Scratch();

    private List<BlockType> chunkDecorationTypes => Work.chunkDecorationTypes;
    private float[] decorationCounts => Work.decorationCounts;
    private float[] structureChances => Work.structureChances;
    private List<Biome>[] structureBiomes => Work.structureBiomes;
    private float[] herdChances => Work.herdChances;
    private List<Biome>[] herdBiomes => Work.herdBiomes;

    /// <summary>One thread's tallies of the chunk being decorated.</summary>
    private sealed class Scratch
    {
        public readonly List<BlockType> chunkDecorationTypes = new((int)BlockType.Last);
        public readonly float[] decorationCounts = new float[(int)BlockType.Last];
        public readonly float[] structureChances = new float[(int)StructureType.Last];
        public readonly List<Biome>[] structureBiomes = NewLists((int)StructureType.Last);
        public readonly float[] herdChances = new float[(int)CreatureType.Last];
        public readonly List<Biome>[] herdBiomes = NewLists((int)CreatureType.Last);
    }

    private sealed class NoDecorationHooks : IDecorationHooks;

    public void Register() => Instance = this;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Decorate(Chunk chunk)
    {
        currentChunk = chunk;
        WorldRandom.ChangeThreadedSeed(chunk.indexX, chunk.indexY, chunk.indexZ, DecorationSeed);
        if (chunk.chunkIndex.y == WorldSettings.Instance.groundLevelChunkY)
        {
            DecorateSurface(chunk);
        }
        ChunkManager manager = ChunkManager.Instance;
        foreach (OreGenerator rule in oreGenerators)
        {
            rule.GenerateInChunk(chunk, chunk.indexY, manager.chunkWidth, manager.chunkHeight, WorldRandom.threadedRandom);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DecorateSurface(Chunk chunk)
    {
        GatherDecorations(chunk);
        PlaceDecorations(chunk);
        if (hooks.CheckIfCanSpawnVillage(chunk))
        {
            hooks.SpawnVillage(chunk);
        }
        GatherStructures(chunk);
        PlaceStructures(chunk);
        PlaceTrees(chunk);
        GatherHerds(chunk);
        PlaceHerds(chunk);
    }

    /// <summary>The local height of the first cell above the column's ground.</summary>
    private static int Ground(Chunk chunk, int x, int z) => chunk.GetGroundPosition(x, z) + 1 - chunk.indexY;

    private static List<Biome>[] NewLists(int count)
    {
        var lists = new List<Biome>[count];
        for (int i = 0; i < count; i++)
        {
            lists[i] = new List<Biome>(256);
        }
        return lists;
    }
}
