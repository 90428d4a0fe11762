using System.Numerics;
using Brickhold.Biomes;
using Brickhold.Generators;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The session root of the main scene: binds the two preference stores to the chosen save slot,
/// reads where the player was, fixes the world seed (kept per world, a fresh one for a new world)
/// and hands it to world generation, and saves every manager when the world is left, the
/// application quits, pauses or loses focus. Main thread only. Starts before the world settings
/// and the world manager, which read what it sets.
/// </summary>
[StartOrder(-30)]
public sealed partial class GameData : Component
{
    public const string CurrentSaveFileKey = "CurrentSaveFile";
    public const string WorldSeedKey = "worldSeed";
    /// <summary>How the world makes places' seeds from its seed (a <see cref="SeedMixing"/>); missing in worlds made before it was kept.</summary>
    public const string SeedMixingKey = "worldSeedMixing";
    /// <summary>The saved chunk, inside its region, that the player was in.</summary>
    public const string PlayerChunkKey = "playerChunk";
    /// <summary>The slot a network client keeps the host's world in for one session; negative, so its chunks are never written.</summary>
    public const int ClientSaveSlot = -2;
    /// <summary>The slot of a world that could not be opened: negative, so nothing of it is written.</summary>
    public const int RefusedSaveSlot = -3;

    public static GameData? Instance { get; private set; }

    public Saving? worldSaveData;
    public Saving? globalSaveData;

    public int saveFileNumber;
    public int worldSeed;
    public SeedMixing seedMixing = SeedMixing.Mixed;
    /// <summary>False while a network client waits for the host's seed: no chunk may be generated before it.</summary>
    public bool worldSeedKnown;
    public bool newSaveFile;
    /// <summary>The store holds a sound saved position for the player; without one the player starts at the world's start.</summary>
    public bool playerPositionKnown;
    public Vector3 playerStartingPosition;
    public Vector3 playerStartingDirection;
    public BlockIndex playerStartingRegion;
    public BlockIndex playerStartingChunk;
    public bool playerSpawned;
    public bool networkedGame;

    private bool worldLeft;

    protected override void OnStart()
    {
        StartSession();
        HidePointerWhenFullScreen();
    }

    protected override void OnRemoved()
    {
        ReleaseWorldLock();
        if (Instance == this)
            Instance = null;
    }

    // A refused world's lock is another game's: the refused slot holds none.
    private void ReleaseWorldLock() => WorldLock.Release(saveFileNumber);

    /// <summary>Tests and tools that made a session without a scene end it here.</summary>
    internal static void ForgetInstance() => Instance = null;

    /// <summary>The start-up, in the order the managers after it rely on.</summary>
    public void StartSession()
    {
        Instance = this;
        NetworkRole role = SessionOptions.Role;
        networkedGame |= role != NetworkRole.None;
        playerSpawned = !networkedGame;
        worldSaveData ??= Saving.Instance;
        globalSaveData ??= Saving.GlobalData;
        Saving.Instance = worldSaveData;
        Saving.GlobalData = globalSaveData;

        saveFileNumber = role == NetworkRole.Client ? ClientSaveSlot : ChooseSaveSlot();
        // Before anything of the world is read: another game playing it would save over this one.
        if (!WorldLock.TryTake(saveFileNumber, out int holder))
        {
            Log.Error(WorldLock.HeldElsewhereMessage(saveFileNumber, holder));
            RefuseWorld();
            return;
        }
        // Remembered as the last played only now that it is this game's world.
        if (role != NetworkRole.Client)
            Preferences.SetInt(CurrentSaveFileKey, saveFileNumber);
        WorldLeftovers.Remove(saveFileNumber);
        worldSaveData.saveFileNumber = saveFileNumber;
        globalSaveData.saveFileNumber = -1;
        if (role == NetworkRole.Client)
            ForgetEarlierJoinedWorld();
        ReadPlayerStart(worldSaveData);

        RegionData.Instance?.UseSaveSlot(saveFileNumber);
        if (role == NetworkRole.Client)
        {
            // The host's seed arrives over the network; until then nothing of this world is generated.
            worldSeedKnown = false;
            return;
        }
        if (RecoverWorldSeed(worldSaveData, saveFileNumber) is not { } kept)
        {
            RefuseWorld();
            return;
        }
        worldSeed = ChooseWorldSeed(worldSaveData);
        seedMixing = ChooseSeedMixing(worldSaveData, kept, saveFileNumber);
        Log.Info($"{(kept ? "Resuming" : "New")} world {saveFileNumber} with the seed {worldSeed}");
        if (!kept)
            WorldSeedFile.Write(saveFileNumber, worldSeed, seedMixing);
        ApplySeedToGeneration(worldSeed, seedMixing, regenerate: false);
        worldSeedKnown = true;
    }

    /// <summary>Replaces the seed and its mixing (a client given the host's) and builds the world again from them.</summary>
    public void SetWorldSeed(int seed, SeedMixing mixing)
    {
        worldSeed = seed;
        seedMixing = mixing;
        // Records made from another seed would mix two worlds; they are dropped, never written.
        RegionData.Instance?.ClearData();
        ApplySeedToGeneration(seed, mixing, regenerate: worldSeedKnown);
        worldSeedKnown = true;
        Log.Info("Set new seed: " + seed);
    }

    /// <summary>The chunk the player starts in, or null (and notFound) while it is not loaded.</summary>
    public Chunk? GetPlayersStartingChunk(out bool notFound)
    {
        if (ChunkManager.Instance is not { } manager)
        {
            notFound = true;
            return null;
        }
        return manager.GetChunk(playerStartingRegion, playerStartingChunk, out notFound);
    }

    /// <summary>
    /// The slot asked for on the command line (then the last one played), else the last one played. A
    /// stored slot obeys the command line's rule (0 up): the negative slots belong to the store of all
    /// worlds and to a joined world, which keep no regions, so a world played there would be lost.
    /// </summary>
    private static int ChooseSaveSlot()
    {
        if (SessionOptions.SaveSlot is not { } asked)
        {
            int stored = Preferences.GetInt(CurrentSaveFileKey, 0);
            if (stored >= 0)
                return stored;
            Log.Warning($"The last played save slot {stored} in the preferences is not a save slot; slot 0 is played");
            asked = 0;
        }
        return asked;
    }

    /// <summary>A world keeps the seed it was made with; a new one takes the asked-for seed or a fresh random one.</summary>
    private static int ChooseWorldSeed(Saving store)
    {
        int? asked = SessionOptions.NewWorldSeed;
        if (store.intValues.ContainsKey(WorldSeedKey))
        {
            int kept = store.GetInt(WorldSeedKey);
            if (asked is { } other && other != kept)
                Log.Warning($"This world was made with the seed {kept}; the seed {other} is only for a new world.");
            return kept;
        }
        int seed = asked ?? RandomSource.Shared.NextInt(int.MinValue, int.MaxValue);
        store.SetInt(WorldSeedKey, seed);
        return seed;
    }

    private static void ApplySeedToGeneration(int seed, SeedMixing mixing, bool regenerate)
    {
        WorldRandom.SetWorldSeed(seed, mixing);
        TerrainGenerator.ResetNoise();
        var biomes = BiomeManager.Instance ?? SceneObject.FindComponent<BiomeManager>(includeInactive: true);
        if (biomes is not null)
        {
            biomes.worldSeed = seed;
            if (BiomeManager.Instance is not null)
                biomes.GenerateBiomes(seed);
        }
        if (regenerate)
            SessionHooks.Streaming.RegenerateTerrain();
    }

    /// <summary>A joined world lives for one session: the files of the last one joined are removed first.</summary>
    private static void ForgetEarlierJoinedWorld()
    {
        Saving.Instance.DeleteAll();
        RegionData.DeleteWorldFolder(ClientSaveSlot);
    }
}
