using Brickhold.Biomes;
using Brickhold.StructureBuilding;
using SpawningFramework;

namespace Brickhold.Generators;

/// <summary>
/// Adds to a freshly filled chunk what stands on or lies in its terrain: decorations, the
/// village, structures, trees and herds of its biomes on ground-level chunks, and the ore veins
/// of every chunk. All draws come from the terrain generator, reseeded per chunk, so the order
/// of the steps is part of every world. Working state is reused; one chunk at a time.
/// </summary>
public sealed partial class Decorator
{
    public const int DecorationSeed = 8077938;

    public static Decorator? Instance;

    public Chunk? currentChunk;

    /// <summary>The ore rules, run in order on every chunk.</summary>
    public OreGenerator[] oreGenerators = [];

    /// <summary>Settings of caves, caverns and ravines, read by the carvers.</summary>
    public CaveSettings caves = new();

    public IDecorationHooks hooks = new NoDecorationHooks();

    /// <summary>Block-placed events raised here, for the main thread to apply.</summary>
    public readonly PlacedBlockEvents placedEvents = new();

    private readonly List<BlockType> chunkDecorationTypes = new((int)BlockType.Last);
    private readonly float[] decorationCounts = new float[(int)BlockType.Last];
    private readonly float[] structureChances = new float[(int)StructureType.Last];
    private readonly List<Biome>[] structureBiomes = NewLists((int)StructureType.Last);
    private readonly float[] herdChances = new float[(int)CreatureType.Last];
    private readonly List<Biome>[] herdBiomes = NewLists((int)CreatureType.Last);

    private sealed class NoDecorationHooks : IDecorationHooks;

    public void Register() => Instance = this;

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
