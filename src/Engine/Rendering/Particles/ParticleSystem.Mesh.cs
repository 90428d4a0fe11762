using System.Numerics;

namespace Engine.Rendering;

// The live particles as quads facing the camera: a streak runs along the particle's motion and is
// widened across the view; a square uses the camera's own right and up.
public sealed partial class ParticleSystem
{
    private static readonly Vector3 FlatTexCoord = Vector3.Zero;
    private static readonly Vector2 FullLight = new(1f, 1f);

    public void BuildMesh(Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        mesh.Clear();
        mesh.SetSubMeshCount(1);
        var indices = mesh.Indices(0);
        float halfWidth = width * 0.5f;
        for (int i = 0; i < alive; i++)
        {
            var p = positions[i];
            Vector3 along, across;
            if (streakLength > 0f && velocities[i].LengthSquared() > 1e-6f)
            {
                var direction = Vector3.Normalize(velocities[i]);
                along = direction * streakLength;
                across = Vector3.Cross(direction, cameraForward);
                across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * halfWidth : cameraRight * halfWidth;
            }
            else
            {
                along = cameraUp * width;
                across = cameraRight * halfWidth;
            }
            int first = mesh.Positions.Count;
            AddVertex(p - across);
            AddVertex(p + across);
            AddVertex(p + across + along);
            AddVertex(p - across + along);
            // Both windings, so a streak shows from either side.
            indices.Add(first); indices.Add(first + 1); indices.Add(first + 2);
            indices.Add(first); indices.Add(first + 2); indices.Add(first + 3);
            indices.Add(first); indices.Add(first + 2); indices.Add(first + 1);
            indices.Add(first); indices.Add(first + 3); indices.Add(first + 2);
        }
        mesh.MarkChanged();
    }

    private void AddVertex(Vector3 position)
    {
        mesh.Positions.Add(position);
        mesh.TexCoords.Add(FlatTexCoord);
        mesh.Lights.Add(FullLight);
        mesh.Colors.Add(color);
    }
}
