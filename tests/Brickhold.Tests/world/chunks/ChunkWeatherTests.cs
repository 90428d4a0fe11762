/*
 * Checks how a chunk picks its weather from climate data, starts and stops a rain or snow effect,
 * and lays snow caps. GroundChunk makes a chunk with known climate arrays, and InScene rebuilds it
 * as a component of a scene object where a test needs an effect to have a parent. ChooseWeather
 * has to run before StartRaining, which works from the type and intensity it left on the chunk.
 * Effects come through the static WorldHooks.Weather: the constructor puts a counting recorder
 * there, and the tests of pooled effects and rain sheets use a real WeatherController instead.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Brickhold.Biomes;
using Brickhold.Tests.World;

namespace Brickhold.Tests.World.Chunks;

[Collection(EngineSceneCollection.Name)]
public sealed class ChunkWeatherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine is reset before the world is built,
    /// and the constructor body sets the weather hook after both. Dispose goes the other way, the
    /// world first and the engine it stands on last.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TestWorld world = new();
    private readonly EffectRecorder effects = new();

    public ChunkWeatherTests() => WorldHooks.Weather = effects;

    public void Dispose()
    {
        world.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// A negative cy stands for the ground level. The biomes alternate between intensities 0.2 and
    /// 0.6, so a chunk's mean intensity is (0.2 + 0.6) / 2 = 0.4, the factor behind the rates
    /// expected in the tests below.
    /// </summary>
    private Chunk GroundChunk(int temperature, int cy = -1)
    {
        var chunk = world.AddChunk(1, cy < 0 ? WorldSettings.Instance.groundLevelChunkY : cy, 1);
        chunk.temperatureData = Enumerable.Repeat(temperature, TestWorld.W * TestWorld.W).ToArray();
        chunk.biomeData = Enumerable.Range(0, TestWorld.W * TestWorld.W)
            .Select(i => new Biome { weatherIntensity = i % 2 == 0 ? 0.2f : 0.6f }).ToArray();
        return chunk;
    }

    private static void Choose(Chunk chunk) => chunk.ChooseWeather();

    /// <summary>
    /// The arrays are shorter than a chunk's column count on purpose: [11] has to give rain, so the
    /// sum is divided by the array's own length. In the last row (30 - 5) / 2 = 12.5 counts as 12,
    /// which rains although one column is below freezing.
    /// </summary>
    public static TheoryData<int[], WeatherType> Climates => new()
    {
        { [0], WeatherType.Snowing },
        { [11], WeatherType.Raining },
        // A mean of 10.99 counts as 10.
        { [.. Enumerable.Repeat(11, 99), 10], WeatherType.Snowing },
        { [30, -5], WeatherType.Raining },
    };

    [Theory]
    [MemberData(nameof(Climates))]
    public void Ground_level_chunks_snow_when_their_whole_number_mean_temperature_is_below_eleven(int[] temperatures, WeatherType expected)
    {
        // The helper's temperature is thrown away on the next line; what stays is its biome data,
        // so the intensity is 0.4 in every row whatever the climate.
        var chunk = GroundChunk(0);
        chunk.temperatureData = temperatures;
        Choose(chunk);
        Assert.Equal(expected, chunk.weatherType);
        Assert.Equal(0.4f, chunk.weatherIntensity, 5);
    }

    [Fact]
    public void A_chunk_off_the_ground_level_has_no_weather_and_starts_no_effect_and_gets_no_caps()
    {
        var chunk = GroundChunk(0, cy: WorldSettings.Instance.groundLevelChunkY + 1);
        // A leftover type is planted first, so the None below proves that ChooseWeather writes the
        // type for such a chunk instead of returning early and leaving the old one.
        chunk.weatherType = WeatherType.Snowing;
        Choose(chunk);
        Assert.Equal(WeatherType.None, chunk.weatherType);
        chunk.StartRaining();
        Assert.Empty(effects.Spawned);
        // At temperature 0 this stone would be capped in a ground-level chunk, so the missing cap
        // can come only from the chunk's level.
        TestWorld.FillUpTo(chunk, 10, BlockType.Stone);
        chunk.AddCaps(null, false);
        Assert.DoesNotContain(BlockType.SnowCap, chunk.blocks);
    }

    [Fact]
    public void Raining_twice_spawns_one_effect_and_retunes_and_replays_it()
    {
        var chunk = InScene(GroundChunk(20));
        Choose(chunk);
        // The intensity changes between the two starts to show which one counts. The first start
        // gives 0.4 * 0.5 * 40 = 8 and the second 0.4 * 1 * 40 = 16. The expected 16 also shows
        // that the rate is worked out from the effect's first rate: multiplying the 8 already set
        // would give 3.2.
        effects.CurrentIntensity = 0.5f;
        chunk.StartRaining();
        effects.CurrentIntensity = 1f;
        chunk.StartRaining();

        var effect = Assert.Single(effects.Spawned);
        Assert.Equal((WeatherType.Raining, chunk.Transform), (effect.type, effect.parent));
        Assert.Equal(2, effect.plays);
        Assert.Equal(0.4f * 1f * EffectRecorder.BaseRate, effect.RateOverTimeMultiplier, 4);
        chunk.StopRaining();
        Assert.Equal(1, effect.stops);
    }

    [Fact]
    public void The_weather_controller_gives_a_raining_chunk_a_pooled_effect_under_it_at_the_shower_strength()
    {
        var controller = new SceneObject("Weather").AddComponent<WeatherController>();
        controller.StartWeather();
        controller.currentIntensity = 0.5f;
        var chunk = InScene(GroundChunk(20));
        chunk.ChooseWeather();
        chunk.StartRaining();

        // The type check shows that the controller has taken over from the recorder set in the
        // constructor, because the recorder would have handed out an Effect.
        var effect = Assert.IsType<WeatherEffect>(chunk.weatherEffect);
        Assert.Same(chunk.Transform, effect.Transform.Parent);
        Assert.True(effect.particles.IsPlaying);
        // The chunk's 0.4 times the shower's 0.5 gives 0.2.
        Assert.Equal(0.4f * 0.5f, effect.particles.rateMultiplier, 4);
        chunk.StopRaining();
        Assert.False(effect.particles.IsPlaying);
    }

    // The shower's sheet is made once and slides; only a rebuild that lowers the chunk's lowest ground
    // (a dug column) makes it again, with the drops ending at the new ground.
    [Fact]
    public void A_rain_effect_is_made_again_only_when_its_chunks_lowest_ground_changes()
    {
        var controller = new SceneObject("Weather").AddComponent<WeatherController>();
        var chunk = InScene(GroundChunk(20));
        // Ground a score of blocks under the sky height: the shower reaches it within two seconds.
        TestWorld.FillUpTo(chunk, 90, BlockType.Stone);
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = chunk.Origin + new Vector3(8f, 105f, 8f);
        // One frame runs before the intensity, the next rain time and the hook are set, so
        // start-up work done in that frame cannot overwrite them.
        engine.Loop.RunFrames(1);
        controller.currentIntensity = 1f;
        controller.nextRainingTime = 0f;
        WorldHooks.Weather = controller;
        chunk.ChooseWeather();
        chunk.StartRaining();
        var sheet = Assert.IsType<WeatherEffect>(chunk.weatherEffect).particles;
        float top = chunk.Origin.Y + controller.skyHeight;
        // With stone up to layer 90 the drops end on its top face at 91, so the fall is the sky
        // height less 91.
        Assert.Equal(top - (chunk.Origin.Y + 91f), sheet.fallHeight, 3);

        // At 60 frames a second this is two seconds, enough for the shower to have come down. The
        // mesh version is read after that, so the 30 frames further on show that a falling shower
        // moves without its mesh being written again.
        engine.Loop.RunFrames(120);
        int version = sheet.Mesh.Version;
        // A rebuilt chunk whose lowest ground stays where it was: a block on top of a column.
        Edit(chunk, 5, 91, 5, BlockType.Stone);
        engine.Loop.RunFrames(30);
        Assert.Equal((1, version), (sheet.Builds, sheet.Mesh.Version));

        // Digging layers 90 to 86 leaves 85 as the highest stone of this column. Its top face at
        // 86 becomes the chunk's lowest ground, and five edits still lead to one new build, which
        // makes two in all.
        for (int y = 90; y >= 86; y--)
            Edit(chunk, 3, y, 3, BlockType.Air);
        engine.Loop.RunFrames(2);
        Assert.Equal(2, sheet.Builds);
        Assert.Equal(top - (chunk.Origin.Y + 86f), sheet.fallHeight, 3);
    }

    // What an edit does to the height map, then the hook its rebuild runs.
    private static void Edit(Chunk chunk, int x, int y, int z, BlockType type)
    {
        // The block goes straight into the array, so nothing else learns of it. The height map has
        // to be brought up to date before the hook runs, or the weather would follow the old
        // ground.
        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
        ChunkManager.Instance.UpdateHeightMap(chunk.regionIndex, chunk.chunkIndex, x, z, -1);
        chunk.FollowGroundWithWeather();
    }

    [Fact]
    public void A_chunk_placed_anew_stops_and_clears_the_rain_it_left_the_world_in()
    {
        var chunk = InScene(GroundChunk(20));
        Choose(chunk);
        chunk.StartRaining();
        var effect = Assert.Single(effects.Spawned);

        // The new place is on the same level with another x and z, as when a chunk is used again
        // elsewhere. The counts ask for one stop and one clear, with no replay.
        chunk.Reset(chunk.regionIndex, BlockIndex.Create(2, chunk.chunkIndex.y, 2), 0);

        Assert.Equal((1, 1, 1), (effect.plays, effect.stops, effect.clears));
    }

    // A chunk from the pool placed where the other kind of weather falls, in either order of the kinds.
    [Theory]
    [InlineData(20, 0)]
    [InlineData(0, 20)]
    public void A_chunk_placed_anew_where_the_other_kind_falls_shows_that_kind_and_gives_the_old_effect_back(int before, int after)
    {
        var controller = new SceneObject("Weather").AddComponent<WeatherController>();
        controller.StartWeather();
        controller.currentIntensity = 1f;
        WorldHooks.Weather = controller;
        var chunk = InScene(GroundChunk(before));
        chunk.ChooseWeather();
        chunk.StartRaining();
        var first = Assert.IsType<WeatherEffect>(chunk.weatherEffect);
        var firstKind = chunk.weatherType;

        // Reset has to come before the new temperatures and the new choice, since the chunk must
        // let go of its first effect and then ask for one of the other kind. With 20 then 0 that
        // is rain followed by snow.
        chunk.Reset(chunk.regionIndex, BlockIndex.Create(2, chunk.chunkIndex.y, 2), 0);
        chunk.temperatureData = Enumerable.Repeat(after, TestWorld.W * TestWorld.W).ToArray();
        chunk.ChooseWeather();
        chunk.StartRaining();

        Assert.NotEqual(firstKind, chunk.weatherType);
        var shown = Assert.IsType<WeatherEffect>(chunk.weatherEffect);
        Assert.Equal(chunk.weatherType == WeatherType.Snowing ? "Snowing effect" : "Raining effect", shown.SceneObject.Name);
        Assert.True(shown.particles.IsPlaying);
        // The old effect is handed back rather than destroyed: its object still exists but is
        // switched off, and the pool of its kind, found by the number of the weather type, counts
        // no active member.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, controller.effectsPool[(int)firstKind].ActiveCount());
    }

    [Fact]
    public void Stopping_rain_on_a_chunk_without_an_effect_does_nothing()
    {
        var chunk = GroundChunk(20);
        Choose(chunk);
        // No StartRaining came first, so there is no effect to stop; the call has to accept that
        // and must not spawn one either.
        chunk.StopRaining();
        Assert.Empty(effects.Spawned);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Snow_caps_go_on_the_cell_above_ground_of_columns_at_nine_degrees_or_less(int temperature, bool capped)
    {
        var chunk = GroundChunk(temperature);
        TestWorld.FillUpTo(chunk, 10, BlockType.Stone);
        chunk.AddCaps(null, false);
        Assert.Equal(capped, chunk.blocks[Chunk.ConvertBlockIndex(4, 11, 4)] == BlockType.SnowCap);
        // Starting at the index of (0, 12, 0) and running to the end stands for layer 12 and up,
        // which relies on the block index growing layer by layer. It catches caps put one cell too
        // high.
        Assert.DoesNotContain(BlockType.SnowCap, chunk.blocks.AsSpan(Chunk.ConvertBlockIndex(0, 12, 0)).ToArray());
    }

    [Theory]
    [InlineData(BlockType.Water)]
    [InlineData(BlockType.PlayerPlacedWater)]
    [InlineData(BlockType.Lava)]
    public void No_snow_cap_lies_on_a_liquid_surface_that_the_ground_look_up_counts_as_ground(BlockType liquid)
    {
        var chunk = GroundChunk(0);
        TestWorld.FillUpTo(chunk, 10, BlockType.Stone);
        // The liquid fills layers 10 and 11 of this column, so a look-up that takes liquid for
        // ground names 12 as the cell to cap. AddCaps has to look at the block below that cell and
        // leave the column alone.
        chunk.blocks[Chunk.ConvertBlockIndex(4, 11, 4)] = liquid;
        chunk.blocks[Chunk.ConvertBlockIndex(4, 10, 4)] = liquid;
        chunk.AddCaps(null, false);
        Assert.NotEqual(BlockType.SnowCap, chunk.blocks[Chunk.ConvertBlockIndex(4, 12, 4)]);
        Assert.Equal(liquid, chunk.blocks[Chunk.ConvertBlockIndex(4, 11, 4)]);
        // The dry neighbour gets its cap in the same call, so the bare liquid is not just the
        // result of AddCaps doing nothing.
        Assert.Equal(BlockType.SnowCap, chunk.blocks[Chunk.ConvertBlockIndex(5, 11, 4)]);
    }

    [Fact]
    public void A_decoration_above_the_ground_is_marked_snow_capped_and_a_cap_is_never_capped_twice()
    {
        var chunk = GroundChunk(0);
        TestWorld.FillUpTo(chunk, 10, BlockType.Stone);
        // The first block the database marks as a decoration is used, so the test is not tied to a
        // given plant. First throws if there is none.
        var decoration = Enumerable.Range(0, (int)BlockType.Last).Select(t => (BlockType)t)
            .First(t => BlockDatabase.Instance.GetBlock(t).isDecoration);
        chunk.blocks[Chunk.ConvertBlockIndex(2, 11, 2)] = decoration;
        chunk.AddCaps(null, false);
        // The second pass finds the caps of the first at layer 11. If it took them for ground,
        // column (3, 3) would get another at 12.
        chunk.AddCaps(null, false);
        Assert.Equal(decoration, chunk.blocks[Chunk.ConvertBlockIndex(2, 11, 2)]);
        // A decoration keeps its block and carries the snow in its state, as the negated number of
        // SnowCap.
        Assert.Equal(-(int)BlockType.SnowCap, chunk.blockState[Chunk.ConvertBlockIndex(2, 11, 2)]);
        Assert.Equal(BlockType.SnowCap, chunk.blocks[Chunk.ConvertBlockIndex(3, 11, 3)]);
        Assert.NotEqual(BlockType.SnowCap, chunk.blocks[Chunk.ConvertBlockIndex(3, 12, 3)]);
    }

    [Theory]
    [InlineData(30f, false)] // standing on the column: left
    [InlineData(5f, true)] // in a cave below the column's ground: capped
    public void Caps_placed_around_the_player_leave_only_the_column_the_player_stands_on(float playerY, bool capped)
    {
        var chunk = GroundChunk(0);
        TestWorld.FillUpTo(chunk, 10, BlockType.Stone);
        // The chunk's own height is subtracted and added again, so playerY is a height in the
        // world, while 5 and 6 pick the column checked below.
        world.Recorder.PlayerAt = chunk.Origin + new Vector3(5f, playerY - chunk.Origin.Y, 6f);
        chunk.AddCaps(chunk, true);
        Assert.Equal(capped, chunk.blocks[Chunk.ConvertBlockIndex(5, 11, 6)] == BlockType.SnowCap);
        Assert.Equal(BlockType.SnowCap, chunk.blocks[Chunk.ConvertBlockIndex(6, 11, 6)]);
    }

    /// <summary>
    /// Copies the place and the climate of a chunk onto a new component. Initialise and Reset come
    /// first, and the climate is set after them so that Reset cannot undo it. Blocks are not
    /// carried over, so a test that needs ground fills the chunk returned here.
    /// </summary>
    private static Chunk InScene(Chunk made)
    {
        var holder = new SceneObject("Chunk").AddComponent<Chunk>();
        holder.Initialise();
        holder.Reset(made.regionIndex, made.chunkIndex, 0);
        holder.temperatureData = made.temperatureData;
        holder.biomeData = made.biomeData;
        return holder;
    }

    private sealed class EffectRecorder : IWeatherEffects
    {
        /// <summary>
        /// Every recorded effect starts at this rate, which lets a test work out the expected rate
        /// as chunk intensity * current intensity * 40.
        /// </summary>
        public const float BaseRate = 40f;
        public readonly List<Effect> Spawned = [];

        public float CurrentIntensity { get; set; }

        /// <summary>
        /// Makes a new effect for every call and keeps it, without pooling, so the length of
        /// Spawned is the number of times a chunk asked for one.
        /// </summary>
        public IWeatherEffect? SpawnWeatherEffect(WeatherType type, Transform parent)
        {
            var effect = new Effect { type = type, parent = parent, RateOverTimeMultiplier = BaseRate };
            Spawned.Add(effect);
            return effect;
        }
    }

    private sealed class Effect : IWeatherEffect
    {
        public WeatherType type;
        public Transform? parent;
        public int plays, stops, clears;

        public float RateOverTimeMultiplier { get; set; }

        public void Play() => plays++;

        public void Stop() => stops++;

        public void Clear() => clears++;
    }
}
