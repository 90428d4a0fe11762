using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

// The live particles as quads facing the camera: a streak runs along the particle's motion and is
// widened across the view; a square uses the camera's own right and up. Only the corners change from
// frame to frame: the indices, texture coordinates, lights and colours of the first n quads stay as
// they were written, so a frame writes them only for quads it has never had (or after a colour change).
public sealed partial class ParticleSystem
{
    private static readonly Vector3 FlatTexCoord = Vector3.Zero;
    private static readonly Vector2 FullLight = new(1f, 1f);

    private const int VerticesPerQuad = 4;
    private const int IndicesPerQuad = 12;

    // Quads whose fixed data (indices and the per-vertex constants) is in the mesh's storage.
    private int quadsWritten;
    private Color32 colorWritten;

    public void BuildMesh(Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        if (mesh.SubMeshCount != 1)
            mesh.SetSubMeshCount(1);
        if (colorWritten != color)
        {
            colorWritten = color;
            quadsWritten = 0;
        }
        int vertexCount = alive * VerticesPerQuad;
        Reserve(Math.Max(maxParticles, alive));
        SetLength(mesh.Positions, vertexCount);
        SetLength(mesh.TexCoords, vertexCount);
        SetLength(mesh.Lights, vertexCount);
        SetLength(mesh.Colors, vertexCount);
        SetLength(mesh.Indices(0), alive * IndicesPerQuad);
        WriteFixedData();
        WriteCorners(CollectionsMarshal.AsSpan(mesh.Positions), cameraRight, cameraUp, cameraForward);
        mesh.MarkChanged();
        mesh.SetBounds(LocalBounds());
    }

    /// <summary>The box every particle stays in during its life, in the object's space, streak and width included.</summary>
    public Bounds LocalBounds()
    {
        var pad = new Vector3(MathF.Max(streakLength, 0f) + width);
        var slowest = Vector3.Min(velocity - velocityJitter, velocity + velocityJitter);
        var fastest = Vector3.Max(velocity - velocityJitter, velocity + velocityJitter);
        var life = MathF.Max(lifetime, 0f);
        var min = -emitterHalfSize + Vector3.Min(slowest, Vector3.Zero) * life - pad;
        var max = emitterHalfSize + Vector3.Max(fastest, Vector3.Zero) * life + pad;
        return new Bounds(min, max);
    }

    private void WriteFixedData()
    {
        if (quadsWritten >= alive)
            return;
        var texCoords = CollectionsMarshal.AsSpan(mesh.TexCoords);
        var lights = CollectionsMarshal.AsSpan(mesh.Lights);
        var colors = CollectionsMarshal.AsSpan(mesh.Colors);
        var indices = CollectionsMarshal.AsSpan(mesh.Indices(0));
        for (int q = quadsWritten; q < alive; q++)
        {
            int first = q * VerticesPerQuad;
            texCoords.Slice(first, VerticesPerQuad).Fill(FlatTexCoord);
            lights.Slice(first, VerticesPerQuad).Fill(FullLight);
            colors.Slice(first, VerticesPerQuad).Fill(color);
            var quad = indices.Slice(q * IndicesPerQuad, IndicesPerQuad);
            // Both windings, so a streak shows from either side.
            quad[0] = first; quad[1] = first + 1; quad[2] = first + 2;
            quad[3] = first; quad[4] = first + 2; quad[5] = first + 3;
            quad[6] = first; quad[7] = first + 2; quad[8] = first + 1;
            quad[9] = first; quad[10] = first + 3; quad[11] = first + 2;
        }
        quadsWritten = alive;
    }

    // A streak runs along its particle's own direction and is widened across the system's mean motion
    // as seen from the camera: one cross product a frame, not one a particle.
    private void WriteCorners(Span<Vector3> corners, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        float halfWidth = width * 0.5f;
        var square = cameraUp * width;
        var squareAcross = cameraRight * halfWidth;
        var streakAcross = squareAcross;
        if (velocity.LengthSquared() > 1e-6f)
        {
            var across = Vector3.Cross(Vector3.Normalize(velocity), cameraForward);
            if (across.LengthSquared() > 1e-6f)
                streakAcross = Vector3.Normalize(across) * halfWidth;
        }
        bool streaks = streakLength > 0f;
        for (int i = 0; i < alive; i++)
        {
            var p = positions[i];
            var direction = directions[i];
            bool streak = streaks && direction != Vector3.Zero;
            var along = streak ? direction * streakLength : square;
            var across = streak ? streakAcross : squareAcross;
            int first = i * VerticesPerQuad;
            corners[first] = p - across;
            corners[first + 1] = p + across;
            corners[first + 2] = p + across + along;
            corners[first + 3] = p - across + along;
        }
    }

    // Room for every quad the system can hold, made once: growing a list keeps only its counted items,
    // so the fixed data of every quad is written again after a growth.
    private void Reserve(int quads)
    {
        if (mesh.Positions.Capacity >= quads * VerticesPerQuad && mesh.Indices(0).Capacity >= quads * IndicesPerQuad)
            return;
        quadsWritten = 0;
        mesh.Positions.Capacity = Math.Max(mesh.Positions.Capacity, quads * VerticesPerQuad);
        mesh.TexCoords.Capacity = Math.Max(mesh.TexCoords.Capacity, quads * VerticesPerQuad);
        mesh.Lights.Capacity = Math.Max(mesh.Lights.Capacity, quads * VerticesPerQuad);
        mesh.Colors.Capacity = Math.Max(mesh.Colors.Capacity, quads * VerticesPerQuad);
        mesh.Indices(0).Capacity = Math.Max(mesh.Indices(0).Capacity, quads * IndicesPerQuad);
    }

    // Sets the count in place (the storage is big enough); what lies past the old count stays in the storage.
    private static void SetLength<T>(List<T> list, int count) => CollectionsMarshal.SetCount(list, count);
}
