/*
 * Tests when GpuCache disposes a copy that no one has looked up for many frames. Frames are
 * simulated by calling EndFrame directly, and the nested Copy only records its disposal, so no GPU
 * is needed. The outcome depends on recent use, on whether the mesh kept its lists and on whether
 * a running renderer holds it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class GpuCacheTests : EngineTest
{
    /// <summary>
    /// HiddenRenderer is still running but not visible, StoppedRenderer also has its object
    /// inactive, and with None no renderer holds the mesh.
    /// </summary>
    public enum Holder { HiddenRenderer, StoppedRenderer, None }

    // A copy unused for a while goes, unless it cannot be made again: a mesh that gave its lists away
    // and that a running renderer still holds (a section hidden out of view) would come back empty.
    [Theory]
    [InlineData(false, Holder.HiddenRenderer, false)]
    [InlineData(false, Holder.StoppedRenderer, true)]
    [InlineData(false, Holder.None, true)]
    [InlineData(true, Holder.HiddenRenderer, true)]
    public void AnUnusedCopyIsReleasedUnlessItsMeshCouldNotBeUploadedAgain(bool keepCopy, Holder holder, bool released)
    {
        var mesh = new Mesh("section") { KeepCpuCopy = keepCopy };
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.Indices(0).AddRange([0, 1, 2]);
        if (holder != Holder.None)
        {
            var shown = new SceneObject("section");
            shown.AddComponent<MeshRenderer>().Mesh = mesh;
            shown.GetComponent<MeshRenderer>()!.Visible = false;
            if (holder == Holder.StoppedRenderer)
                shown.SetActive(false);
        }
        var cache = new GpuCache<Mesh, Copy>(new HeldMeshes());
        var copy = new Copy();
        cache.Set(mesh, copy);
        // Must follow the filling of the lists, since a mesh without KeepCpuCopy gives them away
        // here.
        mesh.Uploaded();

        for (int frame = 0; frame < GpuCache<Mesh, Copy>.UnusedFramesBeforeRelease * 4; frame++)
            cache.EndFrame();

        // Disposal and removal have to go together, or a later lookup would hand out a disposed
        // copy.
        Assert.Equal(released, copy.Disposed);
        Assert.Equal(released, !cache.TryGet(mesh, out _));
    }

    [Fact]
    public void ACopyInUseIsKept()
    {
        var mesh = new Mesh();
        var cache = new GpuCache<Mesh, Copy>(new HeldMeshes());
        var copy = new Copy();
        cache.Set(mesh, copy);

        for (int frame = 0; frame < GpuCache<Mesh, Copy>.UnusedFramesBeforeRelease * 4; frame++)
        {
            // The lookup itself counts as use. The loop is as long as in the test above, and no
            // renderer holds this mesh, so only the lookup keeps the copy.
            Assert.True(cache.TryGet(mesh, out _));
            cache.EndFrame();
        }

        Assert.False(copy.Disposed);
    }

    private sealed class Copy : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
