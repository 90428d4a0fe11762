namespace Brickhold.Biomes;

/// <summary>
/// The record of one biome: its settings (loaded from data, never changed at run time) and a few
/// working values that the biome map and the terrain generator write for the column they handle.
/// One record serves every column of its biome, so the working values are only touched by the
/// thread that holds the biome map's query (see <see cref="BiomeMap"/>); the pure forms of the
/// column operations take the column's values as arguments instead.
/// </summary>
public sealed partial class Biome
{
    public BiomeType type = BiomeType.Ocean;
    public bool placeable = true;

    public BlockType grassBlock = BlockType.Grass;
    public BlockType dirtBlock = BlockType.Dirt;
    public BlockType stoneBlock = BlockType.Stone;

    public float minHeight;
    public float maxHeight;
    public float minAlternateHeight = 0.3f;
    public float maxAlternateHeight = 0.5f;
    public int minDirtLayerHeight = 2;
    public int maxDirtLayerHeight = 4;

    public int minTemperature;
    public int maxTemperature;
    public int minRainFall;
    public int maxRainFall;

    public float weatherDuration = 0.5f;
    public float weatherIntensity = 0.5f;

    public int minTreeLevel;
    public int maxTreeLevel;
    public float treesPerChunk;
    public TreeType treeType = TreeType.None;

    public BlockType[] decorationTypes = [];
    public float[] decoratorSpawnCountPerChunk = [];
    public bool[] decorationUnderwater = [];
    public float[] minDecorationScale = [];
    public float[] maxDecorationScale = [];

    public double groundHeight = double.MaxValue;
    public bool useAlternateHeight;
    public int temperature;
    public int rainfall = 30;

    /// <summary>The index of the first decoration of this type, or -1.</summary>
    public int CanSpawnDecoration(BlockType blockType) => Array.IndexOf(decorationTypes, blockType);
}
