using System.Numerics;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>
/// A headless session: a reset engine with its own data folder, the game's block catalogue, a world
/// manager of W × Hc × W chunks, the two preference stores and a recorder in place of the streaming,
/// the managers and the chunk contents still to come. Disposing stops the saver and puts the stand-ins back.
/// </summary>
internal sealed class SessionWorld : IDisposable
{
    public readonly EngineTestScope Engine;
    public readonly SessionRecorder Recorder = new();
    public readonly ChunkManager Manager;
    public RegionData Regions;
    public SaveLoadChunks? Saver;
    public readonly Saving WorldStore = new();
    public readonly Saving GlobalStore = new() { isGlobalData = true };

    public SessionWorld(int chunkHeight = 16, int regionSize = 4, int slot = 0)
    {
        Engine = EngineReset.ForTests();
        WorldHooks.Reset();
        SessionHooks.Reset();
        SessionOptions.Reset();
        RealCatalogue.Registered();
        new WorldSettings().StartSettings();
        Regions = new RegionData { regionSize = regionSize };
        Manager = new ChunkManager { chunkHeight = chunkHeight, meshCount = 1 };
        Manager.StartWorld();
        Regions.UseSaveSlot(slot);
        Saving.Instance = WorldStore;
        Saving.GlobalData = GlobalStore;
        SessionHooks.Streaming = Recorder;
        SessionHooks.Managers = Recorder;
        SessionHooks.Contents = Recorder;
    }

    public int W => Manager.chunkWidth;

    /// <summary>A chunk fresh from the pool at a place of region (rx, 0, rz).</summary>
    public Chunk NewChunk(int cx, int cy, int cz, int rx = 0, int rz = 0)
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(BlockIndex.Create(rx, 0, rz), BlockIndex.Create(cx, cy, cz), 0);
        return chunk;
    }

    /// <summary>A saver of its own, as a new session would have; without its thread unless asked.</summary>
    public SaveLoadChunks StartSaver(bool withThread = false)
    {
        Saver?.StopSavingThread();
        Saver = new SaveLoadChunks();
        Saver.Register();
        if (withThread)
            Saver.StartSavingThread();
        return Saver;
    }

    /// <summary>A new region store over the same files, as after a restart.</summary>
    public RegionData RestartRegions()
    {
        int slot = Regions.SaveSlot;
        Regions = new RegionData { regionSize = Regions.regionSize };
        Regions.Initialise(WorldSettings.Instance.totalWorldHeight, Manager.chunkHeight);
        Regions.UseSaveSlot(slot);
        return Regions;
    }

    public string RegionPath(int rx, int rz) => Regions.GetRegionPath(BlockIndex.Create(rx, 0, rz));

    public void Dispose()
    {
        Saver?.StopSavingThread();
        SaveLoadChunks.ForgetInstance();
        GameData.ForgetInstance();
        WorldHooks.Reset();
        SessionHooks.Reset();
        SessionOptions.Reset();
        Engine.Dispose();
    }
}

/// <summary>Records what the session asks of the subsystems still to come.</summary>
internal sealed class SessionRecorder : IWorldStreaming, IManagerSaves, IChunkContents
{
    public readonly List<string> Calls = [];
    public readonly List<Chunk> Loaded = [];
    public readonly List<Chunk> Pooled = [];
    public readonly Dictionary<Chunk, List<HerdRecord>> Herds = [];
    public readonly Dictionary<Chunk, List<BlockIndex>> Minecarts = [];
    public readonly HashSet<int> WaterSources = [];
    public readonly List<Vector3> SpawnedMinecarts = [];
    public readonly List<(int x, int y, int z, int type, int members)> SpawnedHerds = [];

    public void SaveAllChunks()
    {
        Calls.Add("chunks");
        foreach (var chunk in Loaded)
            if (chunk.needsSaved)
                SaveLoadChunks.Instance!.Save(chunk);
    }

    public void CollectChangedChunks(List<Chunk> into)
    {
        foreach (var chunk in Loaded)
            if (chunk.needsSaved)
                into.Add(chunk);
    }

    public void Dispose() => Calls.Add("dispose");
    public void RegenerateTerrain() => Calls.Add("regenerate");
    public void ReturnToPool(Chunk chunk) => Pooled.Add(chunk);

    public void SavePlayer() => Calls.Add("player");
    public void SaveAudioSettings() => Calls.Add("audio");
    public void SaveTimeOfDay() => Calls.Add("time");
    public void SaveExperience() => Calls.Add("experience");
    public void SaveFurnaces() => Calls.Add("furnaces");
    public void SaveKeyBindings() => Calls.Add("keys");
    public void SaveWater() => Calls.Add("water");
    public void SaveStatistics() => Calls.Add("statistics");
    public void SaveItems() => Calls.Add("items");

    public void CollectHerds(Chunk chunk, List<HerdRecord> into)
    {
        if (Herds.TryGetValue(chunk, out var herds))
            into.AddRange(herds);
    }

    public void CollectMinecartCells(Chunk chunk, List<BlockIndex> into)
    {
        if (Minecarts.TryGetValue(chunk, out var cells))
            into.AddRange(cells);
    }

    public bool RegisterLoadedSource(int flatIndex, Chunk chunk) => WaterSources.Contains(flatIndex);
    public void SpawnVarevoze(Vector3 position) => SpawnedMinecarts.Add(position);
    public void GenerateHerd(int x, int y, int z, Chunk chunk, int animalType, int members) =>
        SpawnedHerds.Add((x, y, z, animalType, members));
}
