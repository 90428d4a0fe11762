namespace Brickhold.Tests;

/// <summary>Tests that reset the engine's statics and run its loop; they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineSceneCollection
{
    public const string Name = "Engine scene";
}
