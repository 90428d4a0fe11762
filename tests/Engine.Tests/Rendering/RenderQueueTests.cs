/*
 * Checks which renderers end up in the `RenderQueue` of a `FrameRenderer`, in what order, and when
 * their meshes are offered to the backend for upload. `Add` puts a renderer in the scene,
 * `RunFrames` raises the loop's `Draw` event, which makes the `FrameRenderer` draw, and
 * `DrawnNames` reads what that frame queued. The shared backend leaves mesh lists alone; tests
 * about uploads hook a second `FrameRenderer` with `TakesUploads` set to the same loop, and both
 * then draw the same scene.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class RenderQueueTests : EngineTest
{
    private readonly NullRenderer backend = new();
    private readonly FrameRenderer frames;

    public RenderQueueTests()
    {
        frames = new FrameRenderer(backend);
        // Subscribed before a test adds anything, so every frame run by a test is also drawn. The
        // size 800 x 400 gives the camera its aspect of 2.
        engine.Loop.Draw += () => frames.Draw(800, 400);
        new SceneObject("camera").AddComponent<Camera>();
    }

    [Fact]
    public void PassesComeInOrderNearestFirstExceptTransparentFarthestFirst()
    {
        Add("glass far", 30f, RenderPass.Transparent);
        Add("stone far", 20f, RenderPass.Opaque);
        Add("leaves", 5f, RenderPass.Cutout);
        Add("glass near", 10f, RenderPass.Transparent);
        Add("stone near", 8f, RenderPass.Opaque);

        engine.Loop.RunFrames(1);

        // The pass decides before the distance: the leaves at 5 are nearest of all, yet come after
        // the stone at 20. Glass goes from 30 to 10, because blending needs what lies behind to be
        // there first.
        Assert.Equal(["stone near", "stone far", "leaves", "glass far", "glass near"], DrawnNames());
        Assert.Equal(2f, Camera.Main!.Aspect);
    }

    [Fact]
    public void RenderersDrawnOverTheWorldComeAfterAllOfItHoweverNearOrFarInTheirOwnPassOrder()
    {
        Add("glass far", 30f, RenderPass.Transparent);
        Add("stone near", 2f, RenderPass.Opaque);
        Add("held icon", 1f, RenderPass.Transparent).DrawnOverWorld = true;
        Add("held block", 3f, RenderPass.Opaque).DrawnOverWorld = true;

        engine.Loop.RunFrames(1);

        Assert.Equal(["stone near", "glass far", "held block", "held icon"], DrawnNames());
        // An index into the items: two world draws stand at 0 and 1, so the part drawn over the
        // world starts at 2.
        Assert.Equal(2, frames.Queue.FirstOverWorld);
    }

    [Fact]
    public void WithNothingOverTheWorldItsFirstDrawIsPastTheEnd()
    {
        Add("stone", 5f, RenderPass.Opaque);

        engine.Loop.RunFrames(1);

        // Equal to the count, so a loop from this index to the end does nothing and needs no
        // special case.
        Assert.Equal(frames.Queue.Items.Count, frames.Queue.FirstOverWorld);
    }

    [Fact]
    public void AMeshEmptiedByItsUploadIsStillDrawnFrameAfterFrame()
    {
        var gpu = new NullRenderer { TakesUploads = true };
        var uploads = new FrameRenderer(gpu);
        engine.Loop.Draw += () => uploads.Draw(800, 400);
        var mesh = Add("section", 5f, RenderPass.Opaque).Mesh!;
        mesh.KeepCpuCopy = false;

        // The first frame uploads and empties the mesh. The later ones can only draw it if the
        // queue goes by the counts the mesh keeps and not by its lists.
        engine.Loop.RunFrames(3);

        Assert.True(mesh.CpuCopyReleased);
        Assert.Equal(["section"], DrawnNames());
        Assert.Equal(1, gpu.LastItemCount);
    }

    // A section behind the camera may never come into view: its lists must not wait for it beside the GPU copy.
    // Hidden by its flag or by standing out of view, alike.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void AHiddenMeshIsTakenByTheBackendOnlyWhenItKeepsNoCopy(bool behindTheCamera, bool keepsCopy, bool released)
    {
        var gpu = new NullRenderer { TakesUploads = true };
        var uploads = new FrameRenderer(gpu);
        engine.Loop.Draw += () => uploads.Draw(800, 400);
        var renderer = Add("section", behindTheCamera ? -10f : 5f, RenderPass.Opaque);
        // Gives each row one reason only for being hidden: in front of the camera with the flag
        // off, or behind it with the flag on.
        renderer.Visible = behindTheCamera;
        var mesh = renderer.Mesh!;
        mesh.KeepCpuCopy = keepsCopy;

        engine.Loop.RunFrames(1);

        Assert.Equal(released, mesh.CpuCopyReleased);
        // The mesh was offered for upload but not drawn, and its vertex count outlives the lists.
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(0, gpu.LastItemCount);
    }

    // The camera stands at the origin looking along +z; at z = 10 the view's sides are at x = ±11.5 (60° high, twice as wide).
    [Theory]
    [InlineData(0f, 10f, 1f, true)]
    [InlineData(0f, -10f, 1f, false)]
    [InlineData(100f, 10f, 1f, false)]
    [InlineData(0f, 600f, 1f, false)]
    [InlineData(11.5f, 10f, 1f, true)]
    [InlineData(11f, 10f, 6f, true)]
    [InlineData(13.5f, 10f, 1f, false)]
    public void OnlyRenderersWhoseBoundsMeetTheViewAreDrawn(float x, float z, float scale, bool drawn)
    {
        var renderer = Add("part", 0f, RenderPass.Opaque);
        // The triangle reaches from this position to `scale` further along x and y, so the near
        // edge decides: at 11.5 it just meets the side (10 x tan 30° x 2 = 11.55), at 13.5 it is
        // outside. With scale 6 it spans 11 to 17, its middle out of view but its edge inside. At
        // z = 600 it is too far away to be drawn.
        renderer.Transform.Position = new Vector3(x, 0f, z);
        renderer.Transform.LocalScale = new Vector3(scale);

        engine.Loop.RunFrames(1);

        Assert.Equal(drawn ? ["part"] : [], DrawnNames());
    }

    // Hidden renderers are looked over a share a frame: each one's new contents are handed over within a few frames.
    [Fact]
    public void ManyHiddenMeshesAreAllHandedOverWithinAFewFrames()
    {
        var gpu = new NullRenderer { TakesUploads = true };
        var uploads = new FrameRenderer(gpu);
        engine.Loop.Draw += () => uploads.Draw(800, 400);
        var meshes = new List<Mesh>();
        // Two full shares and ten more: the first frame cannot get through them all, and the third
        // finishes the rest.
        for (int i = 0; i < RenderQueue.HiddenLookedAtAFrame * 2 + 10; i++)
        {
            var renderer = Add($"section {i}", 5f, RenderPass.Opaque);
            renderer.Visible = false;
            renderer.Mesh!.KeepCpuCopy = false;
            meshes.Add(renderer.Mesh);
        }

        engine.Loop.RunFrames(1);
        Assert.Contains(meshes, mesh => !mesh.CpuCopyReleased);
        engine.Loop.RunFrames(2);

        Assert.All(meshes, mesh => Assert.True(mesh.CpuCopyReleased));
        Assert.Equal(0, gpu.LastItemCount);
    }

    // A mesh that took pooled lists goes to the backend on the next frame, hidden or not, so that a world's load,
    // which hides thousands of new sections at once, gets their lists back for its later meshes a frame later.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeshesThatTookPooledListsGoToTheBackendOnTheNextFrameHoweverManyAreHidden(bool hidden)
    {
        var pool = new MeshListPool(64L << 20);
        var meshes = new List<Mesh>();
        // Four frames' worth of the usual share, so meshes with pooled lists must be exempt from
        // it to be offered after one frame.
        for (int i = 0; i < RenderQueue.HiddenLookedAtAFrame * 4; i++)
        {
            var renderer = Add($"section {i}", 5f, RenderPass.Opaque);
            renderer.Visible = !hidden;
            var mesh = renderer.Mesh!;
            mesh.KeepCpuCopy = false;
            var positions = pool.vectors.Take(3);
            positions.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            var indices = pool.indices.Take(3);
            indices.AddRange([0, 1, 2]);
            mesh.TakeLists(pool, positions, null, null, [indices]);
            meshes.Add(mesh);
        }

        engine.Loop.RunFrames(1);

        // Hidden meshes are offered through `HiddenUploads`, shown ones as draw items, so both
        // have to be gathered. The set makes sure that each mesh is reported as uploaded once.
        var offered = frames.Queue.HiddenUploads.Concat(Items().Select(item => item.Mesh)).ToHashSet();
        Assert.All(meshes, mesh => Assert.Contains(mesh, offered));
        // As a backend does once it holds them: each list was lent with room for 16 entries.
        foreach (var mesh in offered)
            mesh.Uploaded();
        // Room is counted, not entries: 3 were asked for and 16 lent. A position takes 12 bytes
        // and an index 4, so each mesh returns 192 and 64 bytes.
        Assert.Equal(meshes.Count * 16L * 12, pool.vectors.HeldBytes);
        Assert.Equal(meshes.Count * 16L * 4, pool.indices.HeldBytes);
    }

    // Showing and hiding moves a renderer between the registry's lists; the others keep their places in them.
    [Fact]
    public void RenderersHiddenAndShownAgainAmongOthersAreDrawnExactlyWhileShown()
    {
        // Distances from 1 to 5 make the draw order the same as the numbering.
        var renderers = Enumerable.Range(0, 5).Select(i => Add($"r{i}", i + 1f, RenderPass.Opaque)).ToArray();
        renderers[1].Visible = false;
        renderers[3].Visible = false;
        engine.Loop.RunFrames(1);
        Assert.Equal(["r0", "r2", "r4"], DrawnNames());

        renderers[1].Visible = true;
        renderers[4].SceneObject.SetActive(false);
        // Made inactive while hidden and then set visible while inactive: the flag alone must not
        // bring it back. It is drawn again only once the object is active too.
        renderers[3].SceneObject.SetActive(false);
        renderers[3].Visible = true;
        engine.Loop.RunFrames(1);
        Assert.Equal(["r0", "r1", "r2"], DrawnNames());

        renderers[3].SceneObject.SetActive(true);
        engine.Loop.RunFrames(1);
        Assert.Equal(["r0", "r1", "r2", "r3"], DrawnNames());
    }

    [Fact]
    public void EachSubMeshIsDrawnWithItsOwnMaterial()
    {
        var renderer = Add("chunk", 5f, RenderPass.Opaque);
        var mesh = renderer.Mesh!;
        // Sub-mesh 1 stays empty and gives no draw, so its material never shows up. The others
        // keep their own numbers, 0 and 2, as each picks its material by that number.
        mesh.SetSubMeshCount(3);
        mesh.Indices(2).AddRange([0, 1, 2]);
        var water = new Material("water") { Pass = RenderPass.Transparent };
        renderer.Materials = [renderer.Material!, new Material("unused"), water];

        engine.Loop.RunFrames(1);

        Assert.Equal([(0, "chunk"), (2, "water")], Items().Select(i => (i.SubMesh, i.Material.Name)));
    }

    [Fact]
    public void HiddenInactiveEmptyAndUnmaterialledRenderersAreSkipped()
    {
        // Six renderers, each with a different reason not to be drawn. All stand nearer than
        // "shown" and within view, so distance explains none of it.
        Add("hidden", 1f, RenderPass.Opaque).Visible = false;
        Add("inactive", 2f, RenderPass.Opaque).SceneObject.SetActive(false);
        Add("disabled", 3f, RenderPass.Opaque).Enabled = false;
        Add("bare", 4f, RenderPass.Opaque).Materials = [];
        Add("empty", 5f, RenderPass.Opaque).Mesh!.Clear();
        Add("destroyed", 6f, RenderPass.Opaque).SceneObject.Destroy();
        Add("shown", 7f, RenderPass.Opaque);

        engine.Loop.RunFrames(2);

        Assert.Equal(["shown"], DrawnNames());
    }

    [Fact]
    public void RenderersComeBackWhenReactivated()
    {
        var renderer = Add("block", 1f, RenderPass.Opaque);
        renderer.SceneObject.SetActive(false);
        engine.Loop.RunFrames(1);
        renderer.SceneObject.SetActive(true);

        engine.Loop.RunFrames(1);

        Assert.Equal(["block"], DrawnNames());
    }

    [Fact]
    public void ClonedRendererHasItsOwnOverrides()
    {
        var original = Add("chunk", 1f, RenderPass.Opaque);
        original.PropertyOverrides.SetFloat("_Alpha", 0.25f);

        var copy = original.SceneObject.Clone().GetComponent<MeshRenderer>()!;
        // Written to the copy after cloning: were the overrides shared, the original would read 1
        // here. The mesh, by contrast, is shared by reference.
        copy.PropertyOverrides.SetFloat("_Alpha", 1f);

        Assert.Equal(0.25f, original.PropertyOverrides.GetFloat("_Alpha"));
        Assert.Same(original.Mesh, copy.Mesh);
        engine.Loop.RunFrames(1);
        Assert.Equal(2, backend.LastItemCount);
    }

    [Fact]
    public void WithoutACameraTheBackendStillGetsAnEmptyFrame()
    {
        Add("block", 1f, RenderPass.Opaque);
        Camera.Main!.SceneObject.Destroy();

        // The backend must be called in each frame even with nothing to draw, here with a null
        // camera and no items.
        engine.Loop.RunFrames(2);

        Assert.Null(backend.LastCamera);
        Assert.Equal(0, backend.LastItemCount);
        Assert.Equal(2, backend.FramesDrawn);
    }

    [Fact]
    public void SteadyFramesBuildTheQueueWithoutAllocating()
    {
        // Added farthest first and spread over three passes, so that sorting has real work to do
        // in the frames measured.
        for (var i = 0; i < 50; i++)
            Add($"r{i}", 50 - i, (RenderPass)(i % 3));
        // Warm-up frames, in which lists may still grow to their size; after them a single
        // allocated byte fails the test.
        engine.Loop.RunFrames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Loop.RunFrames(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, frames.Queue.Items.Count);
    }

    /// <summary>
    /// Puts a unit triangle in the scene at the given distance along +z, which is where the camera
    /// looks. Object, mesh and material share the name, so a test can check draws by name. Nothing
    /// is queued until the next frame, so the returned renderer can still be changed before that.
    /// </summary>
    private MeshRenderer Add(string name, float distance, RenderPass pass)
    {
        var mesh = new Mesh(name);
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.Indices(0).AddRange([0, 1, 2]);
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(0f, 0f, distance);
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Pass = pass };
        return renderer;
    }

    /// <summary>
    /// Shows the queue as the last drawn frame left it, so a test must run a frame before reading
    /// it.
    /// </summary>
    private IReadOnlyList<RenderItem> Items() => frames.Queue.Items;

    private string[] DrawnNames() => Items().Select(i => i.Renderer.Name).ToArray();
}
