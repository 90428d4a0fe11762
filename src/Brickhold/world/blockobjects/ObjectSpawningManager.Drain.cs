using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Brickhold;

// The per-frame drain on the main thread: seven stages in a fixed order, each skipped at the cost of
// one volatile read when nothing waits; the two request stages share a time budget. Each stage holds its lock from its walk until its lists are
// cleared. A request that fails is logged and dropped on its own, so it neither comes back every
// frame nor holds up the requests and stages after it.
public sealed partial class ObjectSpawningManager
{
    private delegate void RequestStep(ObjectSpawningManager manager, ChunkBlockRef cell, Vector3 offset, int stamp);

    /// <summary>
    /// How long a frame's drain carries out light and object requests before leaving the rest for the next frame:
    /// a chunk of lava asks for hundreds of lights at once.
    /// </summary>
    public float requestBudgetMilliseconds = 0.25f;

    private long drainStart;

    public void Drain()
    {
        drainStart = Stopwatch.GetTimestamp();
        DrainRequests(lightRequestBlocks, lightRequestOffsets, lightRequestStamps, lightRequestLock,
            static (manager, cell, offset, stamp) => manager.CreateBlockLights(cell, offset, stamp), "light request");
        DrainList(lightRemovals, lightRemovalLock, static (manager, index) => manager.RemoveBlockLights(index.GetKey()), "light removal");
        DrainList(lightToggles, lightToggleLock, static (manager, toggle) => manager.ToggleLight(toggle), "light toggle");
        DrainList(lightMoves, lightMoveLock, static (manager, move) => manager.MoveLights(move), "light move");
        DrainRequests(objectRequestBlocks, objectRequestOffsets, objectRequestStamps, objectRequestLock,
            static (manager, cell, offset, stamp) => manager.CreateBlockObject(cell, offset, stamp), "object request");
        DrainList(objectRemovals, objectRemovalLock, static (manager, index) => manager.RemoveBlockObject(index.GetKey()), "object removal");
        DrainList(objectMoves, objectMoveLock, static (manager, move) => manager.MoveObject(move), "object move");
    }

    // At least one request a frame, then more while the frame's budget for requests lasts; the rest wait, in order,
    // for the next frame. A request made late is checked against its block then, as one made from another thread is.
    private void DrainRequests(ConcurrentList<ChunkBlockRef> blocks, ConcurrentList<Vector3> offsets, ConcurrentList<int> stamps,
        Lock stageLock, RequestStep carryOut, string kind)
    {
        if (blocks.Count < 1)
            return;
        lock (stageLock)
        {
            int done = 0;
            while (done < blocks.Count)
            {
                bool carriedOut = true;
                try
                {
                    carryOut(this, blocks[done], offsets[done], stamps[done]);
                }
                catch (Exception e)
                {
                    // A dropped request does not end the frame's share by itself: the one after it still runs.
                    LogDropped(kind, e);
                    carriedOut = false;
                }
                done++;
                if (carriedOut && Stopwatch.GetElapsedTime(drainStart).TotalMilliseconds >= requestBudgetMilliseconds)
                    break;
            }
            if (done == blocks.Count)
            {
                blocks.Clear();
                offsets.Clear();
                stamps.Clear();
                return;
            }
            blocks.RemoveFirst(done);
            offsets.RemoveFirst(done);
            stamps.RemoveFirst(done);
        }
    }

    private void DrainList<T>(ConcurrentList<T> list, Lock stageLock, Action<ObjectSpawningManager, T> carryOut, string kind)
    {
        if (list.Count < 1)
            return;
        lock (stageLock)
        {
            for (int i = 0; i < list.Count; i++)
            {
                try
                {
                    carryOut(this, list[i]);
                }
                catch (Exception e)
                {
                    LogDropped(kind, e);
                }
            }
            list.Clear();
        }
    }

    private static void LogDropped(string kind, Exception e) => Log.Error("Dropped a " + kind + ": " + e.Message + ", " + e.StackTrace);
}
