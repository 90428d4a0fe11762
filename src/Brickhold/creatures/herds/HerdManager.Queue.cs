using System.Numerics;
using Engine;
using SpawningFramework;

namespace Brickhold;

// Herds asked for by terrain threads and made on the main thread.
public sealed partial class HerdManager
{
    private readonly Lock queueLock = new();
    private List<HerdRequest> queued = new(16);
    private List<HerdRequest> draining = new(16);

    /// <summary>
    /// Any thread: queues a herd of <paramref name="count"/> at a cell of the chunk, made hidden in the next frame.
    /// The chunk's records hold it from now on, so a save before the herd is made (the chunk leaving while it is
    /// generated, the final save) keeps it.
    /// </summary>
    public void Generate(int x, int y, int z, Chunk chunk, CreatureType type, int count)
    {
        var request = new HerdRequest(chunk, chunk.placeStamp, chunk.regionIndex, chunk.chunkIndex, type, count, x, y, z);
        if (count > 0)
            chunk.AskForHerd(request.Record);
        lock (queueLock)
            queued.Add(request);
    }

    /// <summary>
    /// A herd record from a saved chunk (terrain thread): one with an unknown kind or a count outside 0 to
    /// <see cref="MaxHerdSize"/> is damaged and skipped with a warning naming the chunk.
    /// </summary>
    public void GenerateFromRecord(int x, int y, int z, Chunk chunk, int animalType, int members)
    {
        var type = (CreatureType)animalType;
        if (!CreatureCatalogue.IsCreature(type) || members < 0 || members > MaxHerdSize)
        {
            Log.Warning($"Chunk {chunk}: skipped a damaged herd record (creature type {animalType}, {members} members).");
            return;
        }
        Generate(x, y, z, chunk, type, members);
    }

    protected override void OnFrame()
    {
        DrainQueue();
        MakeAhead();
    }

    /// <summary>Makes the queued herds. The lock is held only to swap the lists, so terrain threads never wait on herd making.</summary>
    public void DrainQueue()
    {
        lock (queueLock)
            (queued, draining) = (draining, queued);
        foreach (var request in draining)
        {
            var chunk = request.Chunk;
            // A chunk on its way out keeps the herd in its records, for its save; one placed anew has forgotten it.
            if (chunk.beenRemoved || chunk.needsRemoved || chunk.placeStamp != request.PlaceStamp
                || chunk.chunkIndex != request.ChunkIndex || chunk.regionIndex != request.RegionIndex)
                continue;
            if (!HasKind(request.Type))
                continue;
            CreateHerd(chunk, request.Type, request.Count, new Vector3(request.X, request.Y, request.Z));
            chunk.HerdMade(request.Record);
        }
        draining.Clear();
    }

    /// <summary>The herds' own generator for a chunk: the same world and chunk always scatter a herd alike.</summary>
    public static SeededRandom HerdRandom(int worldSeed, int chunkX, int chunkZ)
    {
        long mixed = unchecked(((long)worldSeed * 73856093L) ^ ((long)chunkX * 19349663L) ^ ((long)chunkZ * 83492791L));
        return new SeededRandom(unchecked(mixed * HerdSeed));
    }

    private void CreateHerd(Chunk chunk, CreatureType type, int count, Vector3 position)
    {
        var random = HerdRandom(worldSeed(), chunk.indexX, chunk.indexZ);
        var herd = herdsPool.Take(makeHerd ??= NewHerdObject);
        herd.Transform.SetParent(chunk.SceneObject?.Transform, keepWorldPosition: false);
        herd.Transform.LocalPosition = position;
        herd.animalType = type;
        herd.membersDisabled = true;
        herd.Initialise(count);
        herd.localPosition = BlockIndex.Create(position);
        chunk.herds.Add(herd);
        herd.chunk = chunk;
        for (int i = 0; i < count; i++)
        {
            var animal = TakeAnimal(type);
            herd.AddNewMember(animal);
            animal.Transform.SetParent(chunk.SceneObject?.Transform, keepWorldPosition: false);
            animal.Initialise(false, random);
            animal.SceneObject.SetActive(false);
        }
        // A chunk already shown has no update left to show its herds with.
        if (chunk.beenBuilt)
            herd.EnableAnimals();
    }

    private Herd NewHerdObject() => new Engine.Scene.SceneObject("Herd").AddComponent<Herd>();
}
