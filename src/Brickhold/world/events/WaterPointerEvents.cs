namespace Brickhold;

/// <summary>
/// The pointer's side of water blocks: their buttons and their placing are the water handler's; the rest is the default.
/// A bucket of water pours where a block would be placed, as on any other block, so water can be poured into a
/// scooped hole or beside water; where nothing can be poured the handler's own button goes on.
/// </summary>
public sealed class WaterPointerEvents : BlockEventHandler
{
    public override void OnButtonHeld(int button, ChunkBlockRef at) => WaterBlockEvents.Instance.OnButtonHeld(button, at);

    public override void OnButtonDown(int button, ChunkBlockRef at)
    {
        if (button == 1 && PlayerHooks.QuickBar.GetCurrentItem() is { Kind: HeldItemKind.BucketOfWater })
        {
            base.OnButtonDown(button, at);
            if (PlayerHooks.QuickBar.GetCurrentItem() is { Kind: HeldItemKind.Bucket })
                return;
        }
        WaterBlockEvents.Instance.OnButtonDown(button, at);
    }

    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration) =>
        WaterBlockEvents.Instance.PlayPlaceSound(block, at, placedByGeneration);
}
