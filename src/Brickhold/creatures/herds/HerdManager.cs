using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// Owner of every creature: the templates by kind, one pool per kind, the herd, mating-effect and burning-effect
/// pools, and the queue of herds that terrain threads ask for. <see cref="Generate"/> may be called from any
/// thread; everything else is the main thread's.
/// </summary>
public sealed partial class HerdManager : Component, IMakesAhead
{
    public const int HerdSeed = 1447577;
    /// <summary>The most members a herd record may claim; a larger count marks a damaged record.</summary>
    public const int MaxHerdSize = 64;

    public static HerdManager? Instance { get; private set; }

    /// <summary>Templates by kind value; null for a kind the creature data lacks or refused.</summary>
    public Template?[] animalPrefabs = [];
    /// <summary>The looks of the two effects; made fresh per pool slot, since particle systems are not cloned.</summary>
    public CreatureEffectStyle? matingParticleEffect;
    public CreatureEffectStyle dayTimeBurningEffect = CreatureEffectStyle.Flames;
    public float burningTickTime = 1f;
    public float burningDamagePerTick = 2f;
    /// <summary>The world seed herds are scattered from; set by the scene from the session.</summary>
    public Func<int> worldSeed = () => GameData.Instance?.worldSeed ?? 0;

    public readonly ObjectPool<PoolableObject> breedingEffectsPool = new();
    public readonly ObjectPool<Herd> herdsPool = new();
    public ObjectPool<Animal>[] animalsPool = [];
    /// <summary>
    /// Creatures of each kind (by kind value) made ahead of need, one a frame from the start: land full of herds
    /// then takes them from the pool instead of making them in play. Set by the scene from the creature data.
    /// </summary>
    public int[] madeAhead = [];
    private bool allMadeAhead;
    public readonly ObjectPool<PoolableObject> dayTimeBurningEffectsPool = new();

    private Transform pooledStore = null!;

    protected override void OnCreate()
    {
        Instance = this;
        pooledStore = new SceneObject("Pooled creatures", Transform).Transform;
        breedingEffectsPool.Initialise(16, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        herdsPool.Initialise(16, null, null);
        dayTimeBurningEffectsPool.Initialise(16, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        animalsPool = new ObjectPool<Animal>[animalPrefabs.Length];
        for (int i = 0; i < animalsPool.Length; i++)
        {
            animalsPool[i] = new ObjectPool<Animal>();
            animalsPool[i].Initialise(16, ReturnAnimal, null);
        }
        allMadeAhead = false;
    }

    private void MakeAhead() => MadeAhead.Step(this, ref allMadeAhead);

    // One creature for the first kind whose pool holds fewer than it should have made ahead; false when none does.
    bool IMakesAhead.MakeOneAhead()
    {
        for (int type = 0; type < madeAhead.Length && type < animalsPool.Length; type++)
        {
            if (animalPrefabs[type] is null || animalsPool[type].objects.Count >= madeAhead[type])
                continue;
            // Made inactive under the store, as a creature given back stands.
            animalsPool[type].AddFree(NewAnimalObject(type));
            return true;
        }
        return false;
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>True when the kind has a template: only such kinds are placed or spawned.</summary>
    public bool HasKind(CreatureType type) => (int)type > 0 && (int)type < animalPrefabs.Length && animalPrefabs[(int)type] is not null;

    /// <summary>A hostile creature for the spawners: initialised, active, in no herd and under no chunk.</summary>
    public Animal? SpawnEnemy(CreatureType type)
    {
        if (!HasKind(type))
            return null;
        var animal = TakeAnimal(type);
        animal.Transform.SetParent(null, keepWorldPosition: true);
        animal.Initialise(true);
        animal.SceneObject.SetActive(true);
        return animal;
    }

    /// <summary>A dead creature (its tumble over) or one whose herd is cleared goes back to its kind's pool.</summary>
    public void ReturnToPool(Animal animal) => animalsPool[(int)animal.animalType].Return(animal);

    // Factories made once: a method group or lambda passed on each call would be a new delegate each time.
    private ObjectPool<Animal>.FactoryWithArgument? makeAnimal;
    private ObjectPool<Herd>.Factory? makeHerd;
    private ObjectPool<PoolableObject>.Factory? makeBreedingEffect, makeBurningEffect;

    private Animal TakeAnimal(CreatureType type) => animalsPool[(int)type].Take((int)type, makeAnimal ??= NewAnimalObject);

    private Animal NewAnimalObject(int type)
    {
        var made = animalPrefabs[type]!.Instantiate(pooledStore, active: false);
        return made.GetComponent<Animal>()!;
    }

    private void ReturnAnimal(Animal animal)
    {
        animal.Reset();
        animal.Transform.SetParent(pooledStore, keepWorldPosition: true);
    }

    /// <summary>A newborn of <paramref name="parent"/>'s kind from the pool, joining its herd under its chunk.</summary>
    internal void BearYoung(Animal parent, float growingTime)
    {
        var herd = parent.herd!;
        var young = TakeAnimal(parent.animalType);
        young.Transform.SetParent(parent.Transform.Parent, keepWorldPosition: true);
        young.BecomeYoung(parent, growingTime);
        herd.AddNewMember(young);
        young.Initialise(false);
        young.SceneObject.SetActive(!herd.membersDisabled);
    }

    /// <summary>Hands a herd and its members back (its chunk leaves the world).</summary>
    public void ClearHerd(Herd herd)
    {
        herdsPool.Return(herd);
        herd.SceneObject.SetActive(false);
        herd.chunk = null;
        herd.Transform.SetParent(pooledStore, keepWorldPosition: true);
        // Returning resets each member, which also forgets its herd: walk a copy of the count.
        for (int i = herd.members.Count - 1; i >= 0; i--)
            ReturnToPool(herd.members[i]);
        herd.members.Clear();
    }

    internal PoolableObject? TakeBreedingEffect() =>
        matingParticleEffect is not null ? Started(breedingEffectsPool.Take(makeBreedingEffect ??= NewBreedingEffect)) : null;

    private PoolableObject NewBreedingEffect() => matingParticleEffect!.Create(pooledStore);

    internal void ReturnBreedingEffect(PoolableObject effect)
    {
        breedingEffectsPool.Return(effect);
        effect.Transform.SetParent(pooledStore, keepWorldPosition: true);
    }

    internal PoolableObject TakeBurningEffect() => Started(dayTimeBurningEffectsPool.Take(makeBurningEffect ??= NewBurningEffect));

    private PoolableObject NewBurningEffect() => dayTimeBurningEffect.Create(pooledStore);

    private static PoolableObject Started(PoolableObject effect)
    {
        effect.SceneObject.SetActive(true);
        effect.SceneObject.GetComponent<Engine.Rendering.ParticleSystem>()?.Play();
        return effect;
    }

    /// <summary>The wider partner search: the herds of the animal's chunk, then of its four side neighbours.</summary>
    public void FindMatingPartner(Animal animal, Herd herd)
    {
        if (herd.chunk is not { } chunk)
            return;
        if (FindPartnerInChunk(animal, chunk))
            return;
        foreach (var direction in SideDirections)
        {
            var neighbour = chunk.GetNeighbourChunk(direction, out bool missing);
            if (!missing && neighbour is not null && FindPartnerInChunk(animal, neighbour))
                return;
        }
    }

    private static readonly Direction[] SideDirections = [Direction.Left, Direction.Right, Direction.Front, Direction.Back];

    private static bool FindPartnerInChunk(Animal animal, Chunk chunk)
    {
        foreach (var herd in chunk.herds)
            if (herd.FindMatingPartner(animal, false))
                return true;
        return false;
    }
}
