using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// Start-up: the saved state is loaded and the player waits, switched off, until its starting chunk is
// built; it is then put on the ground and, once the starting area is ready, switched on by the spawn sequence.
public sealed partial class Player
{
    /// <summary>The spawn sequence has run: motor or flying, look, pointer and HUD are on.</summary>
    public bool spawnFinished;

    private bool failedStartLogged;

    protected override void OnStart() => StartUp();

    /// <summary>The start-up steps, once.</summary>
    public void StartUp()
    {
        inputController = InputController.Instance;
        var store = Saving.Instance;
        var session = GameData.Instance;
        var settings = WorldSettings.Instance;
        if (session is { playerPositionKnown: true })
        {
            var position = session.playerStartingPosition;
            if (position.Y < 0f)
            {
                position.Y = settings.totalWorldHeight + 1;
                needsGroundPosition = true;
            }
            Transform.Position = position;
            var facing = session.playerStartingDirection with { Y = 0f };
            if (facing.LengthSquared() > 1e-6f)
                Transform.LookAt(position + facing);
            RestoreHeadTilt(store);
        }
        else
        {
            // Over the starting chunk's middle; the start-up moves it there again if it chooses the chunk later.
            var middle = ChunkManager.Instance is { } chunks && RegionData.Instance is not null
                ? chunks.StartingChunkMiddle() : Transform.Position;
            Transform.Position = middle with { Y = settings.maxTerrainHeight + settings.seaLevel + 1 };
            needsGroundPosition = true;
        }

        UpdateHealth(SavedFloat(store, HealthTag, maxHealth));
        UpdateArmour(SavedFloat(store, ArmourTag, 0f));
        UpdateHunger(SavedFloat(store, HungerTag, PlayerHooks.Survival.MaxHunger));
        PlayerHooks.QuickBar.CheckForTools();

        Enabled = false;
        DisableEnableCamera(false);
        FlyUp = SceneObject.Find(FlyUpTag, includeInactive: true);
        FlyDown = SceneObject.Find(FlyDownTag, includeInactive: true);
        ShowFlyButtons(false);
        flyingControls ??= SceneObject.GetComponent<FlyingControls>();
        lastMeasuredPosition = Transform.Position;
        SetExperience(SavedFloat(store, CurrentExperienceTag, 0f), true);
        SetLevel(SavedLevel(store));

        Instance = this;
        previousContext = WorldHooks.Player;
        WorldHooks.Player = this;
        if (session is not null)
            session.playerSpawned = true;
        // The position chosen above stays while the starting chunk is not loaded: the world streams in
        // around the waiting player, so a player put elsewhere would have the starting area unloaded.
        if (StartingChunk() is { } start && IsBuilt(start))
            start.RunStartingWorldChecks();
    }

    /// <summary>True for the chunk the player starts in.</summary>
    public bool IsStartingChunk(Chunk chunk) => ReferenceEquals(StartingChunk(), chunk);

    /// <summary>
    /// Called each frame while the player waits (by <see cref="PlayerStartWatcher"/>): the starting
    /// chunk's checks once it is built. When the starting area has been placed without the starting
    /// chunk and is ready (or the world's loading time is over), the player goes to the world's start,
    /// and is placed once that chunk is built.
    /// </summary>
    public void WaitForStartingChunk(float secondsWaited)
    {
        var start = StartingChunk();
        if (!inStartingPosition && start is not null && IsBuilt(start))
        {
            start.RunStartingWorldChecks();
            return;
        }
        var manager = ChunkManager.Instance;
        // Until the area is placed its starting chunk is still to come, however long the start-up takes (a
        // client waiting for the host's seed, a busy machine): a player sent away then would leave its own place.
        if (!inStartingPosition && start is null && manager.startingAreaQueued
            && (manager.IsStartingAreaReady() || secondsWaited > WorldSettings.Instance.maxWorldLoadingTime))
            MoveToReadyPosition(null, default);
        CheckAndSpawnIntoWorld();
    }

    /// <summary>Puts the player onto the ground of its starting chunk (or of the world's start), once.</summary>
    public void MoveToReadyPosition(Chunk? chunk, BlockIndex index)
    {
        if (inStartingPosition)
        {
            Log.Error("Attempting to spawn player more than once!");
            return;
        }
        var manager = ChunkManager.Instance;
        var settings = WorldSettings.Instance;
        var c = chunk ?? StartingChunk();
        // A starting chunk that is there but not built (the stages moved its flags on since the caller
        // looked) is waited for: only a missing one sends the player to the world's start.
        if (c is not null && !IsBuilt(c))
            return;
        if (c is null)
        {
            if (!failedStartLogged)
                Log.Error("Failed to find starting chunk! Moving player to world start");
            failedStartLogged = true;
            Transform.Position = new Vector3(0f, settings.totalWorldHeight, 0f);
            c = manager.GetChunk(BlockIndex.Create(0, 0, 0), BlockIndex.Create(0, settings.groundLevelChunkY, 0), out _);
            // Not ready yet: the player stays unplaced and is placed when it is.
            if (c is null || !IsBuilt(c))
                return;
            chunk = null;
        }
        inStartingPosition = true;
        if (!needsGroundPosition)
            return;
        needsGroundPosition = false;
        int x, y, z;
        if (chunk is null)
        {
            x = z = ChunkManager.HalfChunkWidth;
            int ground = c.GetGroundPosition(x, z);
            // An empty column gets its grass at sea level rather than below the world.
            y = (ground < 0 ? settings.seaLevel : ground) - c.indexY;
            c.SetBlock(BlockIndex.Create(x, y, z), BlockType.Grass, true, true, true);
        }
        else
        {
            (x, y, z) = (index.x, index.y, index.z);
        }
        Transform.Position = new Vector3(x + c.indexX, y + 1.5f + c.indexY, z + c.indexZ);
        lastMeasuredPosition = Transform.Position;
    }

    /// <summary>Switches the player on once it is placed and the starting area is ready.</summary>
    public void CheckAndSpawnIntoWorld()
    {
        if (!Enabled && inStartingPosition && ChunkManager.Instance.CanSpawnIntoWorld())
            SpawnIntoWorld();
    }

    public void SpawnIntoWorld()
    {
        PlayerHooks.Screens.StartMiniMap();
        Enabled = true;
        StartRoutine(FinishSpawnRoutine());
        ChunkManager.Instance.startingAreaLoaded = true;
    }

    /// <summary>The spawn sequence: a wait, then flying or the motor, the world marked loaded, look, pointer and HUD on.</summary>
    public IEnumerator FinishSpawnRoutine()
    {
        yield return Wait.Seconds(spawningDelay);
        // The body's capsule runs in flight too, as it does in any flight: the motor that ending the
        // flight starts moves it, and a capsule left off froze a resumed flier in the air for good.
        if (motor.controller is { } controller)
            controller.Enabled = true;
        if (Saving.Instance is { } store && store.GetBool(FlyingTag))
            ToggleFlying();
        else
            motor.Enabled = true;
        WorldSettings.Instance.worldLoaded = true;
        PlayerHooks.Screens.FadeOutLoadingOverlay();
        DisableEnableCamera(true);
        if (CameraEventsSender.Instance is { } pointer)
            pointer.Enabled = true;
        PlayerHooks.Hud.Show();
        spawnFinished = true;
    }

    // The world manager's starting chunk: the one its starting area is built around.
    private static Chunk? StartingChunk()
    {
        var manager = ChunkManager.Instance;
        return manager.GetChunk(manager.playerStartingRegion, manager.playerStartingChunk, out _);
    }

    // Through every stage (a chunk waiting for its light has not been meshed yet). A chunk shown once stays
    // built while the stages make it again (a neighbour's trees reached it): its old mesh stands meanwhile.
    private static bool IsBuilt(Chunk chunk) => !chunk.terrainNeedsGenerated
        && (chunk.beenBuilt || !chunk.meshNeedsLight && !chunk.meshNeedsCalculated && !chunk.meshNeedsBuilt);

    /// <summary>A saved value of the player's state, or the default when absent or not a finite number (reported).</summary>
    internal static float SavedFloat(Saving? store, string key, float defaultValue) => store?.GetFiniteFloat(key, defaultValue) ?? defaultValue;

    /// <summary>The saved level, from 1 up; 1 when absent, and 1 with a report when below it.</summary>
    internal static int SavedLevel(Saving? store)
    {
        if (store is null || !store.HasKey(CurrentLevelTag))
            return 1;
        int level = store.GetInt(CurrentLevelTag);
        if (level >= 1)
            return level;
        store.ReportDamage(CurrentLevelTag, $"a level of {level}; 1 is used");
        return 1;
    }
}
