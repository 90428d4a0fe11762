using Brickhold.Biomes;

namespace Brickhold.Generators;

/// <summary>
/// Turns a fresh chunk into blocks: biome-blended, smoothed column heights from the world's
/// noise, layers of each biome's blocks with caves cut out, then decoration and the first light.
/// All state is process-wide and reused for every chunk; it runs on the one terrain thread only.
/// </summary>
public static partial class TerrainGenerator
{
    public const int TerrainSeed = 2822768;

    private sealed class NoHooks : IGenerationHooks;

    /// <summary>The world's terrain noise; replaced whole when the seed changes, never changed.</summary>
    public static SimplexNoise noise { get; private set; } = new(0);

    /// <summary>Settings of the ground-height noise; also sizes trees.</summary>
    public static NoiseData terrainHeightNoise = new(0.01, 1, 0.5, 4);

    public static IGenerationHooks Hooks { get; set; } = new NoHooks();

    private static int width;
    private static int windowWidth;
    private static int margin;
    private static Biome[] biomeWindow = [];
    private static int[] rainfallWindow = [];
    private static int[] temperatureWindow = [];
    private static bool[] alternateHeightWindow = [];
    private static double[] heightWindow = [];

    /// <summary>Sizes the window for the current chunk width and smoothing size, and makes the noise.</summary>
    public static void Initialise()
    {
        ResetNoise();
        EnsureWindow();
    }

    public static void ResetNoise() => noise = new SimplexNoise(WorldRandom.worldSeed);

    /// <summary>Full generation of one chunk without saved blocks.</summary>
    public static void GenerateChunk(Chunk chunk)
    {
        WorldSettings settings = WorldSettings.Instance;
        int bandTop = settings.seaLevel + settings.maxTerrainHeight;
        if (chunk.indexY >= bandTop)
        {
            Hooks.RunStartingWorldChecks(chunk);
            return;
        }
        if (!QueryWindow(chunk))
        {
            return;
        }
        ComputeColumnHeights(chunk);
        for (int pass = 0; pass < settings.smoothingPasses; pass++)
        {
            SmoothHeights();
        }
        CopyColumnData(chunk);
        WorldRandom.ChangeThreadedSeed(chunk.indexX, chunk.indexY, chunk.indexZ, TerrainSeed);
        FillLayers(chunk, bandTop);
        Decorator.Instance!.Decorate(chunk);
        Hooks.PopulateInitialLightLevels(chunk);
    }

    /// <summary>
    /// Restores only the per-column biome data of a chunk whose blocks came from its save. The
    /// climate is taken per cell, as generation takes it, not from the biome records' last values.
    /// </summary>
    public static void FillBiomeData(Chunk chunk)
    {
        if (QueryWindow(chunk))
        {
            CopyColumnData(chunk);
        }
    }

    private static bool QueryWindow(Chunk chunk)
    {
        EnsureWindow();
        BiomeMap map = BiomeManager.Instance!.biomeMap;
        return map.GetBiomes(biomeWindow, rainfallWindow, temperatureWindow, alternateHeightWindow,
            chunk.indexX - margin, chunk.indexZ - margin, windowWidth);
    }

    /// <summary>Resizes the window when the chunk width or the smoothing size has changed since the last chunk.</summary>
    private static void EnsureWindow()
    {
        int w = ChunkManager.Instance.chunkWidth;
        int s = Math.Max(0, WorldSettings.Instance.smoothingSize);
        if (w == width && s == margin && heightWindow.Length != 0)
        {
            return;
        }
        width = w;
        margin = s;
        windowWidth = w + 2 * s;
        int cells = windowWidth * windowWidth;
        biomeWindow = new Biome[cells];
        rainfallWindow = new int[cells];
        temperatureWindow = new int[cells];
        alternateHeightWindow = new bool[cells];
        heightWindow = new double[cells];
    }

    private static void CopyColumnData(Chunk chunk)
    {
        // A pooled chunk keeps its column arrays from place to place: generation allocates nothing here.
        int columns = width * width;
        if (chunk.biomeData.Length != columns)
            chunk.biomeData = new Biome[columns];
        if (chunk.temperatureData.Length != columns)
            chunk.temperatureData = new int[columns];
        if (chunk.rainfallData.Length != columns)
            chunk.rainfallData = new int[columns];
        var biomes = chunk.biomeData;
        var temperatures = chunk.temperatureData;
        var rainfall = chunk.rainfallData;
        for (int z = 0; z < width; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (z + margin) * windowWidth + (x + margin);
                int j = z * width + x;
                biomes[j] = biomeWindow[i];
                temperatures[j] = temperatureWindow[i];
                rainfall[j] = rainfallWindow[i];
            }
        }
    }
}
