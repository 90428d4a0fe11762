namespace Brickhold;

// The herds living in the chunk. The list is the main thread's; the saver reads the copy of their records
// that the main thread takes whenever a herd is made, loses a member or gains one.
public sealed partial class Chunk
{
    public readonly List<Herd> herds = [];
    private HerdRecord[] herdRecords = [];

    /// <summary>The chunk's herds with members, as last copied on the main thread (any thread).</summary>
    public HerdRecord[] HerdRecords => Volatile.Read(ref herdRecords);

    /// <summary>Main thread: a herd changed; the copy is taken again and the chunk is saved with it.</summary>
    public void MarkHerdsChanged()
    {
        CopyHerdRecords();
        needsSaved = true;
    }

    /// <summary>Main thread: copies the records of the herds that have members, for the saver.</summary>
    public void CopyHerdRecords()
    {
        int count = 0;
        foreach (var herd in herds)
            if (herd.members.Count > 0)
                count++;
        var copy = count == 0 ? [] : new HerdRecord[count];
        int i = 0;
        foreach (var herd in herds)
            if (herd.members.Count > 0)
                copy[i++] = herd.ToRecord();
        Volatile.Write(ref herdRecords, copy);
    }

    /// <summary>The chunk is placed elsewhere (any thread): its old herds' records must not follow it.</summary>
    public void ForgetHerdRecords() => Volatile.Write(ref herdRecords, []);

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
