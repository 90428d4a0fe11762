using Engine;

namespace OskavenFramework;

/// <summary>
/// Numbered slots of reusable components: hands out the lowest free one or has a new one made, takes
/// them back and walks those in use. Objects are never destroyed. Not thread-safe: one owner, one thread.
/// </summary>
public sealed partial class ObjectPool<T> where T : PoolableObject
{
    public delegate void PoolCallback(T pooled);
    public delegate T Factory();
    public delegate T FactoryWithArgument(int argument);

    /// <summary>Every object the pool has made, free or in use; slot i holds the object with poolIndex i.</summary>
    public IReadOnlyList<T> objects => slots;

    private List<T> slots = [];
    private List<bool> freeFlags = [];
    private int objectCount;
    private int nextFree;
    private bool hasReturnCallback;
    private bool hasTakeCallback;
    private PoolCallback? returnCallback;
    private PoolCallback? takeCallback;

    /// <summary>Empties the pool (earlier objects are no longer tracked) and keeps the callbacks; makes no objects.</summary>
    public void Initialise(int capacity, PoolCallback? onReturn, PoolCallback? onTake)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        slots = new List<T>(capacity);
        freeFlags = new List<bool>(slots.Capacity);
        returnCallback = onReturn;
        takeCallback = onTake;
        hasReturnCallback = onReturn != null;
        hasTakeCallback = onTake != null;
        objectCount = 0;
        nextFree = 0;
    }

    public T Take(Factory factory) => nextFree == objectCount ? AddNew(factory()) : Reuse();

    /// <summary>As <see cref="Take(Factory)"/>; the argument reaches the factory only when a new object is made.</summary>
    public T Take(int argument, FactoryWithArgument factory) => nextFree == objectCount ? AddNew(factory(argument)) : Reuse();

    /// <summary>
    /// Adds an object made ahead of need as a free slot: the next takes hand it out before any new one is made.
    /// It must stand as a given-back object would (the return callback is not called).
    /// </summary>
    public void AddFree(T made)
    {
        // With no slot free, the lowest free one is the slot count, which is the new slot.
        slots.Add(made);
        freeFlags.Add(true);
        made.poolIndex = objectCount;
        objectCount++;
    }

    private T AddNew(T made)
    {
        slots.Add(made);
        freeFlags.Add(false);
        made.poolIndex = nextFree;
        nextFree++;
        objectCount++;
        return made;
    }

    private T Reuse()
    {
        int slot = nextFree;
        freeFlags[slot] = false;
        T reused = slots[slot];
        reused.poolIndex = slot;
        if (hasTakeCallback)
            takeCallback!(reused);
        nextFree = FindNextFree();
        return reused;
    }

    /// <summary>
    /// Gives an object back. An object that is not this pool's frees no slot but still gets the return callback.
    /// An object already free is refused with a warning, so that it is never handed to two users.
    /// </summary>
    public void Return(T pooled)
    {
        int slot = pooled.poolIndex;
        if (slot >= 0 && slot < freeFlags.Count && ReferenceEquals(slots[slot], pooled))
        {
            if (freeFlags[slot])
            {
                Log.Warning("ObjectPool: object returned while already free: " + pooled);
                return;
            }
            if (nextFree == objectCount)
                nextFree = slot;
            freeFlags[slot] = true;
        }
        if (hasReturnCallback)
            returnCallback!(pooled);
    }

    public void ReturnAll()
    {
        for (int slot = 0; slot < freeFlags.Count; slot++)
        {
            if (!freeFlags[slot] && hasReturnCallback)
                returnCallback!(slots[slot]);
            freeFlags[slot] = true;
        }
        nextFree = 0;
    }

    public int ActiveCount()
    {
        int inUse = 0;
        for (int slot = 0; slot < freeFlags.Count; slot++)
            if (!freeFlags[slot])
                inUse++;
        return inUse;
    }

    /// <summary>The lowest free slot, or the slot count when none is free.</summary>
    public int FindNextFree()
    {
        for (int slot = 0; slot < freeFlags.Count; slot++)
            if (freeFlags[slot])
                return slot;
        return freeFlags.Count;
    }

    private bool IsInUse(int slot) => !freeFlags[slot];
}
