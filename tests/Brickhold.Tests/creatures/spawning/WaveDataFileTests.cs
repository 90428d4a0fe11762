/*
 * Checks how WaveDataFile turns JSON into the groups of a spawning manager. Faulty waves are
 * dropped with a warning that names group, wave and field, holes are skipped, and a damaged file
 * leaves no groups at all. Read is given JSON text and a file name for its messages, and writes
 * straight into fixture.Manager, so results are read from the manager and the captured log. The
 * last theory goes further: it loads the game's own files and plays their groups through the
 * fixture to see that they end in time.
 */
using Engine;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>Reading a spawner's wave data: what is refused, what is passed over, and the game's own files.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class WaveDataFileTests : IDisposable
{
    /// <summary>
    /// A valid wave placed beside the faulty ones; its survival shows that a refusal takes out one
    /// wave and not its group.
    /// </summary>
    private const string GoodWave = """{ "name": "Good", "spawnInstructions": [ { "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2] } ] }""";

    private readonly SpawnerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Both ends of a pair are checked, and deviations count against their base: an interval of 2
    /// with a deviation of 2 can shrink to 0, as can a duration of 10 with a deviation of 10. A
    /// missing interval, a wait of 0, the type None and an unknown field are refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [0, 2] }""", "spawnInterval")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2], "spawnIntervalDeviation": [1, 2] }""", "spawnInterval")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, -1], "spawnInterval": [2, 2] }""", "instructionDuration")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10], "durationDeviation": [10, 0], "spawnInterval": [2, 2] }""", "instructionDuration")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2], "customValueDeviation": [-1, 0] }""", "customValueDeviation")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10] }""", "spawnInterval")]
    [InlineData("""{ "type": "Wait", "spawnInterval": [0, 0] }""", "spawnInterval")]
    [InlineData("""{ "type": "None" }""", "type")]
    [InlineData("""{ "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2], "interval": 3 }""", "interval")]
    public void An_instruction_that_could_never_end_refuses_its_wave_naming_group_and_wave(string instruction, string field)
    {
        // With two dollar signs single braces are plain JSON text, and only doubled ones insert a
        // value.
        string json = $$"""{ "groups": [ { "name": "Night", "waves": [ { "name": "Bad", "spawnInstructions": [ {{instruction}} ] }, {{GoodWave}} ] } ] }""";
        AssertRefused(json, field);
    }

    /// <summary>
    /// The first two rows give a random wave 30 to fill, but one has only Wait and Pause to draw
    /// and the other a spawnPercentage that drops to 0 at one end. The next two have no
    /// totalWaveTime to fill, given as 0 or left out, and the last has a negative spawnChance.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Bad", "type": "SpawnRandomly", "totalWaveTime": 30, "spawnInstructions": [ { "type": "Wait", "spawnInterval": [2, 2] }, { "type": "Pause" } ] }""", "spawnInstructions")]
    [InlineData("""{ "name": "Bad", "type": "SpawnRandomly", "totalWaveTime": 30, "spawnInstructions": [ { "type": "Zombie", "spawnPercentage": [1, 0], "instructionDuration": [10, 10], "spawnInterval": [2, 2] } ] }""", "spawnInstructions")]
    [InlineData("""{ "name": "Bad", "type": "SpawnRandomly", "totalWaveTime": 0, "spawnInstructions": [ { "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2] } ] }""", "totalWaveTime")]
    [InlineData("""{ "name": "Bad", "type": "SpawnSimultaneously", "spawnInstructions": [ { "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2] } ] }""", "totalWaveTime")]
    [InlineData("""{ "name": "Bad", "spawnChance": -1, "spawnInstructions": [ { "type": "Zombie", "instructionDuration": [10, 10], "spawnInterval": [2, 2] } ] }""", "spawnChance")]
    public void A_wave_that_adds_no_time_or_has_no_time_to_fill_is_refused(string wave, string field) =>
        AssertRefused($$"""{ "groups": [ { "name": "Night", "waves": [ {{wave}}, {{GoodWave}} ] } ] }""", field);

    [Fact]
    public void Null_and_empty_entries_are_passed_over_with_one_message_and_each_group_is_summed_up()
    {
        // The comment line and the trailing comma are deliberate: the reader must accept both.
        string json = $$"""
            // Holes left by editing.
            { "type": "SpawnRandomly", "groupsToSpawn": 2, "groups": [
                null,
                { "name": "Hollow", "waves": [] },
                { "name": "Night", "wavesToSpawn": 3, "waves": [ null, { "name": "Blank", "spawnInstructions": [] }, {{GoodWave}} ] },
            ] }
            """;
        using var log = Log.Capture();
        WaveDataFile.Read(json, "test.json", fixture.Manager);
        // The null group goes, and so does Hollow, which has no waves. Night keeps just its one
        // usable wave.
        var group = Assert.Single(fixture.Manager.groups);
        Assert.Equal("Good", Assert.Single(group!.waves)!.name);
        Assert.Equal(RestrictedSpawnMode.SpawnRandomly, fixture.Manager.type);
        Assert.Equal(2, fixture.Manager.groupsToSpawn);
        // All four holes share a single warning. Entries without a name are counted from 1, so the
        // null at the head of each list is reported as group 1 and wave 1.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("group 1", warning.Message);
        Assert.Contains("group 'Hollow'", warning.Message);
        Assert.Contains("group 'Night' wave 1", warning.Message);
        Assert.Contains("wave 'Blank'", warning.Message);
        // The log shows the summary without its markup.
        Assert.True(log.Contains(LogLevel.Info, "group 'Night': Runs: 3 Duration: 10.0"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains('<'));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, a value of the wrong kind, and a field the
    /// format does not know.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "groups": 3 }""")]
    [InlineData("""{ "groups": [], "extra": 1 }""")]
    public void A_damaged_file_leaves_the_spawner_empty_with_a_warning(string json)
    {
        // Starts with a group in place, so an empty list afterwards shows that a failed read
        // clears what was there.
        fixture.Manager.groups = [new WaveGroup()];
        using var log = Log.Capture();
        WaveDataFile.Read(json, "broken.json", fixture.Manager);
        Assert.Empty(fixture.Manager.groups);
        Assert.True(log.Contains(LogLevel.Warning, "broken.json"));
    }

    [Theory]
    [InlineData("waves-night.json", 240f)]
    [InlineData("waves-horde.json", 240f)]
    [InlineData("waves-creatures-scene.json", float.PositiveInfinity)]
    public void The_games_wave_files_load_cleanly_and_every_group_ends_within_its_night(string file, float night)
    {
        using var log = Log.Capture();
        WaveDataFile.Load(Path.Combine(AppContext.BaseDirectory, "data", file), fixture.Manager);
        // Info entries are expected, as reading sums up each group; anything above that level
        // fails the file.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotEmpty(fixture.Manager.groups);
        // Infinity marks a file that is only loaded, with no time limit to play against.
        if (float.IsInfinity(night))
            return;
        // Kept in a local because fixture.Play replaces the manager's groups with the one being
        // tried.
        var groups = fixture.Manager.groups;
        // In sequence a sector of one group plays it once and ends, whatever order and count the
        // file asked for.
        fixture.Manager.type = RestrictedSpawnMode.SpawnSequentially;
        foreach (var group in groups)
        {
            // Tries both ends of the skill range with three seeds. Seeding before Play makes a
            // failing combination repeatable.
            foreach (float skill in new[] { 0f, 1f })
            {
                for (int seed = 1; seed <= 3; seed++)
                {
                    RandomSource.Shared = new SeededRandom(seed);
                    fixture.Manager.skill = () => skill;
                    fixture.Events.Clear();
                    fixture.Play(group!);
                    // Stops as soon as the sector is over, or after 240 / 0.25 = 960 frames, so a
                    // group that does not end fails the assertion instead of hanging the test.
                    fixture.Loop.RunUntil(() => fixture.Manager.SectorFinished, (int)(night / SpawnerFixture.Frame), SpawnerFixture.Frame);
                    Assert.True(fixture.Manager.SectorFinished, $"{file} '{group!.name}' at skill {skill}, seed {seed}, outlasts the night");
                }
            }
        }
    }

    /// <summary>
    /// Expects exactly one warning, naming all three places, and the good wave as the sole
    /// survivor. The quotes around the field matter: without them 'interval' could be matched by
    /// part of a longer name.
    /// </summary>
    private void AssertRefused(string json, string field)
    {
        using var log = Log.Capture();
        WaveDataFile.Read(json, "test.json", fixture.Manager);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains("group 'Night'", warning);
        Assert.Contains("wave 'Bad'", warning);
        Assert.Contains($"'{field}'", warning);
        Assert.Equal("Good", Assert.Single(Assert.Single(fixture.Manager.groups)!.waves)!.name);
    }
}
