namespace Brickhold;

/// <summary>Saplings: a placed sapling (silently when generation placed it) starts growing into its tree.</summary>
public sealed class SaplingBlockBehaviour : BlockEventHandler
{
    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        if (!placedByGeneration)
            base.PlayPlaceSound(block, at, placedByGeneration);
        Generators.TreeManager.Instance?.QueueGrow(at);
    }
}
