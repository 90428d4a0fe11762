/*
 * Builds one line of text that divides a running world's managed memory among its holders. Summary
 * walks the chunk pool, mesh buffers, cave masks and rain sheets, adds the figures other holders
 * report themselves, and formats the lot. Where a holder reports nothing, ArrayBytes reads its
 * fields by reflection and sizes them through ArraySize, ListSize and ElementSize, while
 * PoolArrays makes a deeper walk of the shared array pools. The ArrayBytes calls of one census
 * share a set of visited objects, so a shared array goes to the first holder reached and the order
 * of the loops decides its heading.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// Where the world's memory sits, for the flight's lines: the array storage (length or capacity) held by
/// the pooled chunks' cells, their sections' meshes and collider shapes, the physics colliders built from
/// them (their copies and their search grids), the mesh buffers, the main thread's pools, the border records,
/// the region store, the cave masks and the sounds. Read by reflection one level deep where the holder has no
/// figure of its own; a rough tally, not a heap walk. Given the live heap, the rest is shown as well.
/// </summary>
internal static class MemoryCensus
{
    /// <summary>
    /// With liveBytes at zero or below, the closing figure for the uncounted rest is left out.
    /// </summary>
    public static string Summary(ChunkManager manager, long liveBytes = 0)
    {
        long cells = 0, meshes = 0, shapes = 0, copies = 0, grids = 0, buffers = 0;
        int holding = 0, buffersInUse = 0, buffersBound = 0;
        // Compares by reference, so two arrays with equal contents both count, while one array
        // held by two owners counts once.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var chunk in manager.chunkPool.objects)
        {
            // Takes the chunk's own arrays and lists, and those of Brickhold objects one field
            // away. An array of references counts here only for its slots; what the sections hold
            // is added below.
            cells += ArrayBytes(chunk, seen);
            if (chunk.collidersHeld)
                holding++;
            foreach (var section in chunk.sections)
            {
                meshes += ArrayBytes(section.mesh, seen);
                // These figures come from the shapes themselves and bypass the visited set.
                shapes += section.solid.KeptBytes + section.trigger.KeptBytes;
            }
            if (chunk.SceneObject is { } sceneObject)
                foreach (var collider in sceneObject.GetComponentsInChildren<MeshCollider>(true))
                {
                    copies += collider.KeptBytes;
                    grids += collider.GridBytes;
                }
        }
        foreach (var buffer in manager.meshBuffers)
        {
            if (buffer.inUse)
                buffersInUse++;
            if (buffer.chunk is not null)
                buffersBound++;
            // Depth 2 reaches one object further than the default, for arrays that sit two fields
            // below the builder.
            foreach (var builder in buffer.subMeshBuilders)
                buffers += ArrayBytes(builder, seen, 2);
        }
        long caves = 0, caveBits = 0, caveSet = 0;
        int caveRegions = 0;
        // If the private field is missing, null or not a dictionary, the match fails and the cave
        // figures stay zero instead of the census stopping.
        if (typeof(Brickhold.Generators.CaveGenerator).GetField("regionMasks", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) is IDictionary masks)
        {
            foreach (DictionaryEntry entry in masks)
            {
                var mask = (Brickhold.Generators.CarveMask)entry.Value!;
                caves += mask.AllocatedBytes;
                caveRegions++;
                CountBits(mask, ref caveBits, ref caveSet);
            }
        }
        // The census runs on the main thread, whose pools the uploads and colliders fill.
        long keptArrays = KeptArrays<System.Numerics.Vector3>.HeldBytes + KeptArrays<int>.HeldBytes + KeptArrays<ushort>.HeldBytes;
        long pooledLists = ListPool<System.Numerics.Vector3>.HeldBytes + ListPool<int>.HeldBytes + ListPool<System.Numerics.Vector2>.HeldBytes
            + ListPool<Engine.Rendering.Color32>.HeldBytes;
        long borders = manager.unSpawnedData.HeldBytes + manager.unSpawnedDirectionsData.HeldBytes + manager.unSpawnedOffsetAndScaleData.HeldBytes
            + manager.strayLightData.HeldBytes + manager.strayWaterData.HeldBytes;
        int borderChunks = manager.strayLightData.ChunkCount;
        long regions = 0;
        // Record integers count four bytes each, plus the whole capacity of the byte buffer,
        // written or not. Without a store, or without a buffer of that type, the part concerned is
        // zero.
        if (RegionData.Instance is { } store)
            regions = store.HeldRecordInts() * sizeof(int) + ((Field(store, "regionBytes") as System.Buffers.ArrayBufferWriter<byte>)?.Capacity ?? 0);
        long sounds = GameSoundClips.HeldBytes + GameMusic.HeldBytes;
        long sheets = 0;
        var sheetObjects = SceneObject.FindComponents<Engine.Rendering.FallingSheet>(true);
        foreach (var sheet in sheetObjects)
            sheets += ArrayBytes(sheet.Mesh, seen);
        long sharedPool = SharedPoolBytes<System.Numerics.Vector3>() + SharedPoolBytes<int>() + SharedPoolBytes<System.Numerics.Vector2>()
            + SharedPoolBytes<Engine.Rendering.Color32>() + SharedPoolBytes<byte>();
        long meshLists = manager.meshLists.HeldBytes;
        // Only bytes held now are summed. The "made anew" figures are running totals and the water
        // records a plain count, so neither belongs here.
        long counted = caves + cells + meshes + shapes + copies + grids + buffers + keptArrays + pooledLists + borders + regions + sounds + sheets
            + manager.MeshCopyBytes + sharedPool + meshLists;
        var culture = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        // The divisor is at least 1, so a world without masks prints 0.0% instead of dividing zero
        // by zero. With 640 bits allocated and 16 set it prints 2.5%.
        line.Append(culture, $"cave masks {caveRegions} regions {Mb(caves)} MB ({100.0 * caveSet / Math.Max(caveBits, 1):0.0}% of their boxes' bits set), water records {WaterManager.Instance?.RecordCount ?? 0}, ");
        line.Append(culture, $"pooled chunks {manager.chunkPool.objects.Count}, cells {Mb(cells)} MB, section meshes {Mb(meshes)} MB, ");
        line.Append(culture, $"collider shapes {Mb(shapes)} MB, physics colliders {Mb(copies + grids)} MB (copies {Mb(copies)}, grids {Mb(grids)}) with {holding} chunks holding, ");
        line.Append(culture, $"mesh buffers {manager.meshBuffers.Count} ({buffersInUse} in use, {buffersBound} bound) holding {Mb(buffers)} MB, ");
        line.Append(culture, $"kept arrays {Mb(keptArrays)} MB (vertices {Mb(KeptArrays<System.Numerics.Vector3>.HeldBytes)}, integers {Mb(KeptArrays<int>.HeldBytes)}, packed {Mb(KeptArrays<ushort>.HeldBytes)}; made anew since the start: vertices {Mb(KeptArrays<System.Numerics.Vector3>.MadeBytes)}, integers {Mb(KeptArrays<int>.MadeBytes)}, packed {Mb(KeptArrays<ushort>.MadeBytes)}), pooled lists {Mb(pooledLists)} MB (made anew since the start: vertices {Mb(ListPool<System.Numerics.Vector3>.MadeBytes)}, integers {Mb(ListPool<int>.MadeBytes)}), border records {Mb(borders)} MB ({borderChunks} chunks with light marks), ");
        line.Append(culture, $"region store {Mb(regions)} MB, sounds {Mb(sounds)} MB, rain sheets {sheetObjects.Length} holding {Mb(sheets)} MB, meshes waiting in copies {Mb(manager.MeshCopyBytes)} MB, ");
        line.Append(culture, $"the copies' mesh lists {Mb(meshLists)} MB (made anew since the start {Mb(manager.meshLists.MadeBytes)}), ");
        // The vertex figure is walked afresh with a visited set of its own, so the earlier walk
        // does not empty it.
        line.Append(culture, $"shared array pool {Mb(sharedPool)} MB (vertices {Mb(SharedPoolBytes<System.Numerics.Vector3>())}), counted {Mb(counted)} MB");
        // The difference is not clamped: it goes below zero when the tally exceeds the live figure
        // passed in.
        if (liveBytes > 0)
            line.Append(culture, $", the rest {Mb(liveBytes - counted)} MB");
        return line.ToString();
    }

    // How full the allocated boxes of a mask are.
    private static void CountBits(Brickhold.Generators.CarveMask mask, ref long bits, ref long set)
    {
        // A field of another name or shape leaves both totals as they were. Null layers and tiles
        // below are skipped, so only allocated words enter the percentage: a word of 0xFF adds 64
        // bits, 8 of them set.
        if (Field(mask, "layers") is not ulong[]?[]?[] layers)
            return;
        foreach (var tiles in layers)
            foreach (var tile in tiles ?? [])
                foreach (ulong word in tile ?? [])
                {
                    bits += 64;
                    set += System.Numerics.BitOperations.PopCount(word);
                }
    }

    // What the runtime's shared array pool keeps of one element type, on every thread and core: the arrays
    // reachable from the pool object (its per-core stacks and each thread's slots), read by reflection.
    private static long SharedPoolBytes<T>()
    {
        var pool = System.Buffers.ArrayPool<T>.Shared;
        // A fresh set for each call keeps the element types, and repeated calls for one type,
        // independent of each other.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        return PoolArrays(pool, typeof(T[]), seen, 6);
    }

    private static long PoolArrays(object? value, Type arrayType, HashSet<object> seen, int depth)
    {
        // The visited set stops cycles among objects. Boxed structs are new objects at each read,
        // so for them the depth is the limit; a value reached at depth 0 is still examined.
        if (value is null || depth < 0 || !seen.Add(value))
            return 0;
        // This test must come before the one for primitive arrays, or int[] and byte[] would be
        // dropped as holding nothing. An int[1024] adds 4096 bytes.
        if (value.GetType() == arrayType)
            return ((Array)value).Length * (long)ElementSize(arrayType.GetElementType()!);
        long total = 0;
        if (value is Array array)
        {
            var element = array.GetType().GetElementType()!;
            // A primitive array of another type holds no references, so nothing sought can lie
            // behind it.
            if (element.IsPrimitive)
                return 0;
            foreach (var item in array)
                total += PoolArrays(item, arrayType, seen, depth - 1);
            return total;
        }
        // Each thread's slots are the keys of a weak table.
        if (value is IEnumerable items && value.GetType().Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal))
        {
            // The table yields boxed key and value pairs, so the key is read through its property;
            // the value is not followed.
            foreach (var item in items)
                total += PoolArrays(item?.GetType().GetProperty("Key")?.GetValue(item), arrayType, seen, depth - 1);
            return total;
        }
        // Climbs the base types because reflection on a derived type does not return the private
        // fields of its bases. Static fields are not read.
        for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsPrimitive)
                    total += PoolArrays(field.GetValue(value), arrayType, seen, depth - 1);
        return total;
    }

    /// <summary>
    /// One MB is 1024 × 1024 bytes here, so 1572864 bytes prints as 1.5.
    /// </summary>
    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives null both for a missing field and for one holding null. Private fields declared on a
    /// base type are not found, unlike in the walks that climb the bases.
    /// </summary>
    private static object? Field(object owner, string name) =>
        owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(owner);

    // The arrays and lists an object's fields hold, and those of the plain objects in its fields down to the depth.
    private static long ArrayBytes(object? owner, HashSet<object> seen, int depth = 1)
    {
        // Marking the owner makes a second visit worth zero, whether it comes from a caller's loop
        // or through another object's field.
        if (owner is null || !seen.Add(owner))
            return 0;
        long total = 0;
        for (var type = owner.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(owner);
                // The order of the cases matters, since arrays are lists too. An array already
                // seen adds zero whichever case it falls to. Objects are followed by the field's
                // declared type, so one held in a field typed object is passed over. Chunks and
                // the manager are not followed, as that would charge one holder with much of the
                // world.
                total += value switch
                {
                    null => 0,
                    Array array when seen.Add(array) => ArraySize(array),
                    IList list when list.GetType().IsGenericType && seen.Add(list) => ListSize(list),
                    _ when depth > 0 && !field.FieldType.IsValueType && field.FieldType.Namespace?.StartsWith("Brickhold", StringComparison.Ordinal) == true
                        && value is not Chunk && value is not ChunkManager => ArrayBytes(value, seen, depth - 1),
                    _ => 0,
                };
            }
        }
        return total;
    }

    /// <summary>
    /// Reference elements count as pointers only, not the objects behind them: 100 references make
    /// 800 bytes in a 64-bit process. Object headers are left out.
    /// </summary>
    private static long ArraySize(Array array)
    {
        var element = array.GetType().GetElementType()!;
        if (!element.IsValueType)
            return (long)array.Length * IntPtr.Size;
        return (long)array.Length * ElementSize(element);
    }

    private static long ListSize(IList list)
    {
        var element = list.GetType().GetGenericArguments()[0];
        // Capacity, not Count, is what the backing array occupies. IList does not offer it, so the
        // list's own type must have a public Capacity property.
        var capacity = (int)list.GetType().GetProperty("Capacity")!.GetValue(list)!;
        if (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(List<>))
        {
            // A list of lists adds its slots and then each inner list. On 64 bits, capacity 4 with
            // two inner integer lists of capacity 8 gives 32 + 2 × 32 = 96 bytes. Null entries
            // cost just their slot.
            long inner = (long)capacity * IntPtr.Size;
            foreach (var item in list)
                if (item is IList innerList)
                    inner += ListSize(innerList);
            return inner;
        }
        return (long)capacity * (element.IsValueType ? ElementSize(element) : IntPtr.Size);
    }

    /// <summary>
    /// SizeOf needs its type at compile time, so the generic method is closed by reflection. It
    /// gives the managed size with padding, 12 bytes for a Vector3.
    /// </summary>
    private static int ElementSize(Type element) =>
        (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(element).Invoke(null, null)!;
}
