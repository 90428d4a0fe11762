/*
 * Finds the triangles near a box or along a ray without testing the whole mesh. Build copies the
 * corners, picks a cell size, and lays out the triangle numbers of the cells back to back in one
 * array, which Query and Raycast then read cell by cell. Both mark the triangles they have seen in
 * a shared stamp array, so two queries on one grid must not run at the same time. Build must run
 * before a query can find anything, and Release returns the grid to its empty state.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// A uniform grid over a triangle list in world space: each cell lists the triangles whose bounds reach it, so
/// queries test only the triangles near them. Triangles spanning several cells are seen once per query.
/// Arrays grow and are reused when the mesh is replaced.
/// </summary>
internal sealed class TriangleGrid
{
    private const float PreferredCellSize = 1f;
    private const int MaxCells = 1 << 16;

    private Vector3[] corners = [];
    private int triangleCount;
    /// <summary>
    /// Cell c owns the entries of cellTriangles from cellStart[c] up to but not including
    /// cellStart[c + 1], hence one element more than there are cells.
    /// </summary>
    private int[] cellStart = [];
    private int[] cellTriangles = [];
    // Only building needs the fill counters, so one scratch per thread serves every grid.
    [ThreadStatic]
    private static int[]? fillScratch;
    /// <summary>
    /// The mark of the last query that saw each triangle; comparing it with the current mark spares
    /// clearing the array for each query.
    /// </summary>
    private int[] stamps = [];
    private int stamp;
    private Vector3 origin;
    private float cellSize = PreferredCellSize;
    private int nx, ny, nz;

    public int TriangleCount => triangleCount;

    /// <summary>
    /// Counts the arrays' full lengths, not just the part in use, at 12 bytes a vector. The fill
    /// scratch is left out because the grids on a thread share it.
    /// </summary>
    public long KeptBytes =>
        (long)corners.Length * 12 + ((long)cellStart.Length + cellTriangles.Length + stamps.Length) * sizeof(int);

    public Aabb Bounds { get; private set; }

    public void GetTriangle(int index, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = corners[index * 3];
        b = corners[index * 3 + 1];
        c = corners[index * 3 + 2];
    }

    /// <summary>Builds the grid from triangles already placed in the world (three corners each).</summary>
    public void Build(ReadOnlySpan<Vector3> triangleCorners)
    {
        triangleCount = triangleCorners.Length / 3;
        ReusedStorage.Fit(ref corners, triangleCorners.Length);
        triangleCorners.CopyTo(corners);
        ReusedStorage.Fit(ref stamps, triangleCount);
        // Reused storage may hold marks from an earlier mesh, which could equal the new ones now
        // that the count restarts at zero.
        Array.Clear(stamps, 0, triangleCount);
        stamp = 0;
        if (triangleCount == 0)
        {
            Bounds = default;
            nx = ny = nz = 0;
            return;
        }
        var bounds = new Aabb(corners[0], corners[0]);
        for (int i = 1; i < triangleCount * 3; i++)
            bounds = bounds.Encapsulate(corners[i]);
        Bounds = bounds;
        origin = bounds.Min;
        Vector3 size = bounds.Max - bounds.Min;
        cellSize = PreferredCellSize;
        // Doubles the cell size until the grid fits the limit. A mesh 100 units each way needs
        // 1,000,000 cells at size 1 and 125,000 at 2, so it settles on 4 with 15,625.
        while (CellsFor(size, cellSize) > MaxCells)
            cellSize *= 2f;
        // Cells divides by cellSize, so the size must be final before the three counts are taken.
        nx = Cells(size.X);
        ny = Cells(size.Y);
        nz = Cells(size.Z);
        int cellCount = nx * ny * nz;
        ReusedStorage.Fit(ref cellStart, cellCount + 1);
        Array.Clear(cellStart, 0, cellCount + 1);
        // The first pass only counts, storing each cell's count one place ahead so that the
        // running sum below turns counts into starts. Counts 2, 0, 1 become starts 0, 2, 2, 3.
        for (int t = 0; t < triangleCount; t++)
        {
            CellRange(TriangleBounds(t), out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        cellStart[CellIndex(x, y, z) + 1]++;
        }
        for (int i = 0; i < cellCount; i++)
            cellStart[i + 1] += cellStart[i];
        ReusedStorage.Fit(ref cellTriangles, cellStart[cellCount]);
        // The second pass advances a copy of the starts as it writes, leaving cellStart intact for
        // the queries. It must visit the same cells as the first pass, or entries would spill into
        // a neighbour's range.
        var fill = ReusedStorage.Grown(ref fillScratch, cellCount);
        cellStart.AsSpan(0, cellCount).CopyTo(fill);
        for (int t = 0; t < triangleCount; t++)
        {
            CellRange(TriangleBounds(t), out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        cellTriangles[fill[CellIndex(x, y, z)]++] = t;
        }
    }

    /// <summary>Empties the grid and gives its arrays to the pool the next grid fills from, so an empty grid holds no storage.</summary>
    public void Release()
    {
        ReusedStorage.GiveBack(ref corners);
        ReusedStorage.GiveBack(ref cellStart);
        ReusedStorage.GiveBack(ref cellTriangles);
        ReusedStorage.GiveBack(ref stamps);
        triangleCount = 0;
        stamp = 0;
        Bounds = default;
        nx = ny = nz = 0;
    }

    /// <summary>Adds to <paramref name="results"/> each triangle whose cell range meets the box, once.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        // An empty grid has zero cells per axis, for which the clamps in CellRange would throw. A
        // box off the grid would be clamped onto its edge cells and pick up triangles there.
        if (triangleCount == 0 || !box.Overlaps(Bounds))
            return;
        int mark = NextStamp();
        // The match is by cell, so results may hold triangles whose own bounds miss the box; the
        // caller tests further. The list is added to, not cleared.
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int cell = CellIndex(x, y, z);
                    for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    {
                        int t = cellTriangles[i];
                        if (stamps[t] != mark)
                        {
                            stamps[t] = mark;
                            results.Add(t);
                        }
                    }
                }
    }

    /// <summary>Nearest triangle hit along a unit direction within <paramref name="maxDistance"/>, walking the cells in order.</summary>
    public bool Raycast(Vector3 start, Vector3 direction, float maxDistance, out float distance, out int triangle)
    {
        distance = maxDistance;
        triangle = -1;
        if (triangleCount == 0 || !ClipToBounds(start, direction, maxDistance, out float tEnter, out float tExit))
            return false;
        int mark = NextStamp();
        // Only the starting cell comes from the entry point. The clamps are needed because
        // ClipToBounds uses a slightly enlarged box, so the point may lie just outside the grid.
        Vector3 p = start + direction * tEnter - origin;
        int x = Math.Clamp((int)MathF.Floor(p.X / cellSize), 0, nx - 1);
        int y = Math.Clamp((int)MathF.Floor(p.Y / cellSize), 0, ny - 1);
        int z = Math.Clamp((int)MathF.Floor(p.Z / cellSize), 0, nz - 1);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        // The next values are distances from the ray's start, not from its entry, so they compare
        // directly with hit distances and tExit. The delta values are the distance between two
        // boundaries on an axis: a direction part of 0.5 crosses cells of size 1 every 2 units.
        float nextX = NextBoundary(start.X, direction.X, origin.X, x, stepX);
        float nextY = NextBoundary(start.Y, direction.Y, origin.Y, y, stepY);
        float nextZ = NextBoundary(start.Z, direction.Z, origin.Z, z, stepZ);
        float deltaX = stepX != 0 ? cellSize / MathF.Abs(direction.X) : float.MaxValue;
        float deltaY = stepY != 0 ? cellSize / MathF.Abs(direction.Y) : float.MaxValue;
        float deltaZ = stepZ != 0 ? cellSize / MathF.Abs(direction.Z) : float.MaxValue;
        while (true)
        {
            int cell = CellIndex(x, y, z);
            for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
            {
                int t = cellTriangles[i];
                if (stamps[t] == mark)
                    continue;
                stamps[t] = mark;
                // The distance starts at maxDistance, so a hit exactly there still counts, and
                // each later hit must be at least as near.
                if (RayTests.Triangle(start, direction, corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2], out float d) && d <= distance)
                {
                    distance = d;
                    triangle = t;
                }
            }
            // A large triangle may be hit beyond the cell it was found in. With a hit at 5 and a
            // cell exit at 1 the walk goes on, since the next cell may hold a triangle hit at 2.
            float cellExit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            // A triangle met in this cell lies before every later cell's triangles.
            if (triangle >= 0 && distance <= cellExit || cellExit > tExit)
                return triangle >= 0;
            // Steps over the nearest boundary, X before Y before Z on a tie. A ray through a cell
            // edge thus passes a zero-length cell instead of moving diagonally.
            if (nextX <= nextY && nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            // This must come before the next CellIndex, because a coordinate outside its axis
            // could give the number of a different, valid cell.
            if (x < 0 || y < 0 || z < 0 || x >= nx || y >= ny || z >= nz)
                return triangle >= 0;
        }
    }

    private bool ClipToBounds(Vector3 start, Vector3 direction, float maxDistance, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = maxDistance;
        // The margin gives a flat mesh some thickness, so rounding does not make the ray miss its
        // box.
        Aabb bounds = Bounds.Expanded(1e-4f);
        for (int i = 0; i < 3; i++)
        {
            float s = start[i], d = direction[i];
            // A ray parallel to this pair of faces never crosses them, so it misses if it starts
            // outside them and is otherwise not limited by this axis.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (s < bounds.Min[i] || s > bounds.Max[i])
                    return false;
                continue;
            }
            float t1 = (bounds.Min[i] - s) / d, t2 = (bounds.Max[i] - s) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // Keeps the overlap of the three axes' intervals. For faces at 0 and 4, a start at -2
            // and direction 1, the crossings are 2 and 6; a maxDistance of 5 leaves 2 to 5.
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
                return false;
        }
        return true;
    }

    private float NextBoundary(float start, float direction, float gridOrigin, int cell, int step)
    {
        if (step == 0)
            return float.MaxValue;
        // Moving forward the ray leaves by the cell's far side, moving backward by its near side:
        // from cell 3 of size 1 at origin 0 that is 4 or 3.
        float boundary = gridOrigin + (cell + (step > 0 ? 1 : 0)) * cellSize;
        return (boundary - start) / direction;
    }

    private Aabb TriangleBounds(int t) =>
        new Aabb(corners[t * 3], corners[t * 3]).Encapsulate(corners[t * 3 + 1]).Encapsulate(corners[t * 3 + 2]);

    /// <summary>
    /// Both ends are inclusive. A box edge on the grid's upper face falls one cell too far and is
    /// clamped back: with 4 cells of size 1, coordinate 4 gives cell 3.
    /// </summary>
    private void CellRange(in Aabb box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        Vector3 lo = (box.Min - origin) / cellSize, hi = (box.Max - origin) / cellSize;
        x0 = Math.Clamp((int)MathF.Floor(lo.X), 0, nx - 1);
        y0 = Math.Clamp((int)MathF.Floor(lo.Y), 0, ny - 1);
        z0 = Math.Clamp((int)MathF.Floor(lo.Z), 0, nz - 1);
        x1 = Math.Clamp((int)MathF.Floor(hi.X), 0, nx - 1);
        y1 = Math.Clamp((int)MathF.Floor(hi.Y), 0, ny - 1);
        z1 = Math.Clamp((int)MathF.Floor(hi.Z), 0, nz - 1);
    }

    /// <summary>
    /// Cells along Z are adjacent in memory. With counts 2, 3, 4 the last cell (1, 2, 3) gets
    /// number 23 of 24.
    /// </summary>
    private int CellIndex(int x, int y, int z) => (x * ny + y) * nz + z;

    /// <summary>
    /// At least one cell, so a mesh flat along an axis still has a layer to hold it.
    /// </summary>
    private int Cells(float extent) => Math.Max(1, (int)MathF.Ceiling(extent / cellSize));

    /// <summary>
    /// Rounds as Cells does but multiplies as long, because the count is taken before it is
    /// limited: 2000 units each way at size 1 is 8,000,000,000 cells.
    /// </summary>
    private static long CellsFor(Vector3 size, float cell) =>
        (long)Math.Max(1, MathF.Ceiling(size.X / cell)) * Math.Max(1, (long)MathF.Ceiling(size.Y / cell)) * Math.Max(1, (long)MathF.Ceiling(size.Z / cell));

    /// <summary>
    /// Marks start at 1, so a cleared stamp never matches. Before the counter can overflow, the
    /// stamps are cleared and it restarts, or old marks would hide triangles from later queries.
    /// </summary>
    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps, 0, triangleCount);
            stamp = 1;
        }
        return stamp;
    }
}
