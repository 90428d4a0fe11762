namespace Brickhold;

/// <summary>
/// A wake-up for one waiting thread that costs a setter only two interlocked steps while nobody waits: the
/// event is set only when a waiter has announced itself. A waiter reads <see cref="Epoch"/> before it looks
/// for work and passes it to <see cref="Wait"/>; a <see cref="Set"/> after that read either keeps it from
/// sleeping or wakes it. Any thread may set it.
/// </summary>
internal sealed class WakeSignal
{
    private readonly AutoResetEvent wake = new(false);
    private int epoch;
    private int waiters;

    /// <summary>Read before looking for work; changes with every <see cref="Set"/>.</summary>
    public int Epoch => Volatile.Read(ref epoch);

    public void Set()
    {
        // Both steps are full fences: the waiter announced before it read the epoch, the setter counted before it
        // reads the waiters, so at least one of the two sees the other.
        Interlocked.Increment(ref epoch);
        if (Volatile.Read(ref waiters) != 0)
            wake.Set();
    }

    /// <summary>Sleeps up to <paramref name="milliseconds"/> unless a set came since <paramref name="seenEpoch"/> was read.</summary>
    public void Wait(int seenEpoch, int milliseconds)
    {
        Interlocked.Increment(ref waiters);
        try
        {
            if (Volatile.Read(ref epoch) == seenEpoch)
                wake.WaitOne(milliseconds);
        }
        finally
        {
            Interlocked.Decrement(ref waiters);
        }
    }
}
