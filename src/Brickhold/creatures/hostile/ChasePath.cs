using System.Numerics;

namespace Brickhold;

/// <summary>
/// A bounded A* over the block grid for a chasing creature. A cell is walkable when it and the cell above are free
/// and the cell below is solid; from a cell a creature steps to a side neighbour on the same level, one block up,
/// or down a drop of at most three. The search stops after <see cref="MaxNodes"/> cells; then the caller runs
/// straight at its target. All storage is made once, so a search allocates nothing. Main thread.
/// </summary>
public sealed class ChasePath
{
    public const int MaxNodes = 512;
    public const int MaxDrop = 3;
    public const int MaxWaypoints = 64;
    private const int TableSize = 2048;

    private readonly int[] nodeX = new int[MaxNodes], nodeY = new int[MaxNodes], nodeZ = new int[MaxNodes];
    private readonly int[] parent = new int[MaxNodes];
    private readonly float[] cost = new float[MaxNodes], estimate = new float[MaxNodes];
    private readonly bool[] closed = new bool[MaxNodes];
    private readonly int[] heap = new int[MaxNodes];
    private readonly long[] tableKeys = new long[TableSize];
    private readonly int[] tableNodes = new int[TableSize];
    private readonly int[] tableStamp = new int[TableSize];
    private readonly Vector3[] waypoints = new Vector3[MaxWaypoints];
    private int stamp;
    private int nodes;
    private int heapCount;

    /// <summary>Cells the last search looked at.</summary>
    public int NodesVisited => nodes;

    /// <summary>The path of the last successful search, start excluded, as cell centres at foot level.</summary>
    public ReadOnlySpan<Vector3> Waypoints => waypoints.AsSpan(0, WaypointCount);

    public int WaypointCount { get; private set; }

    /// <summary>Searches from the start cell to the goal cell (foot cells); false when the goal was not reached within the bound.</summary>
    public bool Find(IBlockGrid grid, BlockIndex start, BlockIndex goal)
    {
        stamp++;
        nodes = 0;
        heapCount = 0;
        WaypointCount = 0;
        if (!IsWalkable(grid, start.x, start.y, start.z))
            return false;
        Add(start.x, start.y, start.z, -1, 0f, goal);
        while (heapCount > 0)
        {
            int current = Pop();
            if (nodeX[current] == goal.x && nodeY[current] == goal.y && nodeZ[current] == goal.z)
            {
                Trace(current);
                return true;
            }
            closed[current] = true;
            for (int d = 0; d < 4; d++)
            {
                int x = nodeX[current] + SideX[d], z = nodeZ[current] + SideZ[d], y = nodeY[current];
                if (!FindFooting(grid, x, ref y, z, nodeX[current], nodeZ[current]))
                    continue;
                float step = cost[current] + 1f + (y != nodeY[current] ? 0.5f : 0f);
                int existing = Lookup(x, y, z);
                if (existing >= 0)
                {
                    if (closed[existing] || step >= cost[existing])
                        continue;
                    cost[existing] = step;
                    parent[existing] = current;
                    SiftUp(IndexInHeap(existing));
                    continue;
                }
                if (nodes == MaxNodes)
                    return false;
                Add(x, y, z, current, step, goal);
            }
        }
        return false;
    }

    private static readonly int[] SideX = [1, -1, 0, 0];
    private static readonly int[] SideZ = [0, 0, 1, -1];

    public static bool IsWalkable(IBlockGrid grid, int x, int y, int z) =>
        !grid.IsSolid(x, y, z) && !grid.IsSolid(x, y + 1, z) && grid.IsSolid(x, y - 1, z);

    /// <summary>The level a creature reaches in a side cell: the same, one up (with head room where it stands), or down at most three.</summary>
    private static bool FindFooting(IBlockGrid grid, int x, ref int y, int z, int fromX, int fromZ)
    {
        if (IsWalkable(grid, x, y, z))
            return true;
        if (grid.IsSolid(x, y, z))
        {
            if (!grid.IsSolid(fromX, y + 2, fromZ) && IsWalkable(grid, x, y + 1, z))
            {
                y++;
                return true;
            }
            return false;
        }
        if (grid.IsSolid(x, y + 1, z))
            return false;
        for (int d = 1; d <= MaxDrop; d++)
        {
            if (grid.IsSolid(x, y - d, z))
                return false;
            if (grid.IsSolid(x, y - d - 1, z))
            {
                y -= d;
                return true;
            }
        }
        return false;
    }

    private void Add(int x, int y, int z, int from, float g, BlockIndex goal)
    {
        int n = nodes++;
        nodeX[n] = x;
        nodeY[n] = y;
        nodeZ[n] = z;
        parent[n] = from;
        cost[n] = g;
        estimate[n] = Math.Abs(goal.x - x) + Math.Abs(goal.y - y) + Math.Abs(goal.z - z);
        closed[n] = false;
        Insert(x, y, z, n);
        heap[heapCount] = n;
        SiftUp(heapCount++);
    }

    private void Trace(int node)
    {
        int count = 0;
        for (int n = node; parent[n] >= 0; n = parent[n])
            count++;
        WaypointCount = Math.Min(count, MaxWaypoints);
        // Keep the first steps of a long path; it is planned again long before they run out.
        int skip = count - WaypointCount;
        int n2 = node;
        for (int i = 0; i < skip; i++)
            n2 = parent[n2];
        for (int i = WaypointCount - 1; i >= 0; i--)
        {
            waypoints[i] = new Vector3(nodeX[n2], nodeY[n2], nodeZ[n2]);
            n2 = parent[n2];
        }
    }

    private float Score(int node) => cost[node] + estimate[node];

    private int Pop()
    {
        int top = heap[0];
        heap[0] = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int left = i * 2 + 1, right = left + 1, best = i;
            if (left < heapCount && Score(heap[left]) < Score(heap[best]))
                best = left;
            if (right < heapCount && Score(heap[right]) < Score(heap[best]))
                best = right;
            if (best == i)
                return top;
            (heap[i], heap[best]) = (heap[best], heap[i]);
            i = best;
        }
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (Score(heap[up]) <= Score(heap[i]))
                return;
            (heap[i], heap[up]) = (heap[up], heap[i]);
            i = up;
        }
    }

    private int IndexInHeap(int node)
    {
        for (int i = 0; i < heapCount; i++)
            if (heap[i] == node)
                return i;
        return 0;
    }

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private void Insert(int x, int y, int z, int node)
    {
        long key = Key(x, y, z);
        int slot = (int)((ulong)(key * -7046029254386353131L) >> 53) & (TableSize - 1);
        while (tableStamp[slot] == stamp)
            slot = (slot + 1) & (TableSize - 1);
        tableStamp[slot] = stamp;
        tableKeys[slot] = key;
        tableNodes[slot] = node;
    }

    private int Lookup(int x, int y, int z)
    {
        long key = Key(x, y, z);
        int slot = (int)((ulong)(key * -7046029254386353131L) >> 53) & (TableSize - 1);
        while (tableStamp[slot] == stamp)
        {
            if (tableKeys[slot] == key)
                return tableNodes[slot];
            slot = (slot + 1) & (TableSize - 1);
        }
        return -1;
    }
}
