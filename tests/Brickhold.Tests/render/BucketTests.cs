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

    public BucketTests() => Catalogue.Value.Register();

    public void Dispose() => engine.Dispose();

    private static MeshRenderer Part(string name)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh(name);
        renderer.Mesh.TexCoords.AddRange([new Vector3(0f, 0f, 99f), new Vector3(1f, 1f, 99f)]);
        return renderer;
    }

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
        Assert.All(bucket.bucketObject.Mesh!.TexCoords, uv => Assert.Equal(body, uv.Z));
        Assert.Equal(contentShown, bucket.contentObject.SceneObject.ActiveSelf);
        if (contentShown)
            Assert.All(bucket.contentObject.Mesh!.TexCoords, uv => Assert.Equal(Catalogue.Value.GetBlock(content).texture[0], uv.Z));
    }

    [Fact]
    public void A_camera_facing_object_takes_the_cameras_orientation_and_stays_put_without_one()
    {
        var icon = new SceneObject("Icon").AddComponent<FaceSceneCamera>();
        engine.Loop.RunFrames(1);
        Assert.Equal(Quaternion.Identity, icon.Transform.Rotation);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0f);
        engine.Loop.RunFrames(1);
        Assert.Equal(camera.Transform.Rotation, icon.Transform.Rotation);
    }
}
