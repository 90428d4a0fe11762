using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OskavenFramework;

// Recolouring a whole mesh: read as a triangle stream, recoloured, and built again by mode.
public sealed partial class Gradient
{
    /// <summary>A mesh is drawn with 16-bit indices: no more corners than that may be built.</summary>
    public const int MostVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Recolours a mesh: its triangles become a stream of three corners each (six a quad), the stream is
    /// recoloured and the mesh rebuilt from it as triangles, or as quads of four stream corners taken last
    /// first. A stream that comes out empty clears the mesh. A rebuild that fails is reported and leaves the
    /// mesh as it was.
    /// </summary>
    public void ModifyMesh(Mesh mesh)
    {
        var stream = new List<UIVertex>();
        var depths = new List<(float Z, float Layer)>();
        Read(mesh, stream, depths);
        ModifyVertices(stream);
        if (stream.Count == 0)
        {
            mesh.Clear();
            return;
        }
        try
        {
            Write(mesh, stream, depths);
        }
        catch (Exception e)
        {
            Log.Warning("Out of range???");
            Log.Error(e.StackTrace ?? e.Message);
        }
    }

    private static void Read(Mesh mesh, List<UIVertex> stream, List<(float, float)> depths)
    {
        var positions = mesh.Positions;
        var coords = mesh.TexCoords;
        var colours = mesh.Colors;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (int i in mesh.Indices(s))
            {
                var p = positions[i];
                var uv = i < coords.Count ? coords[i] : Vector3.Zero;
                stream.Add(new UIVertex(new Vector2(p.X, p.Y), new Vector2(uv.X, uv.Y), i < colours.Count ? colours[i] : Color32.White));
                depths.Add((p.Z, uv.Z));
            }
        }
    }

    private void Write(Mesh mesh, List<UIVertex> stream, List<(float Z, float Layer)> depths)
    {
        var order = new List<int>();
        if (mode == GradientMeshMode.Triangles)
        {
            for (int i = 0; i < stream.Count; i++)
                order.Add(i);
        }
        else if (mode == GradientMeshMode.Quads && stream.Count > 3)
        {
            for (int q = 0; q < stream.Count / 4; q++)
                order.AddRange([4 * q + 3, 4 * q + 2, 4 * q + 1, 4 * q]);
        }
        ArgumentOutOfRangeException.ThrowIfGreaterThan(order.Count, MostVertices, "vertices");
        mesh.Clear();
        mesh.SetSubMeshCount(1);
        foreach (int i in order)
        {
            var v = stream[i];
            mesh.Positions.Add(new Vector3(v.Position, depths[i].Z));
            mesh.TexCoords.Add(new Vector3(v.Uv, depths[i].Layer));
            mesh.Colors.Add(v.Color);
        }
        var indices = mesh.Indices(0);
        if (mode == GradientMeshMode.Triangles)
        {
            for (int i = 0; i < order.Count; i++)
                indices.Add(i);
        }
        else
        {
            for (int first = 0; first < order.Count; first += 4)
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        mesh.MarkChanged();
    }
}
