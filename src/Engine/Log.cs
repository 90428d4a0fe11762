namespace Engine;

/// <summary>
/// The engine's log: every message goes to "brickhold.log" in the data folder, and all but debug ones to the console.
/// A game started while another still writes that log writes "brickhold-2.log" (then -3, ...) instead of cutting it short.
/// Any thread may call it; messages from several threads are written whole, one after another.
/// </summary>
public static class Log
{
    public const string FileName = "brickhold.log";

    // More games than this on one data folder at once log to the console alone.
    private const int MaxFiles = 9;

    private static readonly Lock Gate = new();
    private static readonly List<LogCapture> Captures = [];
    private static StreamWriter? file;
    private static bool fileFailed;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Goes to the log file (and to captures) only: routine detail that would crowd the console.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs an error with the exception's type, message and stack.</summary>
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, $"{message}: {exception}");

    /// <summary>Starts collecting every message from now until the capture is disposed (for tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
            Captures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (Gate)
            Captures.Remove(capture);
    }

    /// <summary>Closes the log file so that the next message opens it in the (new) data folder.</summary>
    internal static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            fileFailed = false;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (Gate)
        {
            for (int i = 0; i < Captures.Count; i++)
                Captures[i].Add(level, message);
            if (level == LogLevel.Info)
                Console.Out.WriteLine(line);
            else if (level != LogLevel.Debug)
                Console.Error.WriteLine(line);
            WriteToFile(line);
        }
    }

    private static void WriteToFile(string line)
    {
        if (file == null && !fileFailed)
            OpenFile();
        file?.WriteLine(line);
    }

    private static void OpenFile()
    {
        string? lastProblem = null;
        for (int n = 1; n <= MaxFiles && file == null; n++)
        {
            string name = n == 1 ? FileName : $"brickhold-{n.ToString(System.Globalization.CultureInfo.InvariantCulture)}.log";
            string path = System.IO.Path.Combine(DataFolder.Path, name);
            try
            {
                if (IsOpenElsewhere(path))
                    continue;
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                if (n > 1)
                    Console.Out.WriteLine($"Another game running on this data folder writes {FileName}: this one's log is {name}");
            }
            catch (IOException e)
            {
                lastProblem = e.Message;
            }
            catch (UnauthorizedAccessException e)
            {
                lastProblem = e.Message;
                break;
            }
        }
        if (file == null)
        {
            // Without a log file the console still gets every message.
            fileFailed = true;
            Console.Error.WriteLine($"[Warning] Cannot open the log file: {lastProblem ?? "every log file is in use"}");
        }
    }

    // A running game keeps its log open, shared: only a log nobody has open can be had alone for a moment.
    private static bool IsOpenElsewhere(string path)
    {
        try
        {
            using var alone = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
