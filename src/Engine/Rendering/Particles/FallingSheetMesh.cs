using System.Numerics;

namespace Engine.Rendering;

// The drops of a falling sheet as quads: each drop of the pattern at a random place of the box and a random
// depth within the pattern, written once for every copy of the pattern down the fall and once more above it,
// so that sliding the sheet down by up to one pattern always leaves the whole fall covered.
internal static class FallingSheetMesh
{
    // Drops fall in the open: full sky light and no glow, whose warm hue would tint them brown.
    private static readonly Vector2 FullLight = new(1f, 0f);

    /// <summary>
    /// Where the drops are: a count over the whole fall, the copies of the pattern the fall is cut into, the box
    /// they spread over, the fall (a vector) and the generator that places them.
    /// </summary>
    public readonly record struct Drops(int Count, int Patterns, Vector3 HalfSize, Vector3 Fall, IRandomSource Random)
    {
        public int PerPattern => (Count + Patterns - 1) / Patterns;
    }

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
        float half = width * 0.5f;
        bool streaks = streakLength > 0f;
        // Room for every quad at once, borrowed from what earlier uploads gave back: sheets of many
        // chunks take turns with the same storage instead of each holding lists of its own.
        int patterns = Math.Max(1, drops.Patterns);
        float length = 1f / patterns;
        int quads = drops.PerPattern * (patterns + 1) * (streaks ? 2 : 3);
        int vertices = quads * 4;
        Span<int> indexCounts = [quads * 12];
        mesh.ClearFor(vertices, vertices, vertices, indexCounts, vertices);
        var down = fall.LengthSquared() > 1e-12f ? Vector3.Normalize(fall) : -Vector3.UnitY;
        var acrossX = new Vector3(half, 0f, 0f);
        var acrossZ = new Vector3(0f, 0f, half);
        var along = streaks ? down * streakLength : new Vector3(0f, width, 0f);
        bool stopped = !float.IsNaN(stoppedAt);
        for (int d = 0; d < drops.PerPattern; d++)
        {
            var spot = new Vector3(Spread(random, halfSize.X), 0f, Spread(random, halfSize.Z));
            float depth = random.NextFloat(0f, length);
            // Copy -1 stands one pattern above the top, to come in as the sheet slides.
            for (int copy = -1; copy < patterns; copy++)
            {
                float at = depth + copy * length;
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
            mesh.TexCoords.Add(Vector3.Zero);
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
