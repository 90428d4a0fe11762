using System.Diagnostics.CodeAnalysis;
using Engine;

namespace OskavenFramework;

public sealed partial class Threading
{
    private readonly List<string> logs = [];

    static Threading()
    {
        // .NET ends the process on an exception that escapes any thread; at least the log says why.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("Unhandled failure, the game stops: " + e.ExceptionObject);
    }

    /// <summary>Failure texts of guarded threads not yet passed to the log.</summary>
    public int QueuedFailureCount
    {
        get
        {
            lock (logs)
                return logs.Count;
        }
    }

    /// <summary>
    /// For threads started outside the guard (the pipeline stages): runs the body and logs, from the worker
    /// itself, a failure that escapes it instead of letting it end the process. Interruption ends it quietly.
    /// Such threads still catch and log the failure of each work item inside their own loops, so that one
    /// bad item does not stop the stage.
    /// </summary>
    public static void RunLogged(ThreadStart body, string threadName)
    {
        try
        {
            body();
        }
        catch (ThreadInterruptedException)
        {
        }
        catch (Exception e)
        {
            Log.Error("Thread \"" + threadName + "\" stopped after a failure", e);
        }
    }

    internal void QueueFailure(Exception failure)
    {
        string text = failure.Message + failure.StackTrace + "\n";
        lock (logs)
            logs.Add(text);
    }

    private bool TryTakeOldestFailure([NotNullWhen(true)] out string? failure)
    {
        lock (logs)
        {
            if (logs.Count == 0)
            {
                failure = null;
                return false;
            }
            failure = logs[0];
            logs.RemoveAt(0);
            return true;
        }
    }
}
