/*
 * Checks that a bucket writes its texture layers as overrides on its two renderers, and that an
 * icon copies the camera's rotation. The block catalogue is loaded once and registered again for
 * each test, because xUnit creates a new instance per test. Bucket tests assign the fields first
 * and then call Apply, which works out the layers and shows or hides the content part; the icon
 * test steps the engine loop instead.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.render;

/// <summary>The bucket model's layers and the icon that turns with the camera.</summary>
public sealed class BucketTests : IDisposable
{
    private static readonly Lazy<BlockDatabase> Catalogue = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    private readonly EngineTestScope engine = EngineReset.ForTests();

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine scope is already in place
    /// when the catalogue is registered.
    /// </summary>
    public BucketTests() => Catalogue.Value.Register();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Passing a shared mesh gives several renderers the same geometry; without one, the part gets
    /// a mesh of its own.
    /// </summary>
    private static MeshRenderer Part(string name, Mesh? shared = null)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = shared ?? new Mesh(name);
        return renderer;
    }

    /// <summary>
    /// The fallback of -1 makes a missing override differ from a written layer 0.
    /// </summary>
    private static int Layer(MeshRenderer renderer) => renderer.PropertyOverrides.GetInt(Bucket.TextureProperty, -1);

    private static Bucket NewBucket(MeshRenderer body, MeshRenderer content, BlockType contentTexture)
    {
        var bucket = new SceneObject("Bucket").AddComponent<Bucket>();
        bucket.bucketObject = body;
        bucket.contentObject = content;
        bucket.bucketTexture = BlockType.Stone;
        bucket.contentTexture = contentTexture;
        bucket.Apply();
        return bucket;
    }

    /// <summary>
    /// A manual index of 1 or more replaces the body's layer, so 7 is used as it is, while 0 falls
    /// back to the first texture of the body's block. Air and Uncalculated both count as no content
    /// and deactivate that part's object.
    /// </summary>
    [Theory]
    [InlineData(0, BlockType.Water, true)]
    [InlineData(7, BlockType.Air, false)]
    [InlineData(3, BlockType.Uncalculated, false)]
    public void A_bucket_draws_its_body_and_content_layers_and_hides_an_empty_content(int manual, BlockType content, bool contentShown)
    {
        var bucket = new SceneObject("Bucket").AddComponent<Bucket>();
        bucket.bucketObject = Part("body");
        bucket.contentObject = Part("content");
        bucket.manualTextureIndex = manual;
        bucket.bucketTexture = BlockType.Stone;
        bucket.contentTexture = content;
        bucket.Apply();
        int body = manual >= 1 ? manual : Catalogue.Value.GetBlock(BlockType.Stone).texture[0];
        Assert.Equal(body, Layer(bucket.bucketObject));
        Assert.Equal(contentShown, bucket.contentObject.SceneObject.ActiveSelf);
        if (contentShown)
            Assert.Equal(Catalogue.Value.GetBlock(content).texture[0], Layer(bucket.contentObject));
    }

    [Fact]
    public void Two_buckets_sharing_one_mesh_keep_their_own_content_layers_and_leave_the_mesh_alone()
    {
        var body = new Mesh("body");
        var content = new Mesh("content");
        // The 5 is a marker: if Apply wrote the layer into the shared mesh, this value would
        // change and both buckets would show the last content applied.
        content.TexCoords.Add(new Vector3(0f, 0f, 5f));
        var water = NewBucket(Part("body", body), Part("content", content), BlockType.Water);
        var lava = NewBucket(Part("body", body), Part("content", content), BlockType.Lava);
        Assert.Equal(Catalogue.Value.GetBlock(BlockType.Water).texture[0], Layer(water.contentObject!));
        Assert.Equal(Catalogue.Value.GetBlock(BlockType.Lava).texture[0], Layer(lava.contentObject!));
        Assert.Equal(5f, content.TexCoords[0].Z);
    }

    [Fact]
    public void A_camera_facing_object_takes_the_cameras_orientation_and_stays_put_without_one()
    {
        var icon = new SceneObject("Icon").AddComponent<FaceSceneCamera>();
        // With no camera in the scene, the frame must pass without an error and leave the rotation
        // at identity.
        engine.Loop.RunFrames(1);
        Assert.Equal(Quaternion.Identity, icon.Transform.Rotation);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0f);
        engine.Loop.RunFrames(1);
        Assert.Equal(camera.Transform.Rotation, icon.Transform.Rotation);
    }
}
