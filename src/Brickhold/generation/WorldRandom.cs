namespace Brickhold.Generators;

/// <summary>
/// The world seed and the seeded generators of world generation: one for the terrain thread,
/// one for the caves thread and one for main-thread game logic, so no two threads share one.
/// Reseeding a step's generator from a position makes that step repeat whenever it runs.
/// </summary>
public static class WorldRandom
{
    public static int worldSeed { get; private set; }

    /// <summary>Terrain thread: block fill, decoration, ores and generation-time trees.</summary>
    public static readonly GenerationRandom threadedRandom = new(0);

    /// <summary>Caves thread: caves, ravines and village planning.</summary>
    public static readonly GenerationRandom cavesRandom = new(0);

    /// <summary>Main thread: sapling growth and other play.</summary>
    public static readonly GenerationRandom mainThreadRandom = new(0);

    /// <summary>Stores the seed and restarts the terrain and main-thread generators from it.</summary>
    public static void SetWorldSeed(int seed)
    {
        worldSeed = seed;
        threadedRandom.Reseed(seed);
        mainThreadRandom.Reseed(seed);
    }

    public static void ChangeThreadedSeed(int x, int y, int z, int salt) =>
        threadedRandom.Reseed(GenerationRandom.SeedFor(x, y, z, salt, worldSeed));

    public static void ChangeCaveSeed(int x, int y, int z, int salt) =>
        cavesRandom.Reseed(GenerationRandom.SeedFor(x, y, z, salt, worldSeed));
}
