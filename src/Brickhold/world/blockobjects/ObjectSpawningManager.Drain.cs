using Engine;

namespace Brickhold;

// The per-frame drain on the main thread: seven stages in a fixed order, each skipped at the cost of
// one volatile read when nothing waits. A request that fails is logged and dropped on its own, so it
// neither comes back every frame nor holds up the requests and stages after it.
public sealed partial class ObjectSpawningManager
{
    public void Drain()
    {
        DrainLightRequests();
        DrainLightRemovals();
        DrainLightToggles();
        DrainLightMoves();
        DrainObjectRequests();
        DrainObjectRemovals();
        DrainObjectMoves();
    }

    private void DrainLightRequests()
    {
        if (lightRequestBlocks.Count < 1)
            return;
        lock (lightRequestLock)
        {
            for (int i = 0; i < lightRequestBlocks.Count; i++)
                Attempt(this, i, static (manager, i) => manager.CreateBlockLights(
                    manager.lightRequestBlocks[i], manager.lightRequestOffsets[i], manager.lightRequestStamps[i]), "light request");
            lightRequestBlocks.Clear();
            lightRequestOffsets.Clear();
            lightRequestStamps.Clear();
        }
    }

    private void DrainLightRemovals()
    {
        if (lightRemovals.Count < 1)
            return;
        lock (lightRemovalLock)
        {
            for (int i = 0; i < lightRemovals.Count; i++)
                Attempt(this, i, static (manager, i) => manager.RemoveBlockLights(manager.lightRemovals[i].GetKey()), "light removal");
            lightRemovals.Clear();
        }
    }

    private void DrainLightToggles()
    {
        if (lightToggles.Count < 1)
            return;
        lock (lightToggleLock)
        {
            for (int i = 0; i < lightToggles.Count; i++)
                Attempt(this, i, static (manager, i) => manager.ToggleLight(manager.lightToggles[i]), "light toggle");
            lightToggles.Clear();
        }
    }

    private void DrainLightMoves()
    {
        if (lightMoves.Count < 1)
            return;
        lock (lightMoveLock)
        {
            for (int i = 0; i < lightMoves.Count; i++)
                Attempt(this, i, static (manager, i) => manager.MoveLights(manager.lightMoves[i]), "light move");
            lightMoves.Clear();
        }
    }

    private void DrainObjectRequests()
    {
        if (objectRequestBlocks.Count < 1)
            return;
        lock (objectRequestLock)
        {
            for (int i = 0; i < objectRequestBlocks.Count; i++)
                Attempt(this, i, static (manager, i) => manager.CreateBlockObject(
                    manager.objectRequestBlocks[i], manager.objectRequestOffsets[i], manager.objectRequestStamps[i]), "object request");
            objectRequestBlocks.Clear();
            objectRequestOffsets.Clear();
            objectRequestStamps.Clear();
        }
    }

    private void DrainObjectRemovals()
    {
        if (objectRemovals.Count < 1)
            return;
        lock (objectRemovalLock)
        {
            for (int i = 0; i < objectRemovals.Count; i++)
                Attempt(this, i, static (manager, i) => manager.RemoveBlockObject(manager.objectRemovals[i].GetKey()), "object removal");
            objectRemovals.Clear();
        }
    }

    private void DrainObjectMoves()
    {
        if (objectMoves.Count < 1)
            return;
        lock (objectMoveLock)
        {
            for (int i = 0; i < objectMoves.Count; i++)
                Attempt(this, i, static (manager, i) => manager.MoveObject(manager.objectMoves[i]), "object move");
            objectMoves.Clear();
        }
    }

    private static void Attempt(ObjectSpawningManager manager, int position, Action<ObjectSpawningManager, int> carryOut, string kind)
    {
        try
        {
            carryOut(manager, position);
        }
        catch (Exception e)
        {
            Log.Error("Dropped a " + kind + ": " + e.Message + ", " + e.StackTrace);
        }
    }
}
