namespace Brickhold;

/// <summary>The handler of seed blocks: a seed block placed with events plays its sound and starts to grow.</summary>
public sealed class CropBlockBehaviour : BlockEventHandler
{
    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        base.PlayPlaceSound(block, at, placedByGeneration);
        // Placing can happen off the main thread (decoration): the crop manager starts the wait there.
        if (at.chunk is { } chunk)
            PendingSeeds.Add(chunk, at.index);
    }
}
