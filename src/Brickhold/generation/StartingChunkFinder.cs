using Brickhold.Biomes;

namespace Brickhold.Generators;

/// <summary>
/// Where a new world starts: the chunk nearest a centre chunk, searched outward by distance, whose
/// columns all stand above the sea and whose surroundings are mostly land, so that the player starts
/// on dry ground with land to look over rather than in open ocean. It asks the biome map and the
/// terrain noise the way generation does (heights before smoothing). Main thread, at start-up.
/// </summary>
public sealed class StartingChunkFinder
{
    /// <summary>Radius in chunks searched around the centre before the best chunk seen is taken.</summary>
    public const int SearchRadius = 40;
    /// <summary>Chunks on each side of a candidate whose columns make its surroundings.</summary>
    public const int SurroundingChunks = 2;
    /// <summary>Share of the surrounding columns that must be land.</summary>
    public const float MinimumLandShare = 0.7f;

    private readonly BiomeMap map;
    private readonly SimplexNoise noise;
    private readonly NoiseData heightNoise;
    private readonly ColumnLevels levels;
    private readonly int chunkWidth;
    private readonly Dictionary<(int X, int Z), float> landShares = [];
    private readonly Biome[] biomes;
    private readonly int[] rainfall;
    private readonly int[] temperature;
    private readonly bool[] alternate;

    public StartingChunkFinder(BiomeMap map, SimplexNoise noise, NoiseData heightNoise, ColumnLevels levels, int chunkWidth)
    {
        this.map = map;
        this.noise = noise;
        this.heightNoise = heightNoise;
        this.levels = levels;
        this.chunkWidth = chunkWidth;
        int columns = chunkWidth * chunkWidth;
        biomes = new Biome[columns];
        rainfall = new int[columns];
        temperature = new int[columns];
        alternate = new bool[columns];
    }

    /// <summary>
    /// The global (x, z) chunk index to start in: the nearest chunk to the centre that is all land
    /// with mostly land around it, else the all-land chunk with the most land around it, else the centre.
    /// </summary>
    public (int X, int Z) Find(int centreX, int centreZ)
    {
        var best = (centreX, centreZ);
        float bestScore = -1f;
        foreach (var (dx, dz) in SearchOffsets.Value)
        {
            int x = centreX + dx, z = centreZ + dz;
            if (LandShare(x, z) < 1f)
                continue;
            float around = SurroundingLandShare(x, z);
            if (around >= MinimumLandShare)
                return (x, z);
            if (around > bestScore)
            {
                bestScore = around;
                best = (x, z);
            }
        }
        return best;
    }

    /// <summary>The chunk offsets within the search radius, nearest first.</summary>
    private static readonly Lazy<(int Dx, int Dz)[]> SearchOffsets = new(() =>
    {
        var offsets = new List<(int Dx, int Dz)>();
        for (int dz = -SearchRadius; dz <= SearchRadius; dz++)
        {
            for (int dx = -SearchRadius; dx <= SearchRadius; dx++)
            {
                if (dx * dx + dz * dz <= SearchRadius * SearchRadius)
                    offsets.Add((dx, dz));
            }
        }
        offsets.Sort((a, b) => (a.Dx * a.Dx + a.Dz * a.Dz).CompareTo(b.Dx * b.Dx + b.Dz * b.Dz));
        return [.. offsets];
    });

    /// <summary>Share of the columns of the square of chunks around (x, z) that are land.</summary>
    public float SurroundingLandShare(int x, int z)
    {
        float sum = 0f;
        for (int dz = -SurroundingChunks; dz <= SurroundingChunks; dz++)
        {
            for (int dx = -SurroundingChunks; dx <= SurroundingChunks; dx++)
                sum += LandShare(x + dx, z + dz);
        }
        int side = 2 * SurroundingChunks + 1;
        return sum / (side * side);
    }

    /// <summary>Share of the chunk's columns whose ground lies at or above the sea (each chunk worked out once).</summary>
    public float LandShare(int chunkX, int chunkZ)
    {
        if (landShares.TryGetValue((chunkX, chunkZ), out float known))
            return known;
        int x0 = chunkX * chunkWidth, z0 = chunkZ * chunkWidth;
        if (!map.GetBiomes(biomes, rainfall, temperature, alternate, x0, z0, chunkWidth))
            return 0f;
        int land = 0;
        for (int i = 0; i < chunkWidth; i++)
        {
            for (int j = 0; j < chunkWidth; j++)
            {
                int k = i * chunkWidth + j;
                // Sampled one block less in x and z than the column, as the terrain generator samples it.
                double sample = noise.Sample(x0 + j - 1, z0 + i - 1, heightNoise);
                if (biomes[k].GroundHeight(sample, alternate[k], levels) >= levels.SeaLevel)
                    land++;
            }
        }
        float share = land / (float)(chunkWidth * chunkWidth);
        landShares[(chunkX, chunkZ)] = share;
        return share;
    }
}
