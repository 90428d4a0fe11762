using System.Numerics;
using Brickhold.Tests.World;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>
/// A small hand-built world for the player: chunks of 16 × 16 × 16 filled by the test, each with one
/// solid and one trigger mesh collider made from its blocks' cube faces (the fixture's stand-in for
/// the mesher), and the player's objects as the main scene builds them. The starting chunk is marked
/// built, so the player lands on it and spawns. Disposing puts every shared state back.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const int W = 16;
    public const int H = 16;
    public const float Frame = 1f / 60f;

    private static readonly Lazy<BlockDatabase> Catalogue = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));
    private static readonly Lazy<BlockTextureSet> Textures = new(() => new BlockTextureSet(Catalogue.Value.tiles));

    public readonly EngineTestScope Engine;
    public readonly ChunkManager Manager;
    public readonly Dictionary<Chunk, (MeshCollider solid, MeshCollider trigger)> Colliders = [];

    /// <summary>Boxes (world centre and size) added to every chunk's solid collider, as part-height blocks would be.</summary>
    public readonly List<(Vector3 centre, Vector3 size)> Slabs = [];
    public Player Player = null!;
    /// <summary>The quick bar's first contents, cell by cell, when the items are built with the player; none builds no items.</summary>
    public StartingStack[]? QuickBar;
    public ItemDatabase? Items;
    public readonly Saving WorldStore = new();
    public readonly Saving GlobalStore = new() { isGlobalData = true };
    private readonly HeldInput input;

    public PlayerWorld()
    {
        Engine = EngineReset.ForTests();
        input = new HeldInput(Engine.Loop);
        WorldHooks.Reset();
        SessionHooks.Reset();
        PlayerStatics.Reset();
        Catalogue.Value.Register();
        var settings = new WorldSettings { seaLevel = 8, maxTerrainHeight = 6 };
        settings.StartSettings();
        _ = new RegionData { regionSize = 4 };
        Manager = new ChunkManager { chunkHeight = H, meshCount = 1, startingAreaSize = 1 };
        Manager.StartWorld();
        Manager.chunksSpawned = 100;
        Saving.Instance = WorldStore;
        Saving.GlobalData = GlobalStore;
    }

    public Chunk AddChunk(int cx, int cz, int groundTop, BlockType ground = BlockType.Stone)
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(cx, 0, cz), 0);
        for (int y = 0; y <= groundTop; y++)
            for (int z = 0; z < W; z++)
                for (int x = 0; x < W; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = ground;
        for (int i = 0; i < chunk.blocks.Length; i++)
            if (chunk.blocks[i] == BlockType.Uncalculated)
                chunk.blocks[i] = BlockType.Air;
        chunk.terrainNeedsGenerated = false;
        chunk.meshNeedsCalculated = false;
        chunk.meshNeedsBuilt = false;
        chunk.meshNeedsLight = false;
        chunk.lightingCalculated = true;
        var solid = NewCollider(chunk, GameLayers.World, trigger: false);
        var triggers = NewCollider(chunk, GameLayers.Triggers, trigger: true);
        Colliders[chunk] = (solid, triggers);
        return chunk;
    }

    public static void Set(Chunk chunk, int x, int y, int z, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;

    /// <summary>Builds the player's objects above local (x, z) of the starting chunk and runs frames until its spawn sequence is over.</summary>
    public Player SpawnOn(Chunk start, int x, int z, int maxFrames = 400)
    {
        BuildPlayer(start.regionIndex, start.chunkIndex, start.Origin + new Vector3(x, 14f, z));
        Assert.True(Engine.Loop.RunUntil(() => Player.spawnFinished, maxFrames), "the player did not spawn");
        return Player;
    }

    /// <summary>The player's objects, waiting for the given starting chunk, which need not exist.</summary>
    public Player BuildPlayer(BlockIndex region, BlockIndex startChunk, Vector3 position)
    {
        Manager.playerStartingRegion = Manager.worldStartRegion = region;
        Manager.playerStartingChunk = Manager.worldStartChunk = startChunk;
        RebuildColliders();
        Player = PlayerObjects.Build(Manager, Textures.Value, position, _ => { });
        if (QuickBar is not null)
        {
            Items = ItemObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"), Catalogue.Value, Textures.Value, [], Player);
            Items.startingInventory = [];
            Items.startingQuickbar = [.. QuickBar];
        }
        return Player;
    }

    /// <summary>Spawns on the chunk at (8, 8), lets the body settle onto the ground and looks down at the ground ahead (+x); the block pointed at.</summary>
    public ChunkBlockRef LookAtGroundAhead(Chunk start)
    {
        SpawnOn(start, 8, 8);
        // The motor comes on at the end of the spawn sequence: the body settles onto the ground first.
        RunSeconds(0.5f);
        Look(Vector3.UnitX, 50f);
        Engine.Loop.RunFrames(2);
        return CameraEventsSender.Instance!.pointedBlock;
    }

    /// <summary>
    /// A session root over this world's stores, started as the main scene starts it: it loads slot 0's
    /// file, which <paramref name="save"/> writes first, and reads the saved place.
    /// </summary>
    public GameData StartSession(Action<Saving> save)
    {
        WorldStore.saveFileNumber = 0;
        save(WorldStore);
        WorldStore.Save();
        var session = new SceneObject("Session").AddComponent<GameData>();
        session.worldSaveData = WorldStore;
        session.globalSaveData = GlobalStore;
        session.StartSession();
        return session;
    }

    /// <summary>Renews every chunk's colliders from its blocks (after edits).</summary>
    public void RebuildColliders()
    {
        foreach (var (chunk, (solid, trigger)) in Colliders)
        {
            var solidPoints = new List<Vector3>();
            var solidFaces = new List<int>();
            var triggerPoints = new List<Vector3>();
            var triggerFaces = new List<int>();
            for (int y = 0; y < H; y++)
                for (int z = 0; z < W; z++)
                    for (int x = 0; x < W; x++)
                    {
                        var block = chunk.GetBlock(x, y, z);
                        // A door's upper half is inside the door's own two-block collider.
                        if (block.colliderType == BlockColliderType.None && block.type != BlockType.CheckNeighbour)
                            continue;
                        if (block.colliderIsTrigger)
                            AddCube(triggerPoints, triggerFaces, x, y, z);
                        else
                            AddCube(solidPoints, solidFaces, x, y, z, (nx, ny, nz) => !IsSolidCube(chunk, nx, ny, nz));
                    }
            foreach (var (centre, size) in Slabs)
            {
                int first = solidPoints.Count;
                AddCube(solidPoints, solidFaces, 0, 0, 0);
                for (int i = first; i < solidPoints.Count; i++)
                    solidPoints[i] = solidPoints[i] * size + centre - chunk.Origin;
            }
            solid.SetMesh(solidPoints, solidFaces);
            trigger.SetMesh(triggerPoints, triggerFaces);
        }
        PhysicsWorld.SyncTransforms();
    }

    /// <summary>Holds a key down, or lets it go, from the next frame on (as the host's polling would).</summary>
    public void Hold(Key key, bool down = true) => input.Hold(key, down);

    public void HoldButton(MouseButton button, bool down = true) => input.HoldButton(button, down);

    /// <summary>Mouse motion reported in the next frame.</summary>
    public void MoveMouse(Vector2 delta) => input.MoveMouse(delta);

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key) => input.Tap(key);

    /// <summary>A button pressed for one frame and let go in the next.</summary>
    public void Click(MouseButton button) => input.Click(button);

    /// <summary>Turns the body toward a horizontal direction and tilts the head down by some degrees (up when negative).</summary>
    public void Look(Vector3 direction, float downDegrees) => PlayerAim.Look(Player, direction, downDegrees);

    /// <summary>Turns body and head so that the camera looks straight at a world point.</summary>
    public void AimAt(Vector3 point) => PlayerAim.AimAt(Player, point);

    public void RunSeconds(float seconds) => Engine.Loop.RunFrames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>The player's body faces along a world direction (yaw only).</summary>
    public void Face(Vector3 direction) => PlayerAim.Face(Player, direction);

    public void Dispose()
    {
        Application.Quit();
        Engine.Loop.Step(Frame);
        PlayerStatics.Reset();
        WorldHooks.Reset();
        SessionHooks.Reset();
        Engine.Dispose();
    }

    private static bool IsSolidCube(Chunk chunk, int x, int y, int z)
    {
        if (x < 0 || y < 0 || z < 0 || x >= W || y >= H || z >= W)
            return false;
        var block = chunk.GetBlock(x, y, z);
        return block.colliderType == BlockColliderType.Cube && !block.colliderIsTrigger;
    }

    private static MeshCollider NewCollider(Chunk chunk, int layer, bool trigger)
    {
        var section = new SceneObject("Section of " + chunk.chunkIndex);
        section.Transform.Position = chunk.Origin;
        section.AddComponent<ChunkSubMesh>().chunk = chunk;
        var collider = section.AddComponent<MeshCollider>();
        collider.Layer = layer;
        collider.IsTrigger = trigger;
        return collider;
    }

    // The faces of a cell's cube; with a neighbour test, only those facing a cell the test lets show (as the mesher emits them).
    private static void AddCube(List<Vector3> points, List<int> faces, int x, int y, int z, Func<int, int, int, bool>? shows = null)
    {
        var c = new Vector3(x, y, z);
        int[] quads = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        (int dx, int dy, int dz)[] outward = [(0, 0, -1), (0, 0, 1), (0, -1, 0), (0, 1, 0), (-1, 0, 0), (1, 0, 0)];
        for (int q = 0, f = 0; q < quads.Length; q += 4, f++)
        {
            var (dx, dy, dz) = outward[f];
            if (shows is not null && !shows(x + dx, y + dy, z + dz))
                continue;
            int b = points.Count;
            for (int k = 0; k < 4; k++)
            {
                int i = quads[q + k];
                points.Add(c + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
            }
            faces.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
    }
}
