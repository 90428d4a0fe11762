using System.Numerics;

namespace Brickhold;

/// <summary>A broken block rolls its kind's drop table; a broken minecart leaves its item. Main thread only.</summary>
public sealed class BlockDrops(ItemDatabase catalogue, ItemSpawner?[] tables) : IDropSpawner, IItemSpawner
{
    public void SpawnDrops(Block block, Vector3 position)
    {
        if ((uint)block.type < (uint)tables.Length)
            tables[(int)block.type]?.SpawnDrops(position);
    }

    public void SpawnMinecartItem(Vector3 position) =>
        catalogue.SpawnPickUp(ItemType.Varevoze, BlockType.Air, 1, position, false, false);
}
