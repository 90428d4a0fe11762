namespace Brickhold;

/// <summary>Planted seeds: a seed block written by play or generation starts its crop through the survival side.</summary>
public sealed class CropBlockBehaviour : BlockEventHandler
{
    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        if (!placedByGeneration)
            base.PlayPlaceSound(block, at, placedByGeneration);
        PlayerHooks.Survival.GrowCrop(at);
    }
}
