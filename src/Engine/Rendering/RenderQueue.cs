namespace Engine.Rendering;

/// <summary>
/// The draws of one frame in the order they are made: opaque, then cut-out, each nearest first, then
/// transparent farthest first so blending layers correctly; then, from <see cref="FirstOverWorld"/> on, the
/// draws of renderers drawn over the world, in the same order. A renderer whose bounding sphere lies wholly outside
/// the camera's view is left out, as a hidden one is. Rebuilt every frame without allocating. Main thread only.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderItem> opaque = [];
    private readonly List<RenderItem> cutout = [];
    private readonly List<RenderItem> transparent = [];
    private readonly List<RenderItem> overOpaque = [];
    private readonly List<RenderItem> overTransparent = [];
    private readonly List<RenderItem> items = [];
    private readonly List<Mesh> hiddenUploads = [];
    private ulong[] keys = new ulong[256];
    private int hiddenCursor;

    /// <summary>How many hidden renderers a frame looks at for new contents to hand over.</summary>
    public const int HiddenLookedAtAFrame = 256;

    public IReadOnlyList<RenderItem> Items => items;

    /// <summary>The index in <see cref="Items"/> of the first draw over the world (their count when there is none).</summary>
    public int FirstOverWorld { get; private set; }

    /// <summary>
    /// Meshes of running renderers out of view that keep no CPU copy and hold new contents: the backend takes
    /// them soon rather than when they come into view, so their lists do not wait (perhaps for good) beside the GPU.
    /// </summary>
    public IReadOnlyList<Mesh> HiddenUploads => hiddenUploads;

    public void Clear()
    {
        opaque.Clear();
        cutout.Clear();
        transparent.Clear();
        overOpaque.Clear();
        overTransparent.Clear();
        items.Clear();
        hiddenUploads.Clear();
        FirstOverWorld = 0;
    }

    /// <summary>
    /// The draws of the <paramref name="shown"/> renderers in the camera's view; of the <paramref name="hidden"/> ones
    /// only a share a frame, in turn, is looked at for new contents to hand over.
    /// </summary>
    public void Build(Camera camera, IReadOnlyList<MeshRenderer> shown, IReadOnlyList<MeshRenderer> hidden)
    {
        Clear();
        LookOverHidden(hidden);
        OfferFreshMeshes();
        var eye = camera.Transform.Position;
        var view = Frustum.Of(camera);
        for (var r = 0; r < shown.Count; r++)
        {
            var renderer = shown[r];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.VertexCount == 0)
                continue;
            var bounds = mesh.GetBounds();
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var center = System.Numerics.Vector3.Transform(bounds.Center, toWorld);
            // Wholly out of the camera's view counts as hidden: the GPU would clip all of it anyway.
            if (!view.Intersects(center, bounds.Size.Length() * 0.5f * LargestScale(toWorld)))
            {
                HideThisFrame(mesh);
                continue;
            }
            var distance = System.Numerics.Vector3.DistanceSquared(eye, center);
            var materials = renderer.Materials;
            var count = Math.Min(materials.Length, mesh.SubMeshCount);
            for (var s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material is null || mesh.IndexCount(s) == 0)
                    continue;
                var item = new RenderItem(renderer, mesh, material, s, distance, opaque.Count + cutout.Count + transparent.Count);
                var pass = (material.Pass, renderer.DrawnOverWorld) switch
                {
                    (RenderPass.Transparent, true) => overTransparent,
                    (_, true) => overOpaque,
                    (RenderPass.Cutout, _) => cutout,
                    (RenderPass.Transparent, _) => transparent,
                    _ => opaque,
                };
                pass.Add(item);
            }
        }
        Hosting.FrameProfile.Tally("renderers shown", shown.Count);
        Hosting.FrameProfile.Tally("renderers hidden", hidden.Count);
        Hosting.FrameProfile.Tally("draw items", opaque.Count + cutout.Count + transparent.Count);
        long start = Hosting.FrameProfile.Begin();
        AddSorted(opaque, farthestFirst: false);
        AddSorted(cutout, farthestFirst: false);
        AddSorted(transparent, farthestFirst: true);
        FirstOverWorld = items.Count;
        AddSorted(overOpaque, farthestFirst: false);
        AddSorted(overTransparent, farthestFirst: true);
        Hosting.FrameProfile.End("draw list: sort", start);
    }

    // Hidden meshes that keep no copy are handed over a few frames after they change, not at once: walking every
    // hidden section of the world each frame cost more than the draws.
    private void LookOverHidden(IReadOnlyList<MeshRenderer> hidden)
    {
        int count = Math.Min(hidden.Count, HiddenLookedAtAFrame);
        for (int i = 0; i < count; i++)
        {
            if (hiddenCursor >= hidden.Count)
                hiddenCursor = 0;
            if (hidden[hiddenCursor++].Mesh is { VertexCount: > 0 } mesh)
                HideThisFrame(mesh);
        }
    }

    // Meshes that took new lists since the last frame go to the backend now, whether the culling shows them or not.
    private void OfferFreshMeshes()
    {
        var fresh = FreshMeshes.Noted;
        for (int i = 0; i < fresh.Count; i++)
        {
            if (fresh[i] is { VertexCount: > 0 } mesh)
                HideThisFrame(mesh);
        }
        FreshMeshes.Clear();
    }

    private void HideThisFrame(Mesh mesh)
    {
        if (mesh is { KeepCpuCopy: false, CpuCopyReleased: false })
            hiddenUploads.Add(mesh);
    }

    // The longest axis the matrix stretches a unit to, so a sphere of the mesh's bounds holds it once placed.
    private static float LargestScale(in System.Numerics.Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // Sorted by one integer a draw: the distance's bits above (a non-negative float's bits order as its value),
    // the place in the pass below, so ties keep the order the renderers were found in and the sort needs no comparer.
    private void AddSorted(List<RenderItem> pass, bool farthestFirst)
    {
        if (keys.Length < pass.Count)
            keys = new ulong[Math.Max(pass.Count, keys.Length * 2)];
        for (var i = 0; i < pass.Count; i++)
        {
            var bits = BitConverter.SingleToUInt32Bits(pass[i].DistanceSquared);
            keys[i] = ((ulong)(farthestFirst ? ~bits : bits) << 32) | (uint)i;
        }
        Array.Sort(keys, 0, pass.Count);
        for (var i = 0; i < pass.Count; i++)
            items.Add(pass[(int)(uint)keys[i]]);
    }
}
