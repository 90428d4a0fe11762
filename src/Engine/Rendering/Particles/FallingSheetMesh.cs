using System.Numerics;

namespace Engine.Rendering;

// The drops of a falling sheet as quads: each drop at a random place of the box and a random depth of one
// fall, written twice, the second copy one fall higher, so that sliding the sheet down by up to one fall
// always leaves the whole fall covered.
internal static class FallingSheetMesh
{
    private static readonly Vector2 FullLight = new(1f, 1f);

    /// <summary>Where the drops are: a count, the box they spread over, one fall (a vector) and the generator that places them.</summary>
    public readonly record struct Drops(int Count, Vector3 HalfSize, Vector3 Fall, IRandomSource Random);

    /// <summary>
    /// Writes the drops' quads. With <paramref name="stoppedAt"/> (the share of a fall the sheet had slid when it
    /// stopped) only the copies that were within the fall then are written: the drops still in the air.
    /// </summary>
    public static void Write(Mesh mesh, Drops drops, float width, float streakLength, Color32 color, float stoppedAt)
    {
        var fall = drops.Fall;
        var halfSize = drops.HalfSize;
        var random = drops.Random;
        if (mesh.SubMeshCount != 1)
            mesh.SetSubMeshCount(1);
        mesh.Clear();
        float half = width * 0.5f;
        bool streaks = streakLength > 0f;
        // Room for every quad at once: grown by doubling, a new sheet would leave its smaller lists behind.
        // Texture coordinates stay empty: all zero, as the drops are plain colour.
        int quads = drops.Count * 2 * (streaks ? 2 : 3);
        Reserve(mesh.Positions, quads * 4);
        Reserve(mesh.Lights, quads * 4);
        Reserve(mesh.Colors, quads * 4);
        Reserve(mesh.Indices(0), quads * 12);
        var down = fall.LengthSquared() > 1e-12f ? Vector3.Normalize(fall) : -Vector3.UnitY;
        var acrossX = new Vector3(half, 0f, 0f);
        var acrossZ = new Vector3(0f, 0f, half);
        var along = streaks ? down * streakLength : new Vector3(0f, width, 0f);
        bool stopped = !float.IsNaN(stoppedAt);
        for (int d = 0; d < drops.Count; d++)
        {
            var spot = new Vector3(Spread(random, halfSize.X), 0f, Spread(random, halfSize.Z));
            float depth = random.NextFloat(0f, 1f);
            for (int copy = 0; copy < 2; copy++)
            {
                // The second copy stands one fall higher.
                float at = depth - copy;
                if (stopped && (at + stoppedAt < 0f || at + stoppedAt >= 1f))
                    continue;
                var p = spot + fall * at;
                // Crossed, so a drop shows from every side; a flake lies flat as well, to show from above.
                AddQuad(mesh, p, acrossX, along, color);
                AddQuad(mesh, p, acrossZ, along, color);
                if (!streaks)
                    AddQuad(mesh, p - new Vector3(0f, 0f, half), acrossX, new Vector3(0f, 0f, width), color);
            }
        }
        mesh.MarkChanged();
    }

    private static void Reserve<T>(List<T> list, int count)
    {
        if (list.Capacity < count)
            list.Capacity = count;
    }

    private static float Spread(IRandomSource random, float range) => range == 0f ? 0f : random.NextFloat(-range, range);

    private static void AddQuad(Mesh mesh, Vector3 p, Vector3 across, Vector3 along, Color32 color)
    {
        int first = mesh.Positions.Count;
        mesh.Positions.Add(p - across);
        mesh.Positions.Add(p + across);
        mesh.Positions.Add(p + across + along);
        mesh.Positions.Add(p - across + along);
        for (int k = 0; k < 4; k++)
        {
            mesh.Lights.Add(FullLight);
            mesh.Colors.Add(color);
        }
        var indices = mesh.Indices(0);
        // Both windings, so a drop shows from either side.
        indices.Add(first); indices.Add(first + 1); indices.Add(first + 2);
        indices.Add(first); indices.Add(first + 2); indices.Add(first + 3);
        indices.Add(first); indices.Add(first + 2); indices.Add(first + 1);
        indices.Add(first); indices.Add(first + 3); indices.Add(first + 2);
    }
}
