namespace Brickhold.Biomes;

// The packed cell value: id in bits 0-9, rainfall 10-16, temperature 17-23, height 24-30.
// Fields are combined by exclusive or, so an out-of-range field spills into the one above.
public sealed partial class Biome
{
    public const int MaxBiomes = 1024;
    private const int ClimateRange = 128;
    private const int ClimateRangeSquared = 16384;

    /// <summary>Packs a cell value; note the argument order differs from the bit order.</summary>
    public static int CreateRawData(int id, int temperature, int rainfall, int height) =>
        id ^ ((rainfall ^ ((temperature ^ (height << 7)) << 7)) << 10);

    public static int ExtractID(int raw) => raw % MaxBiomes;

    public static int ExtractRainfall(int raw) => (raw >> 10) % ClimateRange;

    public static int ExtractTemperature(int raw) => ((raw >> 10) / ClimateRange) % ClimateRange;

    public static int ExtractHeight(int raw) => ((raw >> 10) / ClimateRangeSquared) % ClimateRange;

    /// <summary>True for id 0 and for every negative value (layers use -1 as a marker).</summary>
    public static bool IsBiomeOceanic(int raw) => raw % MaxBiomes < 1;

    /// <summary>The value with another biome id, keeping its temperature, rainfall and height.</summary>
    public static int WithId(int raw, int id) =>
        CreateRawData(id, ExtractTemperature(raw), ExtractRainfall(raw), ExtractHeight(raw));
}
