namespace Engine;

/// <summary>Names the engine in logs and window titles.</summary>
public static class EngineInfo
{
    public const string Name = "Brickhold Engine";
}
