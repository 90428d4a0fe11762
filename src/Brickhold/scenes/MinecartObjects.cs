using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Minecarts in the scene: the cart template (a box body the pointer hits, its own character
/// controller and a kinematic body) and the spawner that makes carts where a minecart item is put
/// on rails or a loaded chunk held one. Main thread only.
/// </summary>
public sealed class MinecartObjects : Component, IChunkContents
{
    private readonly Lock gate = new();
    private readonly List<Vector3> pending = [];
    private readonly List<Vector3> spawning = [];
    private IChunkContents next = null!;

    public Template? cartTemplate;

    /// <summary>Builds the template and joins the chunk contents' hook in front of the one set before.</summary>
    public static MinecartObjects Create(BlockDatabase catalogue, BlockTextureSet textures)
    {
        var spawner = new SceneObject("Minecarts").AddComponent<MinecartObjects>();
        spawner.next = SessionHooks.Contents;
        SessionHooks.Contents = spawner;
        spawner.cartTemplate = CartTemplate(catalogue, textures);
        return spawner;
    }

    /// <summary>Any thread: the cart is made on the main thread in the next frame.</summary>
    public void SpawnVarevoze(Vector3 position)
    {
        lock (gate)
            pending.Add(position);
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

    protected override void OnFrame()
    {
        lock (gate)
        {
            spawning.AddRange(pending);
            pending.Clear();
        }
        foreach (var position in spawning)
        {
            var cart = cartTemplate!.Instantiate();
            cart.Transform.Position = position;
        }
        spawning.Clear();
    }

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
