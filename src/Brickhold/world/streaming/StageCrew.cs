using Engine;

namespace Brickhold;

/// <summary>
/// The helpers of one stage thread. The stage thread still owns its rings: it walks them, decides
/// what is worked next and hands each chunk to an idle helper instead of working on it itself, so one
/// stage uses as many cores as it has helpers. Two chunks whose work would overlap (see the crew's
/// overlap rule; always the same chunk twice) are never worked at once, and are worked in the order
/// they were handed: the later one is set aside until the earlier is done, while the stage thread
/// goes on handing out the chunks behind it.
/// <see cref="Hand"/> and <see cref="Drain"/> belong to the stage thread; the helpers run the work.
/// </summary>
internal sealed class StageCrew
{
    /// <summary>The work on one chunk taken from a ring (the helper's thread).</summary>
    public delegate void Work(Chunk chunk, int ring);

    /// <summary>Whether work on a chunk at one place could meet work on a chunk at the other.</summary>
    public delegate bool Overlap(in Place first, in Place second);

    /// <summary>A chunk and its corner in blocks when it was handed out.</summary>
    public readonly record struct Place(Chunk chunk, int x, int y, int z)
    {
        public static Place Of(Chunk chunk) => new(chunk, chunk.indexX, chunk.indexY, chunk.indexZ);
    }

    private const int IdleWaitMilliseconds = 50;
    private const int FinishWaitMilliseconds = 2;

    private readonly Helper[] helpers;
    private readonly Work work;
    private readonly Overlap overlap;
    private readonly Func<bool> shouldStop;
    private readonly Action finishedOne;
    private readonly AutoResetEvent finished = new(false);
    private readonly List<(Chunk chunk, int ring)> setAside = [];
    private readonly int setAsideLimit;

    /// <param name="finishedOne">Called after each piece of work (wakes the stage thread, which may have work carried outward).</param>
    public StageCrew(int helperCount, Work work, Overlap overlap, Func<bool> shouldStop, Action finishedOne)
    {
        helpers = new Helper[Math.Max(1, helperCount)];
        for (int i = 0; i < helpers.Length; i++)
            helpers[i] = new Helper();
        this.work = work;
        this.overlap = overlap;
        this.shouldStop = shouldStop;
        this.finishedOne = finishedOne;
        // Room to look well past a crowd of overlapping chunks (the columns next to the player after a
        // jump) for work that overlaps none, so the helpers are not left idle behind it.
        setAsideLimit = helpers.Length * 16;
    }

    public int HelperCount => helpers.Length;

    /// <summary>Chunks set aside now because their work would overlap work in progress.</summary>
    public int SetAsideCount => setAside.Count;

    /// <summary>Starts the helpers, named after the stage thread; each is given to <paramref name="started"/>.</summary>
    public void Start(string stageName, Action<Thread> started)
    {
        for (int i = 0; i < helpers.Length; i++)
        {
            var helper = helpers[i];
            string name = stageName + " " + (i + 1);
            var thread = new Thread(() => OskavenFramework.Threading.RunLogged(() => RunHelper(helper), name))
            {
                IsBackground = true,
                Name = name,
                Priority = ThreadPriority.Normal,
            };
            thread.Start();
            started(thread);
        }
    }

    /// <summary>Wakes the helpers so that they see the stop flag.</summary>
    public void WakeAll()
    {
        foreach (var helper in helpers)
            helper.start.Set();
        finished.Set();
    }

    /// <summary>
    /// Stage thread: hands the chunk to an idle helper, waiting for one while all are busy; a chunk that
    /// would overlap work in progress is set aside and handed out once that work is done.
    /// </summary>
    public void Hand(Chunk chunk, int ring)
    {
        HandSetAside();
        var place = Place.Of(chunk);
        while (!shouldStop())
        {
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
            WaitAndHandSetAside();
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

    /// <summary>Whether any helper is working now.</summary>
    public bool Busy
    {
        get
        {
            foreach (var helper in helpers)
                if (helper.busy)
                    return true;
            return false;
        }
    }

    private void WaitAndHandSetAside()
    {
        finished.WaitOne(FinishWaitMilliseconds);
        HandSetAside();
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
        foreach (var helper in helpers)
        {
            if (helper.busy && (ReferenceEquals(helper.place.chunk, place.chunk) || overlap(place, helper.place)))
                return true;
        }
        return false;
    }

    private bool TryStart(in Place place, int ring)
    {
        foreach (var helper in helpers)
        {
            if (helper.busy)
                continue;
            helper.place = place;
            helper.ring = ring;
            helper.busy = true;
            helper.start.Set();
            return true;
        }
        return false;
    }

    private void RunHelper(Helper helper)
    {
        while (!shouldStop())
        {
            if (!helper.start.WaitOne(IdleWaitMilliseconds) || !helper.busy)
                continue;
            try
            {
                work(helper.place.chunk, helper.ring);
            }
            catch (Exception e) when (e is not ThreadInterruptedException)
            {
                Log.Error("Stage helper " + Thread.CurrentThread.Name + " failed: " + e);
            }
            finally
            {
                helper.place = default;
                helper.busy = false;
                finished.Set();
                finishedOne();
            }
        }
    }

    private sealed class Helper
    {
        public volatile bool busy;
        public Place place;
        public int ring;
        public readonly AutoResetEvent start = new(false);
    }
}
