using System.Numerics;
using Engine;

namespace Brickhold;

/// <summary>Where a rolled drop table puts its pick-ups.</summary>
public interface IPickUpSpawner
{
    void SpawnPickUp(ItemType type, BlockType blockType, int count, Vector3 position, bool scatter, bool preventImmediatePickUp);
}

/// <summary>
/// A drop table: what something leaves behind when it is destroyed, entry by entry with the tool it
/// needs, its chance, its count range (both ends included) and whether it comes as one pick-up or one
/// per item. Read-only once loaded, so one table serves every block of a kind.
/// </summary>
public sealed class ItemSpawner
{
    public ItemType[] items = [];
    public ToolType[] toolTypes = [];
    public BlockType[] blockTypes = [];
    public float[] spawnChances = [];
    public int[] minSpawnCount = [];
    public int[] maxSpawnCount = [];
    public RatioCurve[] spawnRatio = [];
    public bool[] singlePickUp = [];

    public ItemSpawner()
    {
    }

    /// <summary>One block of the given type, always, whatever the tool.</summary>
    public ItemSpawner(BlockType blockType)
    {
        items = [ItemType.Block];
        toolTypes = [ToolType.None];
        blockTypes = [blockType];
        spawnChances = [1f];
        minSpawnCount = [1];
        maxSpawnCount = [1];
        spawnRatio = [RatioCurve.Straight];
        singlePickUp = [false];
    }

    public int Count => items.Length;

    /// <summary>Rolls the table once at the player's tool and spawns what drops through the item catalogue.</summary>
    public void SpawnDrops(Vector3 position)
    {
        if (ItemDatabase.InstanceOrNull is not { } catalogue)
            return;
        var tool = Player.Instance?.currentTool?.type ?? ToolType.None;
        SpawnDrops(position, tool, catalogue, RandomSource.Shared);
    }

    /// <summary>
    /// Rolls every entry: the tool filter, then the chance (a draw below it drops, so 0 never does), then the
    /// count. Several pick-ups scatter so they do not sit on one spot.
    /// </summary>
    public void SpawnDrops(Vector3 position, ToolType heldTool, IPickUpSpawner spawner, IRandomSource random)
    {
        bool scatter = items.Length > 1;
        for (int i = 0; i < items.Length; i++)
        {
            if (toolTypes[i] != ToolType.None && toolTypes[i] != heldTool)
                continue;
            if (!(random.NextDouble() < spawnChances[i]))
                continue;
            int count = RollCount(i, random);
            if (count <= 0)
                continue;
            if (count >= 2 && !singlePickUp[i])
                scatter = true;
            if (singlePickUp[i])
            {
                spawner.SpawnPickUp(items[i], blockTypes[i], count, position, scatter, false);
                continue;
            }
            for (int n = 0; n < count; n++)
                spawner.SpawnPickUp(items[i], blockTypes[i], 1, position, scatter, false);
        }
    }

    private int RollCount(int i, IRandomSource random)
    {
        int min = minSpawnCount[i], max = maxSpawnCount[i];
        if (min >= max)
            return min;
        float blend = Math.Clamp(spawnRatio[i].Evaluate((float)random.NextDouble()), 0f, 1f);
        return Math.Min(max, min + (int)(blend * (max - min + 1)));
    }
}
