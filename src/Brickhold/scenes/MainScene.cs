using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Brickhold.StructureBuilding;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The world: thread starter, the session (save slot, seed, stores, chunk saver, network game), the
/// sound and music, world settings, regions, block catalogue and textures, world manager and generation, and the player, which
/// drops onto the ground of the starting chunk. The scripted flight (--fly-test) and the world's tests
/// have an observer camera in its place.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>Set by the --fly-test option before the scene is built: the observer flies the scripted path.</summary>
    public static bool FlyTest { get; set; }

    /// <summary>An observer camera over the starting area in place of the player (the world's own tests); the flight implies it.</summary>
    public static bool UseObserver { get; set; }

    /// <summary>Where the search for the starting chunk begins: the middle of region (0, 0).</summary>
    public static readonly BlockIndex StartChunk = BlockIndex.Create(12, 0, 12);

    /// <summary>
    /// Starts on workers what the scene will need (once a process): the data files whose first read is slow
    /// read, the hot loops compiled and the sound effects made. The desktop program calls it as the window
    /// opens; the scene calls it too, for the runs that build it without that program (the bench, headless runs).
    /// </summary>
    public static void PrepareAhead()
    {
        if (Interlocked.Exchange(ref preparing, 1) != 0)
            return;
        ReadDataAhead(Path.Combine(AppContext.BaseDirectory, "data"));
        HotLoopWarmUp.Begin();
        GameSoundClips.MakeAhead();
    }

    private static int preparing;

    // The files whose first read costs most, in the order the build and the world's start take them.
    private static void ReadDataAhead(string data)
    {
        DataReadAhead.Begin(Path.Combine(data, BlockCatalogue.FileName), BlockDatabase.Load);
        DataReadAhead.Begin(Path.Combine(data, VillageSettings.FileName), VillageSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, ChestCapacities.FileName), ChestCapacities.Load);
        DataReadAhead.Begin(Path.Combine(data, FurnaceSettings.FileName), FurnaceSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, IngredientSettings.FileName), IngredientSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, SurvivalSettings.FileName), SurvivalSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, FoodSettings.FileName), FoodSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, BuffSettings.FileName), BuffSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, CreatureCatalogue.FileName), CreatureCatalogue.Load);
        DataReadAhead.Begin(Path.Combine(data, WeatherSettings.FileName), WeatherSettings.Load);
        DataReadAhead.Begin(Path.Combine(data, Biomes.BiomeCatalogueFile.FileName), Biomes.BiomeCatalogueFile.LoadFile);
        DataReadAhead.Begin(Path.Combine(data, Biomes.BiomeStackFile.FileName), Biomes.BiomeStackFile.LoadFile);
        DataReadAhead.Begin(Path.Combine(data, Generators.GenerationData.FileName), Generators.GenerationData.Load);
    }

    public static void Build(Engine.Scene.Scene scene)
    {
        PrepareAhead();
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        _ = new RegionData();
        var catalogue = DataReadAhead.Take(Path.Combine(data, BlockCatalogue.FileName), BlockDatabase.Load);
        catalogue.Register();

        new SceneObject("Threads").AddComponent<Threading>();
        AddStructures(data);
        AddSession();
        var sounds = AudioObjects.Build(data);
        var world = new SceneObject("World");
        world.AddComponent<WorldSettings>();
        var manager = world.AddComponent<ChunkManager>();
        world.AddComponent<WorldStartup>();
        // The minecart's template is set where the minecart is built.
        world.AddComponent<TemplateManager>();
        var chunkParent = new SceneObject("Chunks");
        manager.chunkParent = chunkParent.Transform;
        manager.chunkObjectFactory = ChunkObjects.Create;
        manager.playerStartingChunk = StartChunk;

        var textures = new BlockTextureSet(catalogue.tiles);
        SetMaterials(manager, textures.Texture);
        InterfaceSpritePainter.PaintOnce();
        InterfaceIcons.AddBlockIcons(catalogue.blocks, textures);
        new SceneObject("World labels").AddComponent<WorldDebugLabels>();
        manager.fallingBlocksTemplate = BlockObjectTemplates.FallingBlocks(manager.chunkMaterials);

        float corner = StartChunk.x * manager.chunkWidth;
        Camera camera;
        Transform viewer;
        if (FlyTest || UseObserver)
        {
            var observer = new SceneObject("Observer");
            camera = observer.AddComponent<Camera>();
            SetUpCamera(camera, manager);
            var fly = observer.AddComponent<ObserverCamera>();
            fly.yaw = 45f;
            fly.pitch = 25f;
            // Over the starting chunk the start-up chooses, looking north-east across the area.
            observer.AddComponent<ObserverStart>().manager = manager;
            manager.viewer = observer.Transform;
            if (FlyTest)
                observer.AddComponent<FlightPath>().manager = manager;
            viewer = observer.Transform;
        }
        else
        {
            // Above the middle of the starting chunk; the player drops onto its ground once it is built.
            float middle = corner + manager.chunkWidth / 2;
            var player = PlayerObjects.Build(manager, textures, new Vector3(middle, 128f, middle), c => SetUpCamera(c, manager), sounds);
            camera = player.mainCamera!;
            viewer = player.Transform;
            ItemObjects.Build(data, catalogue, textures, manager.chunkMaterials, player);
            SurvivalObjects.Build(data);
        }

        // The floating labels any code may put over an object; the template outlives the scene, as the registry does.
        OskavenFramework.ObjectLabelRegistry.labelTemplate ??= OskavenFramework.ObjectLabel.CreateTemplate();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        var lighting = world.AddComponent<LightingManager>();
        lighting.mainDirectionalLight = sun;
        lighting.playerCamera = camera;
        // The observer is in the world from the first frame, so its sky follows the day at once.
        lighting.cameraAlwaysInWorld = FlyTest || UseObserver;
        var blockObjects = world.AddComponent<ObjectSpawningManager>();
        blockObjects.pooledObjectsStore = new SceneObject("Pooled objects").Transform;
        blockObjects.objectTemplates["OakChestLid"] = BlockObjectTemplates.ChestLid("OakChestLid", BlockType.OakChest, manager.chunkMaterials);
        blockObjects.objectTemplates["StoneChestLid"] = BlockObjectTemplates.ChestLid("StoneChestLid", BlockType.StoneChest, manager.chunkMaterials);
        world.AddComponent<Generators.TreeManager>();

        world.AddComponent<WaterManager>();
        CreatureObjects.Build(data);
        NightObjects.Build(data);
        var weather = world.AddComponent<WeatherController>();
        DataReadAhead.Take(Path.Combine(data, WeatherSettings.FileName), WeatherSettings.Load).ApplyTo(weather);
        weather.viewer = viewer;
        weather.sounds = sounds;
        weather.world = manager;
        PlayerHooks.World = new WorldControls();
    }

    /// <summary>The structure catalogue and the village builder, read before any world thread runs.</summary>
    private static void AddStructures(string data)
    {
        var structures = new SceneObject("Structures");
        structures.AddComponent<StructureData>().LoadAll(data);
        VillageBuilder.Create(structures, data);
    }

    private static void SetUpCamera(Camera camera, ChunkManager manager)
    {
        var sky = new Color(0.62f, 0.78f, 0.98f);
        camera.ClearColor = sky;
        camera.FogEnabled = true;
        camera.FogColor = sky;
        float range = manager.startingAreaSize * manager.chunkWidth;
        camera.FogStart = range * 0.6f;
        camera.FogEnd = range * 1.6f;
        camera.FarClip = manager.maxSpawnRange * MathF.Sqrt(2f * manager.chunkWidth * manager.chunkWidth);
    }

    /// <summary>The debug keys' weather and time of day.</summary>
    private sealed class WorldControls : IWorldControls
    {
        public void StartRaining() => WeatherController.Instance?.StartRaining();

        public void JumpToDayTime() => LightingManager.Instance?.JumpToDayTime();

        public void JumpToNightTime() => LightingManager.Instance?.JumpToNightTime();
    }

    /// <summary>
    /// The session: the root (its start fixes the save slot and the seed, before the world starts),
    /// the per-world and the shared store, the chunk saver and the network game.
    /// </summary>
    private static void AddSession()
    {
        var session = new SceneObject("Session");
        var game = session.AddComponent<GameData>();
        game.hideMouse = true;
        game.worldSaveData = session.AddComponent<Saving>();
        var global = session.AddComponent<Saving>();
        global.isGlobalData = true;
        game.globalSaveData = global;
        session.AddComponent<SaveLoadChunks>();
        session.AddComponent<BrickholdNetworkManager>();
        SessionHooks.Managers = new PlayerSaves(new SceneManagerSaves());
    }

    internal static void SetMaterials(ChunkManager manager, Texture2DArray texture)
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
