namespace Engine.Hosting;

/// <summary>The process's exit codes: 0 for a game that ran and quit, the others say why it could not.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The data folder cannot be used, or no window could be opened.</summary>
    public const int CannotStart = 1;
    /// <summary>The window or its display went away while the game ran (the world was saved first).</summary>
    public const int WindowLost = 1;
    public const int BadOptions = 2;
    /// <summary>The network game asked for could not be joined (or was lost).</summary>
    public const int NetworkFailed = 3;
}
