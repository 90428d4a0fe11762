using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Engine;

namespace Brickhold;

// The end of loading: opening a world leaves much garbage behind (the generation tables' building, the
// first chunks' passes, carving), spread over every generation of the heap. One full, compacting
// collection while the loading screen still shows clears it, so that play starts from a heap of the
// world's own storage, and the collector sizes the oldest generation's next budget from all of it
// rather than from a collection it happened to run halfway through loading.
public sealed partial class ChunkManager
{
    /// <summary>Whether the heap is collected once when a world's starting area is ready behind the loading screen.</summary>
    public bool collectAfterLoading = true;

    /// <summary>How many times this manager collected the heap at the end of loading (once a world opened).</summary>
    public int loadingCollections;

    /// <summary>
    /// Called once a world's starting area is ready (main thread). Nothing is collected once the world is
    /// marked loaded: the loading screen has gone and a full collection would stall a frame of play.
    /// </summary>
    internal void CollectLoadingGarbage()
    {
        if (!collectAfterLoading || WorldSettings.Instance is { worldLoaded: true })
            return;
        // The loader makes them across its frames; those it has not made yet are made now, to be counted.
        while (expandWorld && MakeSpareChunk())
        {
        }
        ReturnSpareChunks();
        long started = Stopwatch.GetTimestamp();
        // A collection moves what survives it up one generation. The first moves the young generations'
        // survivors up; the full one takes the youngest's on into the oldest, so that all the world holds
        // is counted there when the collector sets that generation's budget.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        // The large objects too: the loading's big arrays leave gaps there that play would fill only slowly.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        loadingCollections++;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Loaded: the heap holds {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0} MB after its collection ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)"));
    }
}
