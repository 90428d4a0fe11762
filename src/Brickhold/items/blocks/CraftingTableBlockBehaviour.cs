using System.Numerics;

namespace Brickhold;

/// <summary>
/// Crafting tables: the secondary button opens the crafting screen with all nine cells and plays the table's
/// sound; a player carried more than <see cref="MaxDistance"/> from the table pointed at loses the screen.
/// </summary>
public sealed class CraftingTableBlockBehaviour : BlockEventHandler
{
    public const float MaxDistance = 3f;

    private static readonly Action<ChunkBlockRef> Open = at =>
    {
        PlayerHooks.Screens.OpenCraftingTable();
        ItemBlockButtons.PlayInteractionSound(at);
    };

    public override void OnButtonDown(int button, ChunkBlockRef at) => ItemBlockButtons.OnButtonDown(button, at, Open);

    public override void HandlePointer(ChunkBlockRef at)
    {
        base.HandlePointer(at);
        var screens = PlayerHooks.Screens;
        if (!screens.CraftingOpen || at.chunk is not { } chunk || Player.Instance is not { } player)
            return;
        if (Vector3.DistanceSquared(chunk.BlockIndexToPosition(at.index), player.Position) > MaxDistance * MaxDistance)
            screens.CloseGUI(true);
    }
}
