namespace Brickhold;

/// <summary>
/// Furnaces, lit or not: placing one registers it, the secondary button opens it, and breaking it drops its
/// stacks as pick-ups before its record goes.
/// </summary>
public sealed class FurnaceBlockBehaviour : BlockEventHandler
{
    private static readonly Action<ChunkBlockRef> Open = at => FurnaceManager.Instance?.OpenFurnace(at);

    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        // Generation runs on a worker thread and places silently; a furnace it placed gets its record when first opened.
        if (placedByGeneration)
            return;
        base.PlayPlaceSound(block, at, placedByGeneration);
        FurnaceManager.Instance?.RegisterFurnace(at, true);
    }

    public override void OnButtonDown(int button, ChunkBlockRef at) => ItemBlockButtons.OnButtonDown(button, at, Open);

    public override void OnBlockRemoved(ChunkBlockRef at, Block removed)
    {
        base.OnBlockRemoved(at, removed);
        FurnaceManager.Instance?.DeleteFurnace(at);
    }
}
