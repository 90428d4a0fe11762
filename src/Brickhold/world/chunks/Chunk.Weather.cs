using Engine.Scene;

namespace Brickhold;

// The chunk's weather: chosen from its climate when its blocks are generated, shown as a pooled rain
// or snow effect while it rains, and snow caps on its cold ground.
public sealed partial class Chunk
{
    /// <summary>A mean column temperature below this (in whole numbers) snows rather than rains.</summary>
    public const int SnowingBelowMeanTemperature = 11;
    /// <summary>Columns at or below this temperature get snow caps.</summary>
    public const int SnowCapMaxTemperature = 9;

    public WeatherType weatherType;
    public IWeatherEffect? weatherEffect;
    /// <summary>The kind of <see cref="weatherEffect"/>: a chunk placed where the other kind falls changes it.</summary>
    public WeatherType weatherEffectType;
    /// <summary>Guards the effect's release on removal; nothing sets it, so a chunk keeps its effect.</summary>
    public int weatherEffectSlot = -1;
    public bool weatherEffectSpawned;
    public float weatherIntensity;
    public float baseEmissionRate;

    /// <summary>Snow for a cold ground-level chunk, rain for any other; none off the ground level (generation thread).</summary>
    internal void ChooseWeather()
    {
        if (chunkIndex.y != WorldSettings.Instance.groundLevelChunkY || temperatureData.Length == 0)
        {
            weatherType = WeatherType.None;
            return;
        }
        long sum = 0;
        foreach (int temperature in temperatureData)
            sum += temperature;
        weatherType = sum < 1 || sum / temperatureData.Length < SnowingBelowMeanTemperature ? WeatherType.Snowing : WeatherType.Raining;
        float intensity = 0f;
        foreach (var biome in biomeData)
            intensity += biome.weatherIntensity;
        weatherIntensity = biomeData.Length > 0 ? intensity / biomeData.Length : 0f;
    }

    /// <summary>Plays the chunk's rain or snow, spawning its effect the first time, at the shower's strength (main thread).</summary>
    public void StartRaining()
    {
        if (chunkIndex.y != WorldSettings.Instance.groundLevelChunkY || weatherType == WeatherType.None || SceneObject is null)
            return;
        var weather = WorldHooks.Weather;
        // Recycled from a place of the other kind: its rain would fall where snow belongs, or the reverse.
        if (weatherEffectSpawned && weatherEffectType != weatherType)
        {
            weather.ReturnWeatherEffect(weatherEffect!, weatherEffectType);
            weatherEffect = null;
            weatherEffectSpawned = false;
        }
        if (!weatherEffectSpawned)
        {
            if (weather.SpawnWeatherEffect(weatherType, Transform) is not { } effect)
                return;
            weatherEffect = effect;
            weatherEffectType = weatherType;
            baseEmissionRate = effect.RateOverTimeMultiplier;
            weatherEffectSpawned = true;
        }
        weatherEffect!.RateOverTimeMultiplier = weatherIntensity * weather.CurrentIntensity * baseEmissionRate;
        weatherEffect.FallTo(LowestGround());
        weatherEffect.Play();
    }

    /// <summary>
    /// A rebuilt chunk may have new ground: during a shower its effect ends the drops at the lowest ground
    /// again (and is made again only when that changed); the next shower's start looks anyway. Main thread,
    /// after the chunk's meshes were rebuilt.
    /// </summary>
    internal void FollowGroundWithWeather()
    {
        if (weatherEffect is not null && weatherType != WeatherType.None && WorldHooks.Weather.IsRaining())
            weatherEffect.FallTo(LowestGround());
    }

    // The top of the lowest column's ground (a world height), or the chunk's floor when no column has any.
    private int LowestGround()
    {
        int width = ChunkManager.Instance.chunkWidth;
        int lowest = int.MaxValue;
        for (int z = 0; z < width; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int ground = GetGroundPosition(x, z);
                if (ground >= 0 && ground + 1 < lowest)
                    lowest = ground + 1;
            }
        }
        return lowest == int.MaxValue ? indexY : lowest;
    }

    /// <summary>
    /// A pooled chunk placed anew leaves the old place's shower behind: its effect stops with nothing
    /// left in the air, and plays again only when a shower asks for it. Without this a chunk that left
    /// the world in the rain would rain on at every later place, shower or not.
    /// </summary>
    private void LeaveWeather()
    {
        if (weatherEffect is null)
            return;
        weatherEffect.Stop();
        weatherEffect.Clear();
    }

    /// <summary>Stops the chunk's effect, when it has one (main thread).</summary>
    public void StopRaining()
    {
        if (weatherType != WeatherType.None)
            weatherEffect?.Stop();
    }

    /// <summary>
    /// Caps the cold ground of a ground-level chunk: the cell just above each column's ground becomes a
    /// snow cap, or a decoration there is marked snow-capped. With <paramref name="avoidPlayer"/> the
    /// column the player stands on (at or above its ground) is left. Writes the cells directly: no
    /// events, light or save flag.
    /// </summary>
    public void AddCaps(Chunk? playerChunk, bool avoidPlayer)
    {
        if (chunkIndex.y != WorldSettings.Instance.groundLevelChunkY || temperatureData.Length == 0)
            return;
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, height = manager.chunkHeight;
        int px = 0, pz = 0;
        bool skipPlayerColumn = false;
        if (avoidPlayer && ReferenceEquals(playerChunk, this) && WorldHooks.Player.Position is { } player)
        {
            var p = PositionToBlockIndex(player);
            px = p.x;
            pz = p.z;
            skipPlayerColumn = px >= 0 && px < width && pz >= 0 && pz < width && player.Y >= GetGroundPosition(px, pz);
        }
        for (int z = 0; z < width; z++)
            for (int x = 0; x < width; x++)
            {
                if (skipPlayerColumn && x == px && z == pz)
                    continue;
                if (temperatureData[x + z * width] > SnowCapMaxTemperature)
                    continue;
                int ground = GetGroundPosition(x, z);
                int y = ground + 1 - indexY;
                // A column without ground, or whose ground is this chunk's top layer or outside it, has no cell to cap here.
                if (ground < 0 || y <= 0 || y >= height)
                    continue;
                // The ground look-up stops at a lake's surface: snow lying on it would pass for a field to walk on.
                if (IsLiquid(blocks[ConvertBlockIndex(x, y - 1, z)]))
                    continue;
                int i = ConvertBlockIndex(x, y, z);
                var block = BlockDatabase.Instance.GetBlock(blocks[i]);
                if (block.type == BlockType.SnowCap)
                    continue;
                if (block.isDecoration)
                    blockState[i] = -(int)BlockType.SnowCap;
                else if (Block.IsEmptyType(block.type))
                    blocks[i] = BlockType.SnowCap;
            }
    }

    private static bool IsLiquid(BlockType type) => type is BlockType.Water or BlockType.PlayerPlacedWater or BlockType.Lava;
}
