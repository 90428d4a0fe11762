namespace Brickhold;

/// <summary>The pointer's side of water blocks: their buttons and their placing are the water handler's; the rest is the default.</summary>
public sealed class WaterPointerEvents : BlockEventHandler
{
    public override void OnButtonHeld(int button, ChunkBlockRef at) => WaterBlockEvents.Instance.OnButtonHeld(button, at);

    public override void OnButtonDown(int button, ChunkBlockRef at) => WaterBlockEvents.Instance.OnButtonDown(button, at);

    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration) =>
        WaterBlockEvents.Instance.PlayPlaceSound(block, at, placedByGeneration);
}
