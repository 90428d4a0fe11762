namespace Brickhold.Biomes;

public sealed partial class Biome
{
    public enum TemperatureCategory
    {
        Ocean = 0,
        Cold = 1,
        Medium = 2,
        Warm = 3,
    }

    private bool MatchesTemperature(int t) => placeable && minTemperature < t && t < maxTemperature;

    private bool Matches(int t, int r) => MatchesTemperature(t) && minRainFall < r && r < maxRainFall;

    /// <summary>
    /// The packed value of the land biome whose climate ranges (bounds excluded) hold the cell's
    /// climate: one draw on the layer picks among several matches; none gives Plains. Id 0 is never chosen.
    /// </summary>
    public static int SelectBiome(Biome[] biomes, int temperature, int rainfall, int height, BiomeLayer layer)
    {
        int matches = 0;
        for (int id = 1; id < biomes.Length; id++)
        {
            if (biomes[id].Matches(temperature, rainfall))
                matches++;
        }
        int chosen = (int)BiomeType.Plains;
        if (matches > 0)
        {
            int pick = matches == 1 ? 0 : layer.NextInt(matches);
            for (int id = 1; id < biomes.Length; id++)
            {
                if (biomes[id].Matches(temperature, rainfall) && pick-- == 0)
                {
                    chosen = id;
                    break;
                }
            }
        }
        return CreateRawData(chosen, temperature, rainfall, height);
    }

    public static TemperatureCategory GetTemperatureCategory(int temperature) =>
        temperature > 0 ? TemperatureCategory.Warm : TemperatureCategory.Cold;

    /// <summary>The category of the working temperature, that of the column decoded last.</summary>
    public TemperatureCategory GetTemperatureCategory() => GetTemperatureCategory(temperature);
}
