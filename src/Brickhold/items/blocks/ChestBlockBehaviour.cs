namespace Brickhold;

/// <summary>
/// Chests: placing one registers it (generation's placements are handed to the main thread), the secondary
/// button opens it, and breaking it drops every stack inside as pick-ups before its record goes.
/// </summary>
public sealed class ChestBlockBehaviour : BlockEventHandler
{
    private static readonly Action<ChunkBlockRef> Open = at => ChestManager.Instance?.OpenChest(at);

    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        if (placedByGeneration)
        {
            // A worker thread: the registry takes it on the main thread, where sounds may play.
            ChestManager.Instance?.QueueGeneratedChest(at);
            return;
        }
        base.PlayPlaceSound(block, at, placedByGeneration);
        ChestManager.Instance?.RegisterChest(at);
    }

    public override void OnButtonDown(int button, ChunkBlockRef at) => ItemBlockButtons.OnButtonDown(button, at, Open);

    public override void OnBlockRemoved(ChunkBlockRef at, Block removed)
    {
        base.OnBlockRemoved(at, removed);
        if (ChestManager.Instance is not { } chests || chests.GetContents(at) is not { } chest)
            return;
        var world = at.ToWorldIndex();
        var position = new System.Numerics.Vector3(world.x, world.y, world.z);
        if (ItemDatabase.InstanceOrNull is { } catalogue)
        {
            foreach (var stack in chest.items)
            {
                if (stack is { IsInvalid: false })
                    catalogue.SpawnPickUp(stack.type, stack.blockType, stack.count, position, scatter: true, preventImmediatePickUp: false, stack.buffs, stack.durability);
            }
        }
        chests.DeleteChest(at);
    }
}
