namespace Engine;

/// <summary>
/// The engine's log: every message goes to "brickhold.log" in the data folder, and all but debug ones to the console.
/// Any thread may call it; messages from several threads are written whole, one after another.
/// </summary>
public static class Log
{
    public const string FileName = "brickhold.log";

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
        try
        {
            string path = System.IO.Path.Combine(DataFolder.Path, FileName);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a log file the console still gets every message.
            fileFailed = true;
            Console.Error.WriteLine($"[Warning] Cannot open the log file: {e.Message}");
        }
    }
}
