using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// The small meshes of pointing: the block highlight (the edges of a unit cube), the crack cube over a
/// damaged block, and plain boxes. Fully lit; two-sided, so no winding
/// matters. Main thread only.
/// </summary>
public static class PointerMeshes
{
    public const float HighlightEdge = 0.025f;
    /// <summary>The crack cube stands this much proud of the block, so it never fights with the block's faces.</summary>
    public const float CrackInflate = 0.004f;

    private static readonly Vector2 FullLight = new(1f, 1f);

    /// <summary>Twelve thin bars along the edges of the cube from −0.5 to 0.5.</summary>
    public static Mesh Highlight()
    {
        var mesh = new Mesh("block highlight");
        float h = 0.5f, e = HighlightEdge * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int a = -1; a <= 1; a += 2)
            {
                for (int b = -1; b <= 1; b += 2)
                {
                    var centre = Axes(axis, 0f, a * h, b * h);
                    var half = Axes(axis, h + e, e, e);
                    AddBox(mesh, centre - half, centre + half, 0f);
                }
            }
        }
        return mesh;
    }

    /// <summary>A cube a little larger than a block, every face showing one texture layer.</summary>
    public static Mesh Crack(int layer)
    {
        var mesh = new Mesh("crack");
        float h = 0.5f + CrackInflate;
        AddBox(mesh, new Vector3(-h), new Vector3(h), layer);
        return mesh;
    }

    /// <summary>A lit box of one texture layer (a minecart's body).</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max, int layer)
    {
        var mesh = new Mesh(name);
        AddBox(mesh, min, max, layer);
        return mesh;
    }

    /// <summary>Lit boxes of one texture layer in one mesh (a bucket's bottom and walls).</summary>
    public static Mesh Boxes(string name, ReadOnlySpan<(Vector3 Min, Vector3 Max)> boxes, int layer)
    {
        var mesh = new Mesh(name);
        foreach (var (min, max) in boxes)
            AddBox(mesh, min, max, layer);
        return mesh;
    }

    /// <summary>Points every vertex of the mesh at another texture layer.</summary>
    public static void SetLayer(Mesh mesh, int layer)
    {
        var coords = mesh.TexCoords;
        for (int i = 0; i < coords.Count; i++)
            coords[i] = coords[i] with { Z = layer };
        mesh.MarkChanged();
    }

    private static Vector3 Axes(int axis, float along, float a, float b) => axis switch
    {
        0 => new Vector3(along, a, b),
        1 => new Vector3(a, along, b),
        _ => new Vector3(a, b, along),
    };

    private static void AddBox(Mesh mesh, Vector3 min, Vector3 max, float layer)
    {
        if (mesh.SubMeshCount == 0)
            mesh.SetSubMeshCount(1);
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = 0; side < 2; side++)
            {
                float w = side == 0 ? Component(min, axis) : Component(max, axis);
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                AddFace(mesh, axis, u, v, w, min, max, layer);
            }
        }
    }

    private static void AddFace(Mesh mesh, int axis, int u, int v, float w, Vector3 min, Vector3 max, float layer)
    {
        int start = mesh.Positions.Count;
        for (int corner = 0; corner < 4; corner++)
        {
            float cu = corner is 1 or 2 ? Component(max, u) : Component(min, u);
            float cv = corner >= 2 ? Component(max, v) : Component(min, v);
            var p = new float[3];
            p[axis] = w;
            p[u] = cu;
            p[v] = cv;
            mesh.Positions.Add(new Vector3(p[0], p[1], p[2]));
            mesh.TexCoords.Add(new Vector3(corner is 1 or 2 ? 1f : 0f, corner >= 2 ? 1f : 0f, layer));
            mesh.Lights.Add(FullLight);
        }
        var indices = mesh.Indices(0);
        indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        mesh.MarkChanged();
    }

    private static float Component(Vector3 value, int axis) => axis switch { 0 => value.X, 1 => value.Y, _ => value.Z };
}
