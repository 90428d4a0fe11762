namespace Engine.Rendering;

/// <summary>
/// The draws of one frame in the order they are made: opaque, then cut-out, each nearest first, then
/// transparent farthest first so blending layers correctly. Rebuilt every frame without allocating. Main thread only.
/// </summary>
public sealed class RenderQueue
{
    // Cached delegates: sorting through them allocates nothing.
    private static readonly Comparison<RenderItem> NearFirst = NearestFirst;
    private static readonly Comparison<RenderItem> FarFirst = FarthestFirst;

    private readonly List<RenderItem> opaque = [];
    private readonly List<RenderItem> cutout = [];
    private readonly List<RenderItem> transparent = [];
    private readonly List<RenderItem> items = [];
    private readonly List<Mesh> hiddenUploads = [];

    public IReadOnlyList<RenderItem> Items => items;

    /// <summary>
    /// Meshes of running renderers out of view that keep no CPU copy and hold new contents: the backend takes
    /// them now rather than when they come into view, so their lists do not wait (perhaps for good) beside the GPU.
    /// </summary>
    public IReadOnlyList<Mesh> HiddenUploads => hiddenUploads;

    public void Clear()
    {
        opaque.Clear();
        cutout.Clear();
        transparent.Clear();
        items.Clear();
        hiddenUploads.Clear();
    }

    public void Build(Camera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        Clear();
        var eye = camera.Transform.Position;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.VertexCount == 0)
                continue;
            if (!renderer.Visible)
            {
                if (mesh is { KeepCpuCopy: false, CpuCopyReleased: false })
                    hiddenUploads.Add(mesh);
                continue;
            }
            var center = renderer.Transform.TransformPoint(mesh.GetBounds().Center);
            var distance = System.Numerics.Vector3.DistanceSquared(eye, center);
            var materials = renderer.Materials;
            var count = Math.Min(materials.Length, mesh.SubMeshCount);
            for (var s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material is null || mesh.IndexCount(s) == 0)
                    continue;
                var item = new RenderItem(renderer, mesh, material, s, distance, opaque.Count + cutout.Count + transparent.Count);
                var pass = material.Pass switch
                {
                    RenderPass.Cutout => cutout,
                    RenderPass.Transparent => transparent,
                    _ => opaque,
                };
                pass.Add(item);
            }
        }
        opaque.Sort(NearFirst);
        cutout.Sort(NearFirst);
        transparent.Sort(FarFirst);
        items.AddRange(opaque);
        items.AddRange(cutout);
        items.AddRange(transparent);
    }

    // Ties keep the order the renderers were found in, so equal distances do not flicker between frames.
    private static int NearestFirst(RenderItem a, RenderItem b)
    {
        var order = a.DistanceSquared.CompareTo(b.DistanceSquared);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private static int FarthestFirst(RenderItem a, RenderItem b)
    {
        var order = b.DistanceSquared.CompareTo(a.DistanceSquared);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}
