namespace Brickhold;

/// <summary>Crafting tables: the secondary button opens the crafting screen with all nine cells and plays the table's sound.</summary>
public sealed class CraftingTableBlockBehaviour : BlockEventHandler
{
    private static readonly Action<ChunkBlockRef> Open = at =>
    {
        PlayerHooks.Screens.OpenCraftingTable();
        ItemBlockButtons.PlayInteractionSound(at);
    };

    public override void OnButtonDown(int button, ChunkBlockRef at) => ItemBlockButtons.OnButtonDown(button, at, Open);
}
