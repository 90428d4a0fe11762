using System.Numerics;
using Engine;

namespace Brickhold;

// The pick-ups lying in the world: every drop of the game is put there through SpawnPickUp.
public sealed partial class ItemDatabase : IPickUpSpawner
{
    private OskavenFramework.ObjectPool<Item>.Factory? makePickUp;

    public void SpawnPickUp(ItemType type, BlockType blockType, int count, Vector3 position, bool scatter, bool preventImmediatePickUp) =>
        SpawnPickUp(type, blockType, count, position, scatter, preventImmediatePickUp, null, 0);

    /// <summary>
    /// Puts a pick-up into the world: with <paramref name="scatter"/> nudged under half a block along x and z,
    /// with <paramref name="preventImmediatePickUp"/> out of the player's reach for a moment. Buffs and wear go with it.
    /// </summary>
    public Item SpawnPickUp(ItemType type, BlockType blockType, int count, Vector3 position, bool scatter, bool preventImmediatePickUp,
        BuffType[]? buffs, int durability)
    {
        if (scatter)
        {
            var random = RandomSource.Shared;
            float r1 = (float)random.NextDouble(), r2 = (float)random.NextDouble();
            float r3 = (float)random.NextDouble(), r4 = (float)random.NextDouble();
            position.X += r1 > 0.5f ? r2 * 0.5f : -r2 * 0.5f;
            position.Z += r3 > 0.5f ? r4 * 0.5f : -r4 * 0.5f;
        }
        var pickUp = itemPickups.Take(makePickUp ??= CreatePickUp);
        pickUp.Transform.Position = position;
        pickUp.buffs = buffs is { Length: > 0 } ? (BuffType[])buffs.Clone() : null;
        pickUp.durability = durability;
        pickUp.Initialise(type, blockType, count, preventImmediatePickUp);
        return pickUp;
    }

    private Item CreatePickUp()
    {
        if (blockPickUpTemplate is null)
            throw new InvalidOperationException("The item catalogue has no pick-up template.");
        var made = blockPickUpTemplate.Instantiate(null, active: false);
        return made.GetComponent<Item>() ?? throw new InvalidOperationException("The pick-up template has no Item component.");
    }

    private static void OnPickUpReturned(Item pickUp)
    {
        pickUp.SceneObject.SetActive(false);
        pickUp.Transform.SetParent(null);
    }
}
