namespace Engine;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    /// <summary>Detail for whoever reads the log file; kept off the console.</summary>
    Debug,
}
