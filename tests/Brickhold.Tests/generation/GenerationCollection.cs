namespace Brickhold.Tests.generation;

/// <summary>Tests that use the process-wide generation state (seeds, masks, the terrain window) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GenerationCollection
{
    public const string Name = "World generation state";
}
