using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PackedShapeTests
{
    [Fact]
    public void AShapePackedWholeGivesBackEveryVertexAndIndex()
    {
        // Enough indices for the wide path and a tail after it.
        var shape = Terrain.Build(5, 16, 3, seed: 2);
        var packed = new PackedShape();

        Assert.True(packed.TrySet(Span(shape.Vertices), Span(shape.Triangles)));

        Assert.Equal(shape.Vertices.Count, packed.VertexCount);
        Assert.Equal(shape.Triangles.Count, packed.IndexCount);
        Assert.NotEqual(0, shape.Triangles.Count % 16);
        for (int i = 0; i < shape.Vertices.Count; i++)
            Assert.Equal(shape.Vertices[i], packed.Vertex(i));
        for (int i = 0; i < shape.Triangles.Count; i++)
            Assert.Equal(shape.Triangles[i], packed.Index(i));
    }

    public static TheoryData<string, int, int> RefusedShapes => new()
    {
        // what is wrong, the index changed and its new value, or (-1) the vertex changed and what it is moved by
        { "an index past the vertices", 0, int.MaxValue },
        { "an index one past the last vertex, in the wide part", 5, 24 },
        { "an index one past the last vertex, in the tail", 33, 24 },
        { "a negative index", 17, -1 },
        { "a vertex off the grid", -1, 3 },
        { "a vertex not a number", -1, 10 },
        { "a vertex at infinity", -1, 20 },
    };

    [Theory]
    [MemberData(nameof(RefusedShapes))]
    public void AShapeThatWouldNotComeBackAsGivenIsRefusedAndKeepsNothing(string fault, int index, int value)
    {
        // Six boxes' tops: 24 vertices, 36 indices.
        var shape = new Blocks();
        for (int b = 0; b < 6; b++)
            shape.Box(new Vector3(b, 0f, 0f), new Vector3(b + 1, 1f, 1f), faces: 8);
        if (index >= 0)
            shape.Triangles[index] = value;
        else
            shape.Vertices[value] += new Vector3(0f, value switch { 3 => 0.001f, 10 => float.NaN, _ => float.PositiveInfinity }, 0f);
        var packed = new PackedShape();
        Assert.True(packed.TrySet([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]));

        Assert.False(packed.TrySet(Span(shape.Vertices), Span(shape.Triangles)), fault);

        Assert.Equal((0, 0, 0L), (packed.VertexCount, packed.IndexCount, packed.KeptBytes));
    }

    [Theory]
    [InlineData(3 * 1000 + 1, 1000)]
    [InlineData(3, ushort.MaxValue + 2)]
    public void ShapesWithPartTrianglesOrMoreVerticesThanSixteenBitsNameAreRefused(int indices, int vertices)
    {
        var packed = new PackedShape();

        Assert.False(packed.TrySet(new Vector3[vertices], new int[indices]));

        Assert.Equal(0, packed.KeptBytes);
    }

    public static TheoryData<string, int[], int, bool> QuadRuns => new()
    {
        // the quads' pattern, the index then moved to another of its quad's vertices (-1: none), whether they fold
        { "the pattern of the tests' boxes", [0, 1, 2, 0, 2, 3], -1, true },
        { "the pattern of a chunk's faces", [0, 1, 3, 1, 2, 3], -1, true },
        { "one quad off it in the wide part", [0, 1, 3, 1, 2, 3], 100, false },
        { "one quad off it in the tail", [0, 1, 3, 1, 2, 3], 50 * 6 - 2, false },
    };

    // Fifty quads: six rows of sixteen lanes and a tail.
    [Theory]
    [MemberData(nameof(QuadRuns))]
    public void IndicesRunningQuadAfterQuadInOnePatternAreWorkedOutAndComeBackExactly(string run, int[] pattern, int moved, bool folds)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int q = 0; q < 50; q++)
        {
            vertices.AddRange([new(q, 0f, 0f), new(q, 0f, 1f), new(q + 1, 0f, 1f), new(q + 1, 0f, 0f)]);
            foreach (int offset in pattern)
                triangles.Add(q * 4 + offset);
        }
        if (moved >= 0)
            triangles[moved] = triangles[moved] / 4 * 4 + (triangles[moved] + 1) % 4;
        // On a thread of its own, whose kept arrays start empty: one that an earlier test gave back could be lent larger.
        FreshThread.Run(() =>
        {
            var packed = new PackedShape();

            Assert.True(packed.TrySet(Span(vertices), Span(triangles)));

            Assert.Equal(folds, packed.FoldedQuads);
            for (int i = 0; i < triangles.Count; i++)
                Assert.True(triangles[i] == packed.Index(i), $"{run}: index {i}");
            long coordinates = (long)System.Numerics.BitOperations.RoundUpToPowerOf2(50 * 4 * 3) * sizeof(ushort);
            Assert.Equal(folds, packed.KeptBytes <= coordinates);
        });
    }

    [Theory]
    [InlineData(new[] { 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4 })]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3, 1, 2, 4 })]
    public void IndicesNotInQuadsAreKept(int[] triangles)
    {
        var packed = new PackedShape();

        Assert.True(packed.TrySet([Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitZ, new Vector3(0.5f, 1f, 0.5f)], triangles));

        Assert.False(packed.FoldedQuads);
        for (int i = 0; i < triangles.Length; i++)
            Assert.Equal(triangles[i], packed.Index(i));
    }

    // Packed on one thread, taken on another: the shape comes over whole, and the shape it came from is left
    // empty with room for the next packing only where the taking thread's pool kept such room, never made.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShapeTakenFromAnotherComesOverWholeAndLeavesItOnlyRoomThePoolKept(bool poolKeepsRoom) => FreshThread.Run(() =>
    {
        var shape = Terrain.Build(5, 16, 3, seed: 2);
        var source = new PackedShape();
        FreshThread.Run(() => Assert.True(source.TrySet(Span(shape.Vertices), Span(shape.Triangles))));
        int coordinates = shape.Vertices.Count * 3;
        if (poolKeepsRoom)
            KeptArrays<ushort>.Give(new ushort[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)coordinates)]);
        long made = KeptArrays<ushort>.MadeBytes;
        var taker = new PackedShape();

        taker.TakeFrom(source);

        Assert.Equal(shape.Vertices.Count, taker.VertexCount);
        Assert.Equal(shape.Triangles.Count, taker.IndexCount);
        for (int i = 0; i < shape.Vertices.Count; i++)
            Assert.Equal(shape.Vertices[i], taker.Vertex(i));
        for (int i = 0; i < shape.Triangles.Count; i++)
            Assert.Equal(shape.Triangles[i], taker.Index(i));
        Assert.Equal(0, source.VertexCount);
        Assert.Equal(0, source.IndexCount);
        Assert.Equal(poolKeepsRoom, source.KeptBytes >= coordinates * sizeof(ushort));
        Assert.Equal(made, KeptArrays<ushort>.MadeBytes);
    });

    private static ReadOnlySpan<T> Span<T>(List<T> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
}
