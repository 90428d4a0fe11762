using System.Numerics;
using Engine;

namespace Brickhold;

// The per-frame drain on the main thread: seven stages in a fixed order, each skipped at the cost of
// one volatile read when nothing waits. Each stage holds its lock from its walk until its lists are
// cleared. A request that fails is logged and dropped on its own, so it neither comes back every
// frame nor holds up the requests and stages after it.
public sealed partial class ObjectSpawningManager
{
    private delegate void RequestStep(ObjectSpawningManager manager, ChunkBlockRef cell, Vector3 offset, int stamp);

    public void Drain()
    {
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

    private void DrainRequests(ConcurrentList<ChunkBlockRef> blocks, ConcurrentList<Vector3> offsets, ConcurrentList<int> stamps,
        Lock stageLock, RequestStep carryOut, string kind)
    {
        if (blocks.Count < 1)
            return;
        lock (stageLock)
        {
            for (int i = 0; i < blocks.Count; i++)
            {
                try
                {
                    carryOut(this, blocks[i], offsets[i], stamps[i]);
                }
                catch (Exception e)
                {
                    LogDropped(kind, e);
                }
            }
            blocks.Clear();
            offsets.Clear();
            stamps.Clear();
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
