namespace Brickhold.Generators;

/// <summary>
/// The world seed and the seeded generators of world generation: one for each terrain worker,
/// one for each carving thread and one for main-thread game logic, so no two threads share one.
/// Reseeding a step's generator from a position makes that step repeat whenever it runs, on
/// whichever worker it runs.
/// </summary>
public static class WorldRandom
{
    public static int worldSeed { get; private set; }

    /// <summary>How places' seeds are made from the world seed: the mixing the world was made with.</summary>
    public static SeedMixing seedMixing { get; private set; } = SeedMixing.Mixed;

    [ThreadStatic] private static GenerationRandom? workerRandom;
    [ThreadStatic] private static int workerSeedChange;
    private static int seedChanges;

    /// <summary>
    /// The calling terrain worker's own generator: block fill, decoration, ores and generation-time
    /// trees. A thread's first use (or its first after a new world seed) starts from the world seed.
    /// </summary>
    public static GenerationRandom threadedRandom
    {
        get
        {
            var random = workerRandom;
            int change = Volatile.Read(ref seedChanges);
            if (random is null || workerSeedChange != change)
            {
                random ??= workerRandom = new GenerationRandom(worldSeed);
                random.Reseed(worldSeed);
                workerSeedChange = change;
            }
            return random;
        }
    }

    [ThreadStatic] private static GenerationRandom? carverRandom;

    /// <summary>The calling carving thread's own generator: caves and ravines, reseeded for each region.</summary>
    public static GenerationRandom cavesRandom => carverRandom ??= new GenerationRandom(0);

    /// <summary>Main thread: sapling growth and other play.</summary>
    public static readonly GenerationRandom mainThreadRandom = new(0);

    /// <summary>Stores the seed and the world's mixing and restarts the terrain and main-thread generators from them.</summary>
    public static void SetWorldSeed(int seed, SeedMixing mixing)
    {
        worldSeed = seed;
        seedMixing = mixing;
        // Every worker restarts its generator from the new seed at its next use.
        Interlocked.Increment(ref seedChanges);
        mainThreadRandom.Reseed(seed);
    }

    /// <summary>The seed of a place and salt in the current world.</summary>
    public static int SeedFor(int x, int y, int z, int salt) => GenerationRandom.SeedFor(x, y, z, salt, worldSeed, seedMixing);

    public static void ChangeThreadedSeed(int x, int y, int z, int salt) => threadedRandom.Reseed(SeedFor(x, y, z, salt));

    public static void ChangeCaveSeed(int x, int y, int z, int salt) => cavesRandom.Reseed(SeedFor(x, y, z, salt));
}
