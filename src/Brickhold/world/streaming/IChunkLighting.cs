namespace Brickhold;

/// <summary>
/// The lighting stage as the pipeline sees it. Until the lighting manager exists the world runs
/// with all lighting switched off: a chunk counts as lit the moment it is generated, and no
/// "Lighting" thread is started.
/// </summary>
public interface IChunkLighting
{
    bool DisableAllLighting { get; }

    /// <summary>Spreads the chunk's light; clears meshNeedsLight, then sets lightingCalculated and meshNeedsCalculated.</summary>
    void CalculateLight(Chunk chunk, bool instant);
}

/// <summary>The stand-in used while no lighting manager is set.</summary>
public sealed class LightingSwitchedOff : IChunkLighting
{
    public bool DisableAllLighting => true;

    public void CalculateLight(Chunk chunk, bool instant)
    {
        chunk.meshNeedsLight = false;
        chunk.reLightChunk = false;
        chunk.lightingCalculated = true;
        chunk.meshNeedsCalculated = true;
    }
}
