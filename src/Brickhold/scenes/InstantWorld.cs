using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The world a small test scene builds by hand: the block catalogue, the world settings and regions, and a
/// world manager with its painted block textures and chunk materials, but no streaming around a player.
/// Chunks are then made with <see cref="ChunkObjects"/> and meshed at once on the main thread.
/// </summary>
public static class InstantWorld
{
    public static (ChunkManager Manager, BlockDatabase Catalogue, BlockTextureSet Textures) Start(string dataFolder)
    {
        var catalogue = BlockDatabase.Load(Path.Combine(dataFolder, BlockCatalogue.FileName));
        catalogue.Register();
        new WorldSettings().StartSettings();
        _ = new RegionData();
        var manager = new ChunkManager { chunkParent = new SceneObject("Chunks").Transform };
        manager.StartWorld();
        var textures = new BlockTextureSet(catalogue.tiles);
        MainScene.SetMaterials(manager, textures.Texture);
        manager.InitialisePipeline();
        return (manager, catalogue, textures);
    }
}
