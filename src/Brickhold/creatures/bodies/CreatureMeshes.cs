using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// Textured boxes for creature bodies: every face shows the whole 16-pixel layer, the front face (+z) may show
/// another layer (a face), and faces are shaded by the way they point so a box reads as solid under any light.
/// </summary>
public static class CreatureMeshes
{
    private static readonly Color32 TopShade = new(255, 255, 255);
    private static readonly Color32 SideShade = new(214, 214, 214);
    private static readonly Color32 EndShade = new(190, 190, 190);
    private static readonly Color32 BottomShade = new(150, 150, 150);

    public static Mesh Box(string name, Vector3 min, Vector3 max, int layer, int frontLayer)
    {
        var mesh = new Mesh(name);
        mesh.SetSubMeshCount(1);
        Face(mesh, new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), layer, SideShade);
        Face(mesh, new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), layer, SideShade);
        Face(mesh, new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), layer, TopShade);
        Face(mesh, new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z), layer, BottomShade);
        Face(mesh, new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), frontLayer, EndShade);
        Face(mesh, new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), layer, EndShade);
        return mesh;
    }

    private static void Face(Mesh mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, int layer, Color32 shade)
    {
        int start = mesh.Positions.Count;
        mesh.Positions.Add(a);
        mesh.Positions.Add(b);
        mesh.Positions.Add(c);
        mesh.Positions.Add(d);
        // Texture rows run top down: the face's upper edge (c, d) takes row 0.
        mesh.TexCoords.Add(new Vector3(0f, 1f, layer));
        mesh.TexCoords.Add(new Vector3(1f, 1f, layer));
        mesh.TexCoords.Add(new Vector3(1f, 0f, layer));
        mesh.TexCoords.Add(new Vector3(0f, 0f, layer));
        for (int i = 0; i < 4; i++)
            mesh.Colors.Add(shade);
        var indices = mesh.Indices(0);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + 3);
        // Both windings: the view's handedness is the renderer's business, and a box this small costs nothing.
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + 1);
        indices.Add(start);
        indices.Add(start + 3);
        indices.Add(start + 2);
        mesh.MarkChanged();
    }
}
