using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The world: thread starter, the session (save slot, seed, stores, chunk saver, network game), world
/// settings, regions, block catalogue and textures, world manager and generation, and the observer camera standing in for the player, placed above the starting chunk
/// looking out over the starting area.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>Set by the --fly-test option before the scene is built: the observer flies the scripted path.</summary>
    public static bool FlyTest { get; set; }

    /// <summary>The chunk the world opens at: the middle of region (0, 0).</summary>
    public static readonly BlockIndex StartChunk = BlockIndex.Create(12, 0, 12);

    public static void Build(Engine.Scene.Scene scene)
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        _ = new RegionData();
        var catalogue = BlockDatabase.Load(Path.Combine(data, BlockCatalogue.FileName));
        catalogue.Register();

        new SceneObject("Threads").AddComponent<Threading>();
        AddSession();
        var world = new SceneObject("World");
        world.AddComponent<WorldSettings>();
        var manager = world.AddComponent<ChunkManager>();
        world.AddComponent<WorldStartup>();
        var chunkParent = new SceneObject("Chunks");
        manager.chunkParent = chunkParent.Transform;
        manager.chunkObjectFactory = ChunkObjects.Create;
        manager.playerStartingChunk = StartChunk;
        SetMaterials(manager, new BlockTextureSet(catalogue.tiles).Texture);

        var sky = new Color(0.62f, 0.78f, 0.98f);
        var observer = new SceneObject("Observer");
        var camera = observer.AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FogEnabled = true;
        camera.FogColor = sky;
        float range = manager.startingAreaSize * manager.chunkWidth;
        camera.FogStart = range * 0.6f;
        camera.FogEnd = range * 1.6f;
        camera.FarClip = manager.maxSpawnRange * MathF.Sqrt(2f * manager.chunkWidth * manager.chunkWidth);
        var fly = observer.AddComponent<ObserverCamera>();
        fly.yaw = 45f;
        fly.pitch = 28f;
        // South-west of the starting chunk, high above the ground, looking north-east across the area.
        float corner = StartChunk.x * manager.chunkWidth;
        observer.Transform.Position = new Vector3(corner - range * 0.55f, 128f, corner - range * 0.55f);
        manager.viewer = observer.Transform;
        if (FlyTest)
            observer.AddComponent<FlightPath>().manager = manager;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        var lighting = world.AddComponent<LightingManager>();
        lighting.mainDirectionalLight = sun;
        lighting.playerCamera = camera;
        // The observer is in the world from the first frame, so its sky follows the day at once.
        lighting.cameraAlwaysInWorld = true;
        var blockObjects = world.AddComponent<ObjectSpawningManager>();
        blockObjects.pooledObjectsStore = new SceneObject("Pooled objects").Transform;

        world.AddComponent<WaterManager>();
        var weather = world.AddComponent<WeatherController>();
        WeatherSettings.Load(Path.Combine(data, WeatherSettings.FileName)).ApplyTo(weather);
        weather.viewer = observer.Transform;
        weather.world = manager;
    }

    /// <summary>
    /// The session: the root (its start fixes the save slot and the seed, before the world starts),
    /// the per-world and the shared store, the chunk saver and the network game.
    /// </summary>
    private static void AddSession()
    {
        var session = new SceneObject("Session");
        var game = session.AddComponent<GameData>();
        game.worldSaveData = session.AddComponent<Saving>();
        var global = session.AddComponent<Saving>();
        global.isGlobalData = true;
        game.globalSaveData = global;
        session.AddComponent<SaveLoadChunks>();
        session.AddComponent<BrickholdNetworkManager>();
        SessionHooks.Managers = new SceneManagerSaves();
    }

    private static void SetMaterials(ChunkManager manager, Texture2DArray texture)
    {
        var opaque = new Material("chunk opaque") { Texture = texture };
        var cutout = new Material("chunk cut-out") { Texture = texture, Pass = RenderPass.Cutout };
        var transparent = new Material("chunk transparent") { Texture = texture, Pass = RenderPass.Transparent };
        manager.chunkMaterials = [opaque, cutout, transparent];
        // While fading in, the opaque and cut-out faces blend too (cut-out keeps its holes).
        var fadingOpaque = new Material("chunk fading") { Texture = texture, Pass = RenderPass.Transparent };
        var fadingCutout = new Material("chunk fading cut-out") { Texture = texture, Pass = RenderPass.Transparent, AlphaCutoff = 0.5f };
        manager.fadeMaterials = [fadingOpaque, fadingCutout, transparent];
    }
}
