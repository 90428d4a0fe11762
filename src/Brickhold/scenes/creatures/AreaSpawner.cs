using SpawningFramework;

namespace Brickhold;

/// <summary>
/// The creatures test scene's spawner: plays its sectors one after another without end, puts every creature
/// where the placement manager says, and sends the oldest back to its pool once too many are about.
/// </summary>
public sealed class AreaSpawner : SpawningManager
{
    public PlacementManager placement = null!;
    /// <summary>How many spawned creatures stay about; older ones go back to their pools.</summary>
    public int keepAlive = 24;

    private readonly Queue<Animal> spawned = new();

    /// <summary>The creatures released and still counted, oldest first.</summary>
    public IReadOnlyCollection<Animal> Spawned => spawned;

    protected override void OnCreate()
    {
        base.OnCreate();
        allGroupsFinished += InitialiseNewSector;
    }

    protected override void OnStart() => InitialiseNewSector();

    protected override Animal? SpawnCreature(CreatureType creatureType)
    {
        var animal = base.SpawnCreature(creatureType);
        if (animal is null)
            return null;
        animal.Transform.Position = placement.GetSpawnPosition();
        spawned.Enqueue(animal);
        while (spawned.Count > keepAlive)
        {
            var oldest = spawned.Dequeue();
            // One that died went back to its pool by itself.
            if (oldest.SceneObject.ActiveSelf && HerdManager.Instance is { } herds)
                herds.ReturnToPool(oldest);
        }
        return animal;
    }
}
