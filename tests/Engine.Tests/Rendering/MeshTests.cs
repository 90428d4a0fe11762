/*
 * Pins down the rules of `Mesh`: which faults `FindFault` names, what an upload leaves behind,
 * when bounds and version move, and where the lists come from and go back to. Most tests start
 * from the three-vertex mesh of `Triangle`, change it, and call `MarkChanged` where contents must
 * be read afresh. The pool tests instead borrow filled lists through `TriangleLists`, hand them
 * over with `TakeLists`, then ask the pool for lists again to see whose they are. `Uploaded`
 * stands for the moment a renderer has taken the contents.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row pairs the exact message with the change that causes it, made to a sound mesh of 3
    /// vertices and 3 indices. One more index therefore makes 4, not a multiple of three. The last
    /// two rows put the bad index in sub-mesh 1, so the message must name the right sub-mesh, and
    /// they test both ends of the range: 3 is the first index past the end, -1 lies below it.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Faults => new()
    {
        { "mesh 'm' has 2 texture coordinates for 3 vertices", m => m.TexCoords.AddRange([Vector3.Zero, Vector3.Zero]) },
        { "mesh 'm' has 1 light values for 3 vertices", m => m.Lights.Add(Vector2.One) },
        { "mesh 'm' has 4 colours for 3 vertices", m => m.Colors.AddRange([Color32.White, Color32.White, Color32.White, Color32.White]) },
        { "mesh 'm' sub-mesh 0 has 4 indices, not a whole number of triangles", m => m.Indices(0).Add(0) },
        { "mesh 'm' sub-mesh 1 refers to vertex 3 of 3", m => { m.SetSubMeshCount(2); m.Indices(1).AddRange([0, 1, 3]); } },
        { "mesh 'm' sub-mesh 1 refers to vertex -1 of 3", m => { m.SetSubMeshCount(2); m.Indices(1).AddRange([0, -1, 2]); } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsAreNamed(string expected, Action<Mesh> spoil)
    {
        var mesh = Triangle();
        spoil(mesh);

        Assert.Equal(expected, mesh.FindFault());
    }

    // Only a mesh that asks for it gives its lists up after an upload; what the renderer still reads
    // of it (counts and bounds) stays, and a refill after a change is whole again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUploadEmptiesOnlyAMeshWithoutACpuCopyAndLeavesItsCountsAndBounds(bool keepCopy)
    {
        var mesh = Triangle();
        mesh.KeepCpuCopy = keepCopy;
        // Taken while the positions are still there, so that the bounds read after the upload can
        // be compared with the true ones.
        var bounds = mesh.GetBounds();

        mesh.Uploaded();

        Assert.Equal(!keepCopy, mesh.CpuCopyReleased);
        Assert.Equal(keepCopy ? 3 : 0, mesh.Positions.Count);
        // Capacity, not only count, must fall to zero: a list that was merely cleared would still
        // hold its memory.
        Assert.Equal(keepCopy, mesh.Positions.Capacity > 0);
        Assert.Equal((3, 3, bounds), (mesh.VertexCount, mesh.IndexCount(0), mesh.GetBounds()));
        // With a CPU copy kept, the three old positions are still in the list; without this call
        // the refill would append to them and give 7 vertices instead of 4.
        mesh.Clear();
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Vector3.One]);
        mesh.Indices(0).AddRange([0, 1, 2, 1, 2, 3]);
        mesh.MarkChanged();
        Assert.False(mesh.CpuCopyReleased);
        Assert.Equal((4, 6, Vector3.One), (mesh.VertexCount, mesh.IndexCount(0), mesh.GetBounds().Max));
    }

    [Theory]
    [InlineData(3000, 3000)]
    [InlineData(3000, 2000)]
    public void RefillingAnUploadedMeshWithoutACopyBorrowsTheStorageUploadsGaveBack(int firstFill, int laterFill)
    {
        var mesh = new Mesh("section") { KeepCpuCopy = false };
        var corners = new Vector3[firstFill];
        var triangles = new int[firstFill];
        // Two rounds run before measuring. The first has to allocate room for 3000 entries and the
        // upload gives it back; the second brings the storage to the size of the later fill. Only
        // the third round must do without new arrays.
        Fill(mesh, corners, triangles, firstFill);
        mesh.Uploaded();
        Fill(mesh, corners, triangles, laterFill);
        mesh.Uploaded();

        // The counter covers this thread alone, so tests running in parallel add nothing to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(mesh, corners, triangles, laterFill);
        mesh.Uploaded();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit leaves room for small objects but not for one new list: 2000 positions of 12
        // bytes take 24,000 bytes.
        Assert.True(allocated < 1024, allocated + " bytes allocated");
        Assert.Equal((laterFill, laterFill), (mesh.VertexCount, mesh.IndexCount(0)));
    }

    /// <summary>
    /// Refills the mesh as its owner would each time: announce the sizes with `ClearFor`, append,
    /// then `MarkChanged`. The values are all zero, as only the amounts matter here. Positions and
    /// texture coordinates get the same count, since a differing one is a fault.
    /// </summary>
    private static void Fill(Mesh mesh, Vector3[] corners, int[] triangles, int count)
    {
        Span<int> indexCounts = [count];
        mesh.ClearFor(count, count, 0, indexCounts);
        mesh.Positions.AddRange(corners.AsSpan(0, count));
        mesh.TexCoords.AddRange(corners.AsSpan(0, count));
        mesh.Indices(0).AddRange(triangles.AsSpan(0, count));
        mesh.MarkChanged();
    }

    [Fact]
    public void MeshWithOptionalChannelsLeftOutIsSound() => Assert.Null(Triangle().FindFault());

    [Fact]
    public void BoundsFollowChangesOnlyAfterMarkChanged()
    {
        var mesh = Triangle();
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.GetBounds());

        // The new point stretches the box to x = -2, y = 5 and z = 3, while the minimum y and z
        // stay 0. No triangle refers to it, so bounds follow the positions and not the indices.
        mesh.Positions.Add(new Vector3(-2, 5, 3));
        mesh.MarkChanged();

        Assert.Equal(new Bounds(new Vector3(-2, 0, 0), new Vector3(1, 5, 3)), mesh.GetBounds());
    }

    [Fact]
    public void ClearKeepsSubMeshesAndMovesTheVersion()
    {
        var mesh = Triangle();
        mesh.SetSubMeshCount(3);
        var version = mesh.Version;

        mesh.Clear();

        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Indices(0));
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void SetSubMeshCountKeepsExistingIndexLists()
    {
        var mesh = Triangle();
        // Held across growing and shrinking: a caller may keep the list of a sub-mesh that
        // survives both, because it stays the same object with its entries. A count of zero is
        // refused.
        var first = mesh.Indices(0);

        mesh.SetSubMeshCount(2);
        mesh.SetSubMeshCount(1);

        Assert.Same(first, mesh.Indices(0));
        Assert.Equal([0, 1, 2], mesh.Indices(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetSubMeshCount(0));
    }

    // Lists filled on another thread become the mesh's contents as they are, nothing copied; once a renderer took
    // them, a mesh without a CPU copy gives them back to the pool that lent them and keeps its counts and bounds.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMeshTakesFilledListsAsTheyAreAndGivesThemToTheirPoolOnceUploaded(bool keepCopy)
    {
        var pool = new MeshListPool(1 << 20);
        var mesh = new Mesh("section") { KeepCpuCopy = keepCopy };
        mesh.SetSubMeshCount(2);
        // Old contents in a channel that `TakeLists` is not given; they must be gone afterwards,
        // or one colour would stand against three vertices.
        mesh.Colors.Add(Color32.White);
        var (positions, lights, indices) = TriangleLists(pool);
        int version = mesh.Version;

        // Null stands for a channel or sub-mesh without data. It reads as an empty list
        // afterwards, not as null.
        mesh.TakeLists(pool, positions, null, lights, [indices, null]);

        Assert.Same(positions, mesh.Positions);
        Assert.Same(lights, mesh.Lights);
        Assert.Same(indices, mesh.Indices(0));
        Assert.Empty(mesh.Indices(1));
        Assert.Empty(mesh.TexCoords);
        Assert.Empty(mesh.Colors);
        Assert.True(mesh.Version > version);
        Assert.Null(mesh.FindFault());
        var bounds = mesh.GetBounds();
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), bounds);

        mesh.Uploaded();

        Assert.Equal((3, 3, 0, bounds), (mesh.VertexCount, mesh.IndexCount(0), mesh.IndexCount(1), mesh.GetBounds()));
        // Asking the pool again shows who holds the list: it lends out the same object only if the
        // upload returned it. With a CPU copy the mesh still has it, so the pool must lend
        // another.
        Assert.Equal(!keepCopy, ReferenceEquals(positions, pool.vectors.Take(3)));
        Assert.Equal(!keepCopy, ReferenceEquals(lights, pool.lights.Take(3)));
        Assert.Equal(!keepCopy, ReferenceEquals(indices, pool.indices.Take(3)));
    }

    // Lists a mesh took go back to the pool that lent them when it takes the next ones or is refilled on its own
    // thread (which borrows from that thread's pool), not only after an upload.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListsAMeshTookGoBackToTheirPoolWhenItIsFilledAgain(bool takesAgain)
    {
        var pool = new MeshListPool(1 << 20);
        var mesh = new Mesh("section") { KeepCpuCopy = false };
        var (positions, lights, indices) = TriangleLists(pool);
        mesh.TakeLists(pool, positions, null, lights, [indices]);

        if (takesAgain)
        {
            // Borrowed while the mesh still holds the first lists, so these are different objects,
            // and the first ones are all the pool has to lend afterwards.
            var next = TriangleLists(pool);
            mesh.TakeLists(pool, next.Positions, null, next.Lights, [next.Indices]);
        }
        else
        {
            mesh.ClearFor(3, 0, 0, [3]);
        }

        Assert.Same(positions, pool.vectors.Take(3));
        Assert.Same(lights, pool.lights.Take(3));
        Assert.Same(indices, pool.indices.Take(3));
        Assert.NotSame(positions, mesh.Positions);
    }

    /// <summary>
    /// Borrows three lists from the pool and fills them with the same triangle as `Triangle`. They
    /// belong to the caller until `TakeLists` hands them to a mesh.
    /// </summary>
    private static (List<Vector3> Positions, List<Vector2> Lights, List<int> Indices) TriangleLists(MeshListPool pool)
    {
        var positions = pool.vectors.Take(3);
        positions.AddRange([Vector3.Zero, Vector3.UnitY, Vector3.UnitX]);
        var lights = pool.lights.Take(3);
        lights.AddRange([Vector2.One, Vector2.One, Vector2.Zero]);
        var indices = pool.indices.Take(3);
        indices.AddRange([0, 1, 2]);
        return (positions, lights, indices);
    }

    /// <summary>
    /// The smallest sound mesh: positions and indices only, with the optional channels left empty.
    /// The expected messages and bounds in the tests rest on its name "m", its 3 vertices and its
    /// box from (0, 0, 0) to (1, 1, 0).
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh("m");
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitY, Vector3.UnitX]);
        mesh.Indices(0).AddRange([0, 1, 2]);
        return mesh;
    }
}
