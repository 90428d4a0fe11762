using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Minecarts in the scene: the cart template (a box body the pointer hits, its own character controller and a
/// kinematic body), handed to the scene's template manager, which makes every cart from it; and the chunk
/// contents' hook that finds the carts standing in a chunk when it is saved. Main thread only.
/// </summary>
public sealed class MinecartObjects : Component, IChunkContents
{
    private IChunkContents next = null!;

    /// <summary>
    /// Builds the template for the scene's template manager (making one when the scene has none) and joins the
    /// chunk contents' hook in front of the one set before.
    /// </summary>
    public static MinecartObjects Create(BlockDatabase catalogue, BlockTextureSet textures)
    {
        var spawner = new SceneObject("Minecarts").AddComponent<MinecartObjects>();
        spawner.next = SessionHooks.Contents;
        SessionHooks.Contents = spawner;
        var templates = SceneObject.FindComponent<TemplateManager>() ?? spawner.SceneObject.AddComponent<TemplateManager>();
        templates.varevoze = CartTemplate(catalogue, textures);
        return spawner;
    }

    public void CollectMinecartCells(Chunk chunk, List<BlockIndex> into)
    {
        foreach (var cart in chunk.minecarts)
            into.Add(chunk.PositionToBlockIndex(cart.Transform.Position));
        next.CollectMinecartCells(chunk, into);
    }

    public void CollectHerds(Chunk chunk, List<HerdRecord> into) => next.CollectHerds(chunk, into);

    public bool RegisterLoadedSource(int flatIndex, Chunk chunk) => next.RegisterLoadedSource(flatIndex, chunk);

    public void StartExpandingSourceBlocks() => next.StartExpandingSourceBlocks();

    public void GenerateHerd(int x, int y, int z, Chunk chunk, int animalType, int members) =>
        next.GenerateHerd(x, y, z, chunk, animalType, members);

    private static Template CartTemplate(BlockDatabase catalogue, BlockTextureSet textures)
    {
        var template = new Template("Minecart");
        var root = template.Root;
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.75f, 0.5f, 0.875f);
        body.Center = new Vector3(0f, -0.125f, 0f);
        body.Layer = GameLayers.Animals;
        var controller = root.AddComponent<CharacterController>();
        controller.Radius = 0.4f;
        controller.Height = 0.8f;
        controller.Center = new Vector3(0f, -0.08f, 0f);
        controller.Layer = GameLayers.Animals;
        var rigidbody = root.AddComponent<Rigidbody>();
        var renderer = root.AddComponent<MeshRenderer>();
        int layer = textures.TileLayer(catalogue.table.FaceTexture(BlockType.Varevoze, Direction.Front));
        renderer.Mesh = PointerMeshes.Box("minecart", new Vector3(-0.375f, -0.375f, -0.4375f), new Vector3(0.375f, 0.125f, 0.4375f), layer);
        renderer.Material = new Material("minecart") { Texture = textures.Texture };
        var cart = root.AddComponent<Varevoze>();
        cart.collider = body;
        cart.controller = controller;
        cart.mainRigidBody = rigidbody;
        return template;
    }
}
