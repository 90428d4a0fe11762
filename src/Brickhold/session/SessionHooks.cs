using System.Numerics;

namespace Brickhold;

/// <summary>
/// What the session root and the chunk saver call in subsystems still to come (the world manager's
/// streaming, the player, lighting, water, herds, minecarts and the other managers that save).
/// Each starts as a stand-in that does nothing; the subsystem sets its own at start-up. Tests set
/// recorders and call <see cref="Reset"/> between cases.
/// </summary>
public static class SessionHooks
{
    private static readonly NoSessionHooks None = new();

    public static IManagerSaves Managers { get; set; } = None;
    public static IWorldStreaming Streaming { get; set; } = None;
    public static IChunkContents Contents { get; set; } = None;

    public static void Reset()
    {
        Managers = None;
        Streaming = None;
        Contents = None;
    }

    private sealed class NoSessionHooks : IManagerSaves, IWorldStreaming, IChunkContents;
}

/// <summary>The managers whose values go into the preference stores when the world is left, in the order they are saved.</summary>
public interface IManagerSaves
{
    void SavePlayer() { }
    void SaveAudioSettings() { }
    void SaveTimeOfDay() { }
    void SaveExperience() { }
    void SaveFurnaces() { }
    void SaveKeyBindings() { }
    void SaveWater() { }
    void SaveStatistics() { }
    void SaveItems() { }
}

/// <summary>The world manager's part in saving and in a change of seed.</summary>
public interface IWorldStreaming
{
    /// <summary>Hands every loaded chunk with changes to <see cref="SaveLoadChunks.Save"/>.</summary>
    void SaveAllChunks() { }

    /// <summary>Writes what waits for chunks not made yet, beside the region files.</summary>
    void SaveWaitingRecords() { }

    /// <summary>Every loaded chunk with changes, for a save that keeps them loaded.</summary>
    void CollectChangedChunks(List<Chunk> into) { }

    /// <summary>Stops further chunk work: the world is being left.</summary>
    void Dispose() { }

    /// <summary>Drops every chunk and fills the world again (after a new seed).</summary>
    void RegenerateTerrain() { }

    /// <summary>Gives a chunk that was saved on its way out back to the chunk pool (main thread).</summary>
    void ReturnToPool(Chunk chunk) { }
}

/// <summary>What a chunk record holds besides blocks: herds, minecarts and water sources.</summary>
public interface IChunkContents
{
    /// <summary>The chunk's herds that have members (saving thread: a copy, not the live list).</summary>
    void CollectHerds(Chunk chunk, List<HerdRecord> into) { }

    /// <summary>The cells of the minecarts standing in the chunk.</summary>
    void CollectMinecartCells(Chunk chunk, List<BlockIndex> into) { }

    /// <summary>True when the water records hold a source at that cell; it then starts spreading at <see cref="StartExpandingSourceBlocks"/>.</summary>
    bool RegisterLoadedSource(int flatIndex, Chunk chunk) => false;

    void StartExpandingSourceBlocks() { }

    /// <summary>Queues a minecart for the main thread at a world position.</summary>
    void SpawnVarevoze(Vector3 position) => TemplateManager.Instance?.SpawnVarevoze(position);

    /// <summary>Queues a herd for the main thread at a cell of the chunk.</summary>
    void GenerateHerd(int x, int y, int z, Chunk chunk, int animalType, int members) { }
}

/// <summary>A herd as a chunk record holds it: its animal type, its size and its cell in the chunk.</summary>
public readonly record struct HerdRecord(int AnimalType, int Members, int X, int Y, int Z);
