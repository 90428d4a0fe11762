/*
 * Builds a box from six separate quads, one per pass of the face loop: the pass picks an axis and
 * a side, places four corners around the face's centre, then joins them with two triangles. Faces
 * share no corners, so the mesh ends with 24 vertices and 36 indices.
 */
using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>A plain coloured box standing on its origin, for figures that have no model of their own.</summary>
public static class FigureMesh
{
    public static Mesh Build(Vector3 size, Color32 colour)
    {
        var mesh = new Mesh("Figure");
        var half = new Vector3(size.X / 2, 0, size.Z / 2);
        mesh.SetSubMeshCount(1);
        var indices = mesh.Indices(0);
        for (int face = 0; face < 6; face++)
        {
            int axis = face / 2;
            float side = face % 2 == 0 ? 1 : -1;
            var normal = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * side;
            var u = axis == 0 ? Vector3.UnitZ : Vector3.UnitX;
            var v = axis == 1 ? Vector3.UnitZ : Vector3.UnitY;
            if (side < 0)
                (u, v) = (v, u);
            // The box is lifted by half its height so that it stands on y = 0. For size (0.6, 1.8,
            // 0.6), face 0 is centred at (0.3, 0.9, 0) and spans y 0 to 1.8.
            var centre = new Vector3(0, size.Y / 2, 0) + normal * new Vector3(half.X, size.Y / 2, half.Z);
            var du = u * new Vector3(half.X, size.Y / 2, half.Z);
            var dv = v * new Vector3(half.X, size.Y / 2, half.Z);
            // Taken before the corners are added, so the indices below point at this face's own
            // four.
            int first = mesh.Positions.Count;
            mesh.Positions.AddRange([centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv]);
            for (int i = 0; i < 4; i++)
            {
                mesh.TexCoords.Add(Vector3.Zero);
                mesh.Lights.Add(Vector2.One);
                mesh.Colors.Add(colour);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        mesh.MarkChanged();
        return mesh;
    }
}
