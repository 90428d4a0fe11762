namespace Engine;

/// <summary>A reset engine with its own temporary data folder and a loop; disposing deletes the folder.</summary>
public sealed class EngineTestScope : IDisposable
{
    internal EngineTestScope(string dataFolder)
    {
        DataFolder = dataFolder;
        Loop = new GameLoop();
    }

    public string DataFolder { get; }

    public GameLoop Loop { get; }

    public void Dispose()
    {
        Log.CloseFile();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere keeps the folder; the temp folder is cleaned by the system.
        }
    }
}
