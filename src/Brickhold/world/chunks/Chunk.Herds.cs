namespace Brickhold;

// The herds living in the chunk. The list is the main thread's; the saver reads the copy of their records
// that the main thread takes whenever a herd is made, loses a member or gains one. Herds asked for but not
// made yet are in that copy too, so a chunk saved before its herds are made keeps them.
public sealed partial class Chunk
{
    public readonly List<Herd> herds = [];
    private readonly Lock herdRecordsLock = new();
    /// <summary>Herds asked for by generation or a saved record and not made yet (under the herd records lock).</summary>
    private readonly List<HerdRecord> herdsAskedFor = [];
    /// <summary>The made herds' records as the main thread last read them (under the lock): other threads never walk <see cref="herds"/>.</summary>
    private HerdRecord[] madeHerdRecords = [];
    private HerdRecord[] herdRecords = [];

    /// <summary>The chunk's herds with members, made or asked for, as last copied (any thread).</summary>
    public HerdRecord[] HerdRecords => Volatile.Read(ref herdRecords);

    /// <summary>Main thread: a herd changed; the copy is taken again and the chunk is saved with it.</summary>
    public void MarkHerdsChanged()
    {
        CopyHerdRecords();
        needsSaved = true;
    }

    /// <summary>Any thread: a herd is asked for; it is in the chunk's records from now on, made or not.</summary>
    public void AskForHerd(HerdRecord record)
    {
        lock (herdRecordsLock)
        {
            herdsAskedFor.Add(record);
            PublishHerdRecordsLocked();
        }
    }

    /// <summary>Main thread: the herd asked for with <paramref name="record"/> is made and lives in <see cref="herds"/>.</summary>
    public void HerdMade(HerdRecord record)
    {
        lock (herdRecordsLock)
        {
            herdsAskedFor.Remove(record);
            CopyHerdRecordsLocked();
        }
    }

    /// <summary>Main thread: copies the records of the herds that have members, for the saver.</summary>
    public void CopyHerdRecords()
    {
        lock (herdRecordsLock)
            CopyHerdRecordsLocked();
    }

    // Main thread, lock held: reads the made herds, then publishes them with those asked for.
    private void CopyHerdRecordsLocked()
    {
        int count = 0;
        foreach (var herd in herds)
            if (herd.members.Count > 0)
                count++;
        var made = count == 0 ? [] : new HerdRecord[count];
        int i = 0;
        foreach (var herd in herds)
            if (herd.members.Count > 0)
                made[i++] = herd.ToRecord();
        madeHerdRecords = made;
        PublishHerdRecordsLocked();
    }

    // Any thread, lock held.
    private void PublishHerdRecordsLocked()
    {
        int count = madeHerdRecords.Length + herdsAskedFor.Count;
        var copy = count == 0 ? [] : new HerdRecord[count];
        madeHerdRecords.CopyTo(copy, 0);
        herdsAskedFor.CopyTo(copy, madeHerdRecords.Length);
        Volatile.Write(ref herdRecords, copy);
    }

    /// <summary>The chunk is placed elsewhere (main thread): its old herds' records must not follow it.</summary>
    public void ForgetHerdRecords()
    {
        lock (herdRecordsLock)
        {
            herdsAskedFor.Clear();
            madeHerdRecords = [];
            Volatile.Write(ref herdRecords, []);
        }
    }

    private void ShowHerds()
    {
        foreach (var herd in herds)
            herd.EnableAnimals();
    }

    /// <summary>Hands the herds and their members back to the pools; the records stay for a save on the way out.</summary>
    private void ReleaseHerds()
    {
        if (herds.Count == 0)
            return;
        CopyHerdRecords();
        foreach (var herd in herds)
            HerdManager.Instance?.ClearHerd(herd);
        herds.Clear();
    }
}
