/*
 * Checks the renderer that draws single blocks, columns of blocks and items outside the chunk
 * meshes. Make prepares a scene object but does not build a mesh, so a test can still set the
 * column, icon or owner before it calls Create or CreateMultiple. After that, running frames of
 * the world's loop drives the two behaviours that depend on position: refreshing the light channel
 * and removing the object below the world. Two small recorders stand in for the icon and the pool
 * owner.
 */
using System.Numerics;
using Brickhold.Tests.world.streaming;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.Render;

/// <summary>
/// Sharing one collection makes xUnit run these classes one after another, which matters because
/// the engine scene and the hooks are static state.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class BlockRendererTests : IDisposable
{
    private readonly PipelineWorld world = new();

    public void Dispose() => world.Dispose();

    private static BlockRenderer Make(BlockType type, ItemType kind = ItemType.Block)
    {
        var sceneObject = new SceneObject("block");
        var renderer = sceneObject.AddComponent<BlockRenderer>();
        renderer.meshRenderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.blockType = type;
        renderer.itemType = kind;
        return renderer;
    }

    private static int Layer(BlockType type, Direction face) => BlockDatabase.Instance.table.FaceTexture(type, face);

    [Fact]
    public void A_cube_is_the_cube_table_in_its_material_with_the_front_towards_the_viewer()
    {
        var renderer = Make(BlockType.Furnace);

        renderer.Create(null);

        var mesh = renderer.mesh!;
        Assert.Equal(ChunkMeshBuilder.cubeVertices, mesh.Positions);
        Assert.Equal(ChunkMeshBuilder.cubeTriangles, mesh.Indices(0));
        Assert.Empty(mesh.Indices(1));
        // The order follows the cube table, whose first quad here takes the Back texture and whose
        // second takes Front. Four vertices share a layer, so every fourth texture coordinate
        // represents one face.
        var faces = new[] { Direction.Back, Direction.Front, Direction.Top, Direction.Bottom, Direction.Left, Direction.Right };
        Assert.Equal(faces.Select(f => (float)Layer(BlockType.Furnace, f)), mesh.TexCoords.Where((_, i) => i % 4 == 0).Select(t => t.Z));
        // Without this check, swapped front and back layers would go unnoticed if the furnace had
        // the same texture on both.
        Assert.NotEqual(Layer(BlockType.Furnace, Direction.Front), Layer(BlockType.Furnace, Direction.Back));
        var light = WorldHooks.Light;
        var pair = new Vector2(light.LightValueToIntensity(renderer.currentLightValue), light.LightValueToIntensity(renderer.currentBlockLightValue));
        // A cube has 24 vertices, and they share one pair of sky light and block light, converted
        // from the renderer's current values.
        Assert.Equal(Enumerable.Repeat(pair, 24), mesh.Lights);
        Assert.Null(mesh.FindFault());
    }

    [Fact]
    public void A_column_raises_each_block_and_offsets_its_indices_past_a_custom_mesh()
    {
        var renderer = Make(BlockType.Sand);
        int railVertices = BlockDatabase.Instance.GetBlock(BlockType.Rails).customMeshData.customMeshVertices.Length;
        renderer.blockTypes.AddRange([BlockType.Sand, BlockType.Rails, BlockType.Gravel]);

        renderer.CreateMultiple(world.PlaceGenerated(1, 1), BlockIndex.Create(3, 10, 3));

        var mesh = renderer.mesh!;
        // Sand and gravel are cubes with 24 vertices each, and the rails between them add their
        // own number.
        Assert.Equal(48 + railVertices, mesh.VertexCount);
        // Gravel is third in the column, so it is raised by 2 and its vertices start after 24 plus
        // the rails' count.
        Assert.Equal(ChunkMeshBuilder.cubeVertices[0] + new Vector3(0, 2, 0), mesh.Positions[24 + railVertices]);
        // Sand's 36 indices come first in sub-mesh 0 and gravel's follow directly, as the rails'
        // indices go to another sub-mesh. Gravel's first index must point past both earlier
        // blocks.
        Assert.Equal(24 + railVertices, mesh.Indices(0)[36]);
        Assert.Empty(mesh.Lights);
        Assert.Null(mesh.FindFault());
    }

    [Fact]
    public void An_item_that_is_not_a_block_shows_its_icon_and_no_mesh()
    {
        var renderer = Make(BlockType.Sand, ItemType.Apple);
        var icon = new IconRecorder();
        renderer.spriteRenderer = icon;

        renderer.Create(null);

        // The mesh object still exists for an item; it has no vertices and its renderer is
        // switched off.
        Assert.Equal(0, renderer.mesh!.VertexCount);
        Assert.False(renderer.meshRenderer!.Enabled);
        Assert.True(icon.Enabled);
        Assert.Equal(ItemType.Apple, icon.Shown);
    }

    // Sky light and glow keep their own channels, as the chunk vertices carry them: sky light taken
    // for glow would keep a held item bright and torch-coloured at night.
    [Fact]
    public void The_light_channel_is_rewritten_only_when_the_light_where_it_stands_changes()
    {
        var renderer = Make(BlockType.Stone);
        renderer.Transform.Position = new Vector3(20.2f, 40f, 20.4f);
        renderer.Create(null);
        world.Loop.RunFrames(2);
        // The version is read after two frames, once the light has settled, so any later change of
        // it means that the mesh was written again.
        int version = renderer.mesh!.Version;

        world.Loop.RunFrames(2);
        Assert.Equal(version, renderer.mesh.Version);

        var chunk = world.PlaceGenerated(1, 1);
        // The object stands at about (20, 40, 20); with chunks 16 wide, that is local cell (4, 40,
        // 4) of chunk (1, 1).
        int cell = Chunk.ConvertBlockIndex(4, 40, 4);
        chunk.lightValues[cell] = 100;
        world.Loop.RunFrames(1);
        // A stored value of 100 becomes intensity 1, with sky light in x and block light in y.
        Assert.All(renderer.mesh.Lights, light => Assert.Equal(new Vector2(1f, 0f), light));

        chunk.blockLightValues[cell] = 100;
        world.Loop.RunFrames(1);
        Assert.All(renderer.mesh.Lights, light => Assert.Equal(new Vector2(1f, 1f), light));
    }

    /// <summary>
    /// The limit is strict: at y = 0 the object stays, and at -0.1 it goes. An owner gets it back
    /// undestroyed, and without an owner the scene object is destroyed.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, false)]
    [InlineData(-0.1f, false, false, true)]
    [InlineData(-0.1f, true, true, false)]
    public void Below_the_world_a_pooled_owner_takes_it_back_and_anything_else_is_destroyed(float y, bool owned, bool returned, bool destroyed)
    {
        var renderer = Make(BlockType.Stone);
        var owner = new OwnerRecorder();
        renderer.Create(owned ? owner : null);
        renderer.Transform.Position = new Vector3(0f, y, 0f);

        world.Loop.RunFrames(2);

        Assert.Equal((returned, destroyed), (owner.Returned, renderer.SceneObject.IsDestroyed));
    }

    private sealed class IconRecorder : IItemSprite
    {
        public bool Enabled { get; set; }
        public ItemType Shown;

        public void SetSprite(ItemType type) => Shown = type;

        /// <summary>
        /// The interface requires this method, but no test here looks at the icon's light.
        /// </summary>
        public void SetLight(Vector2 light)
        {
        }
    }

    private sealed class OwnerRecorder : IRendererOwner
    {
        public bool Returned;

        public void ReturnToPool() => Returned = true;
    }
}
