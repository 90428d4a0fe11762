using System.Runtime.CompilerServices;
using Brickhold.Biomes;

namespace Brickhold.Generators;

/// <summary>
/// Turns a fresh chunk into blocks: biome-blended, smoothed column heights from the world's
/// noise, layers of each biome's blocks with caves cut out, then decoration and the first light.
/// The noise is shared and read-only; the working window is the calling thread's own, so any
/// number of terrain workers may generate at once.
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

    /// <summary>Makes the noise of the world's seed.</summary>
    public static void Initialise() => ResetNoise();

    public static void ResetNoise() => noise = new SimplexNoise(WorldRandom.worldSeed);

    /// <summary>Full generation of one chunk without saved blocks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void GenerateChunk(Chunk chunk)
    {
        WorldSettings settings = WorldSettings.Instance;
        int bandTop = settings.seaLevel + settings.maxTerrainHeight;
        if (chunk.indexY >= bandTop)
        {
            Hooks.RunStartingWorldChecks(chunk);
            return;
        }
        var window = TerrainWindow.Current;
        if (!QueryWindow(chunk, window))
        {
            return;
        }
        ComputeColumnHeights(chunk, window);
        for (int pass = 0; pass < settings.smoothingPasses; pass++)
        {
            SmoothHeights(window);
        }
        CopyColumnData(chunk, window);
        WorldRandom.ChangeThreadedSeed(chunk.indexX, chunk.indexY, chunk.indexZ, TerrainSeed);
        FillLayers(chunk, bandTop, window);
        Decorator.Instance!.Decorate(chunk);
        Hooks.PopulateInitialLightLevels(chunk);
    }

    /// <summary>
    /// Restores only the per-column biome data of a chunk whose blocks came from its save. The
    /// climate is taken per cell, as generation takes it, not from the biome records' last values.
    /// </summary>
    public static void FillBiomeData(Chunk chunk)
    {
        var window = TerrainWindow.Current;
        if (QueryWindow(chunk, window))
        {
            CopyColumnData(chunk, window);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool QueryWindow(Chunk chunk, TerrainWindow window)
    {
        BiomeMap map = BiomeManager.Instance!.biomeMap;
        return map.GetBiomes(window.biomes, window.rainfall, window.temperature, window.alternateHeight,
            chunk.indexX - window.margin, chunk.indexZ - window.margin, window.windowWidth);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyColumnData(Chunk chunk, TerrainWindow window)
    {
        int width = window.width, margin = window.margin, windowWidth = window.windowWidth;
        var biomeWindow = window.biomes;
        var temperatureWindow = window.temperature;
        var rainfallWindow = window.rainfall;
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
