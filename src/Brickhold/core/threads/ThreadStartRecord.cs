namespace OskavenFramework;

/// <summary>The guard a guarded thread runs: its failures are queued on the thread starter, never thrown.</summary>
public sealed class ThreadStartRecord
{
    private readonly ThreadStart start;
    private readonly Threading owner;

    public ThreadStartRecord(ThreadStart start, Threading owner)
    {
        this.start = start;
        this.owner = owner;
    }

    public void RunGuarded()
    {
        try
        {
            start();
        }
        catch (ThreadInterruptedException)
        {
            // Being stopped is not a failure.
        }
        catch (Exception e)
        {
            owner.QueueFailure(e);
        }
    }
}
