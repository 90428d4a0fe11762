using Engine;

namespace Brickhold;

/// <summary>
/// One stage's share of the stage workers (<see cref="StageWorkers"/>). The stage thread still owns its rings:
/// it walks them, decides what is worked next and posts each chunk to the workers instead of working on it
/// itself, so one stage uses as many cores as the workers have while the others are idle. Two chunks whose
/// work would overlap (see the crew's overlap rule; always the same chunk twice) are never worked at once,
/// and are worked in the order they were handed: the later one is set aside until the earlier is done, while
/// the stage thread goes on handing out the chunks behind it. A crew has one slot more than there are
/// workers, so a worker that comes free finds the stage's next chunk already waiting.
/// <see cref="Hand"/> and <see cref="Drain"/> belong to the stage thread; the workers run the work.
/// </summary>
internal sealed class StageCrew
{
    /// <summary>The work on one chunk taken from a ring (a worker's thread).</summary>
    public delegate void Work(Chunk chunk, int ring);

    /// <summary>Whether work on a chunk at one place could meet work on a chunk at the other.</summary>
    public delegate bool Overlap(in Place first, in Place second);

    /// <summary>A chunk and its corner in blocks when it was handed out.</summary>
    public readonly record struct Place(Chunk chunk, int x, int y, int z)
    {
        public static Place Of(Chunk chunk) => new(chunk, chunk.indexX, chunk.indexY, chunk.indexZ);
    }

    // Waits end as soon as a slot comes free; the bound only lets the stage thread see the stop flag.
    private const int FinishWaitMilliseconds = 50;

    private readonly StageWorkers workers;
    private readonly int lane;
    private readonly Slot[] slots;
    private readonly Work work;
    private readonly Overlap overlap;
    private readonly Func<bool> shouldStop;
    private readonly Action finishedOne;
    private readonly WakeSignal finished = new();
    private readonly List<(Chunk chunk, int ring)> setAside = [];
    private readonly int setAsideLimit;

    /// <param name="lane">The crew's lane among the workers' (the lower is served first).</param>
    /// <param name="finishedOne">Called after each piece of work (wakes the stage thread, which may have work carried outward).</param>
    public StageCrew(StageWorkers workers, int lane, Work work, Overlap overlap, Func<bool> shouldStop, Action finishedOne)
    {
        this.workers = workers;
        this.lane = lane;
        slots = new Slot[workers.Count + 1];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = new Slot();
        this.work = work;
        this.overlap = overlap;
        this.shouldStop = shouldStop;
        this.finishedOne = finishedOne;
        // Room to look well past a crowd of overlapping chunks (the columns next to the player after a
        // jump) for work that overlaps none, so the workers are not left idle behind it.
        setAsideLimit = slots.Length * 16;
    }

    /// <summary>Chunks set aside now because their work would overlap work in progress.</summary>
    public int SetAsideCount => setAside.Count;

    /// <summary>Wakes the stage thread so that it sees the stop flag.</summary>
    public void WakeAll() => finished.Set();

    /// <summary>
    /// Stage thread: posts the chunk to the workers, waiting for a free slot while all are taken; a chunk that
    /// would overlap work in progress is set aside and handed out once that work is done.
    /// </summary>
    public void Hand(Chunk chunk, int ring)
    {
        HandSetAside();
        var place = Place.Of(chunk);
        while (!shouldStop())
        {
            int seen = finished.Epoch;
            // Behind a chunk set aside that it overlaps, it waits too: the two keep the rings' order.
            if (OverlapsWorkInProgress(place) || OverlapsEarlierSetAside(place, setAside.Count))
            {
                setAside.Add((chunk, ring));
                while (setAside.Count >= setAsideLimit && !shouldStop())
                    WaitAndHandSetAside();
                return;
            }
            if (TryStart(place, ring))
                return;
            finished.Wait(seen, FinishWaitMilliseconds);
            HandSetAside();
        }
    }

    /// <summary>Stage thread, at the end of a pass: hands out every chunk set aside, waiting as needed.</summary>
    public void Drain()
    {
        while (setAside.Count > 0 && !shouldStop())
            WaitAndHandSetAside();
        if (shouldStop())
            setAside.Clear();
    }

    /// <summary>Whether any work of the crew is waiting or in progress now.</summary>
    public bool Busy
    {
        get
        {
            foreach (var slot in slots)
                if (slot.busy)
                    return true;
            return false;
        }
    }

    // Hands out what it can; sleeps only when that was nothing and no slot came free meanwhile.
    private void WaitAndHandSetAside()
    {
        int seen = finished.Epoch;
        int before = setAside.Count;
        HandSetAside();
        if (setAside.Count == before)
            finished.Wait(seen, FinishWaitMilliseconds);
    }

    private void HandSetAside()
    {
        for (int i = 0; i < setAside.Count; i++)
        {
            var (chunk, ring) = setAside[i];
            var place = Place.Of(chunk);
            if (OverlapsWorkInProgress(place) || OverlapsEarlierSetAside(place, i))
                continue;
            if (!TryStart(place, ring))
                return;
            setAside.RemoveAt(i);
            i--;
        }
    }

    // A chunk set aside before this one, and overlapping it, goes first: the ring order is kept between them.
    private bool OverlapsEarlierSetAside(in Place place, int index)
    {
        for (int i = 0; i < index; i++)
        {
            var earlier = setAside[i].chunk;
            if (ReferenceEquals(earlier, place.chunk) || overlap(place, Place.Of(earlier)))
                return true;
        }
        return false;
    }

    private bool OverlapsWorkInProgress(in Place place)
    {
        foreach (var slot in slots)
        {
            if (slot.busy && (ReferenceEquals(slot.place.chunk, place.chunk) || overlap(place, slot.place)))
                return true;
        }
        return false;
    }

    private bool TryStart(in Place place, int ring)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.busy)
                continue;
            slot.place = place;
            slot.ring = ring;
            slot.busy = true;
            workers.Post(lane, this, i);
            return true;
        }
        return false;
    }

    /// <summary>Does the work posted in a slot and frees the slot (a worker's thread).</summary>
    public void RunSlot(int index)
    {
        var slot = slots[index];
        try
        {
            work(slot.place.chunk, slot.ring);
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            Log.Error("Stage worker " + Thread.CurrentThread.Name + " failed: " + e);
        }
        finally
        {
            slot.place = default;
            slot.busy = false;
            finished.Set();
            finishedOne();
        }
    }

    private sealed class Slot
    {
        public volatile bool busy;
        public Place place;
        public int ring;
    }
}
