using System.Runtime.InteropServices;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// Sorts the box, sphere and capsule colliders into cells of a uniform grid hashed into a fixed table of buckets,
/// so that a small query looks at the colliders near it instead of at all of them. A collider is filed again only
/// when its placement or shape changed since it was filed (its transform tells it); it changes buckets only when
/// that moved it into other cells. One spanning many cells, or one with bounds that are not finite, waits on a
/// short list that every query looks at. The grid keeps each collider's bounds beside its entries, so a query
/// reads boxes from a few arrays and asks the collider itself only when the boxes meet. Buckets are chains through
/// one pool of entries that freed entries go back to, so a running world files and refiles without allocating.
/// Main thread only; owned by <see cref="PhysicsWorld"/>.
/// </summary>
internal sealed class PrimitiveGrid
{
    /// <summary>Width of a cell: about two creatures, so a creature sits in one to four cells.</summary>
    public const float CellSize = 2f;

    /// <summary>Height of a cell: bodies walk on the ground, so tall cells keep one from straddling two cells above each other.</summary>
    public const float CellHeight = 16f;

    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int MaxCellsPerCollider = 64;
    private const int End = -1;

    // Each collider holds a slot: its bounds as filed, the collider and its id.
    private PrimitiveCollider?[] owners = new PrimitiveCollider?[64];
    private Aabb[] bounds = new Aabb[64];
    private int[] ids = new int[64];
    // The query that last looked at the slot: a collider in several of the cells looked at is tested once.
    private int[] stamps = new int[64];
    private int slotsUsed;
    private readonly Stack<int> freeSlots = new();

    // Each bucket is a chain of entries naming slots: the first in heads, the rest through next.
    private readonly int[] heads = NewHeads();
    private int[] entrySlots = new int[64];
    private int[] next = new int[64];
    private int entriesUsed;
    private int freeEntry = End;

    private readonly List<PrimitiveCollider> spanning = [];
    private readonly List<PrimitiveCollider> stale = [];

    // The slots a query found, put in order of id before they are handed over.
    private int[] found = new int[64];

    /// <summary>Takes in a collider that joined the world; it is filed before the next query.</summary>
    public void Add(PrimitiveCollider collider)
    {
        if (collider.GridSlot < 0)
            collider.GridSlot = TakeSlot(collider);
        ids[collider.GridSlot] = collider.Id;
        collider.GridStale = false;
        MarkStale(collider);
    }

    /// <summary>The collider's placement or shape changed: it is filed again before the next query.</summary>
    public void MarkStale(PrimitiveCollider collider)
    {
        if (collider.GridStale || collider.GridSlot < 0)
            return;
        collider.GridStale = true;
        stale.Add(collider);
    }

    public void Remove(PrimitiveCollider collider)
    {
        if (collider.GridSlot < 0)
            return;
        Unfile(collider);
        owners[collider.GridSlot] = null;
        freeSlots.Push(collider.GridSlot);
        collider.GridSlot = -1;
        collider.GridStale = false; // its entry in the stale list, if any, is passed over
    }

    public void Clear()
    {
        for (int i = 0; i < slotsUsed; i++)
            if (owners[i] is { } collider)
            {
                collider.GridSlot = -1;
                collider.GridStale = false;
                collider.Filing = GridFiling.None;
            }
        Array.Clear(owners, 0, slotsUsed);
        slotsUsed = 0;
        freeSlots.Clear();
        Array.Fill(heads, End);
        entriesUsed = 0;
        freeEntry = End;
        spanning.Clear();
        stale.Clear();
    }

    /// <summary>
    /// Adds to <paramref name="results"/> the colliders whose bounds meet <paramref name="box"/> and that pass
    /// <see cref="PhysicsWorld.Passes"/>, each once, in the order of their ids. Returns false, having added
    /// nothing, when the box covers more cells than <paramref name="colliderCount"/>, so that looking at every
    /// collider is the cheaper way.
    /// </summary>
    public bool TryGather(in Aabb box, int layerMask, QueryTriggers triggers, int stamp, List<Collider> results, int colliderCount)
    {
        FileStale();
        if (!CellRange.TryFrom(box, CellSize, CellHeight, out CellRange range) || range.Count > colliderCount)
            return false;
        int count = 0;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                    for (int e = heads[Bucket(x, y, z)]; e != End; e = next[e])
                    {
                        int slot = entrySlots[e];
                        if (stamps[slot] == stamp)
                            continue;
                        stamps[slot] = stamp;
                        if (bounds[slot].Overlaps(box) && PhysicsWorld.Passes(owners[slot]!, layerMask, triggers))
                            Found(ref count, slot);
                    }
        for (int i = 0; i < spanning.Count; i++)
            if (bounds[spanning[i].GridSlot].Overlaps(box) && PhysicsWorld.Passes(spanning[i], layerMask, triggers))
                Found(ref count, spanning[i].GridSlot);
        HandOver(count, results);
        return true;
    }

    private void Found(ref int count, int slot)
    {
        if (count == found.Length)
            Array.Resize(ref found, count * 2);
        found[count++] = slot;
    }

    // In the order of joining (their ids), so that contacts and points come in a fixed order. Sorting slot numbers
    // and writing through a span spares the list's array a type check of every collider at every move.
    private void HandOver(int count, List<Collider> results)
    {
        for (int i = 1; i < count; i++)
        {
            int slot = found[i], id = ids[slot];
            int j = i - 1;
            while (j >= 0 && ids[found[j]] > id)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = slot;
        }
        int first = results.Count;
        CollectionsMarshal.SetCount(results, first + count);
        Span<Collider> into = CollectionsMarshal.AsSpan(results)[first..];
        for (int i = 0; i < count; i++)
            into[i] = owners[found[i]]!;
    }

    /// <summary>Files the colliders changed since the last query and empties the list that names them (and those removed since).</summary>
    public void FileStale()
    {
        for (int i = 0; i < stale.Count; i++)
        {
            PrimitiveCollider collider = stale[i];
            if (!collider.GridStale)
                continue;
            collider.GridStale = false;
            File(collider);
        }
        stale.Clear();
    }

    private void File(PrimitiveCollider collider)
    {
        Aabb box = collider.WorldBounds;
        bounds[collider.GridSlot] = box;
        bool inCells = CellRange.TryFrom(box, CellSize, CellHeight, out CellRange range) && range.Count <= MaxCellsPerCollider;
        if (inCells ? collider.Filing == GridFiling.Cells && collider.FiledCells == range : collider.Filing == GridFiling.Spanning)
            return;
        Unfile(collider);
        if (!inCells)
        {
            spanning.Add(collider);
            collider.Filing = GridFiling.Spanning;
            return;
        }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                    Link(Bucket(x, y, z), collider.GridSlot);
        collider.FiledCells = range;
        collider.Filing = GridFiling.Cells;
    }

    private void Unfile(PrimitiveCollider collider)
    {
        if (collider.Filing == GridFiling.Spanning)
            spanning.Remove(collider);
        else if (collider.Filing == GridFiling.Cells)
        {
            CellRange range = collider.FiledCells;
            for (int x = range.X0; x <= range.X1; x++)
                for (int y = range.Y0; y <= range.Y1; y++)
                    for (int z = range.Z0; z <= range.Z1; z++)
                        Unlink(Bucket(x, y, z), collider.GridSlot);
        }
        collider.Filing = GridFiling.None;
        collider.FiledCells = CellRange.None;
    }

    private int TakeSlot(PrimitiveCollider collider)
    {
        if (!freeSlots.TryPop(out int slot))
        {
            if (slotsUsed == owners.Length)
            {
                Array.Resize(ref owners, slotsUsed * 2);
                Array.Resize(ref bounds, slotsUsed * 2);
                Array.Resize(ref ids, slotsUsed * 2);
                Array.Resize(ref stamps, slotsUsed * 2);
            }
            slot = slotsUsed++;
        }
        owners[slot] = collider;
        return slot;
    }

    // One entry per cell: two cells of one collider that share a bucket put it there twice and take it out twice.
    private void Link(int bucket, int slot)
    {
        int entry = freeEntry;
        if (entry != End)
            freeEntry = next[entry];
        else
        {
            if (entriesUsed == entrySlots.Length)
            {
                Array.Resize(ref entrySlots, entriesUsed * 2);
                Array.Resize(ref next, entriesUsed * 2);
            }
            entry = entriesUsed++;
        }
        entrySlots[entry] = slot;
        next[entry] = heads[bucket];
        heads[bucket] = entry;
    }

    private void Unlink(int bucket, int slot)
    {
        for (int e = heads[bucket], previous = End; e != End; previous = e, e = next[e])
        {
            if (entrySlots[e] != slot)
                continue;
            if (previous == End)
                heads[bucket] = next[e];
            else
                next[previous] = next[e];
            next[e] = freeEntry;
            freeEntry = e;
            return;
        }
    }

    private static int[] NewHeads()
    {
        var heads = new int[1 << BucketBits];
        Array.Fill(heads, End);
        return heads;
    }

    private static int Bucket(int x, int y, int z) => (x * 73_856_093 ^ y * 19_349_663 ^ z * 83_492_791) & BucketMask;
}

/// <summary>Where a collider is filed in the <see cref="PrimitiveGrid"/>.</summary>
internal enum GridFiling : byte
{
    None,
    Cells,
    Spanning,
}
