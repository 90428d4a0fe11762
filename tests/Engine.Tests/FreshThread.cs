namespace Engine.Tests;

/// <summary>Runs a test body on a new thread, for pools that are each thread's own and so start empty there.</summary>
internal static class FreshThread
{
    public static void Run(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw failure;
    }
}
