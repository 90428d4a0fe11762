/*
 * Checks how CreatureCatalogue turns creature JSON into kinds indexed by CreatureType. One test
 * loads the game's own file; the others change the valid Sheep entry by text replacement and pass
 * the result to Read. A refused entry leaves null in its slot and a warning in the log, so tests
 * of bad data start capturing the log before they read.
 */
using Engine;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

public sealed class CreatureCatalogueTests
{
    [Fact]
    public void The_game_data_holds_every_creature_kind()
    {
        using var log = Log.Capture();
        var kinds = CreatureCatalogue.Load(Path.Combine(CreatureFixture.DataFolder, CreatureCatalogue.FileName));
        // Wait ends the range and is not itself a creature, so it is left out.
        for (var type = CreatureType.Sheep; type < CreatureType.Wait; type++)
            Assert.NotNull(kinds[(int)type]);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A valid entry with few fields. Replacements must match its text exactly, spaces included,
    /// because Replace returns the string unchanged when it finds nothing.
    /// </summary>
    private const string Sheep = """{ "kind": "Sheep", "look": { "body": [1, 1, 1], "head": [0.5, 0.5, 0.5], "main": "#ffffff" }, "health": 5, "walkSpeed": 1, "runSpeed": 3, "idleTime": [1, 2], "walkTime": [1, 2], "wanderDistance": [1, 2] }""";

    /// <summary>
    /// The cases are a negative number, a range whose start is above its end, a colour that is not
    /// hex, an unknown item, an unknown field, a negative count, and an explosion on an entry
    /// without the hostile fields.
    /// </summary>
    [Theory]
    [InlineData("\"health\": 5", "\"health\": -1", "health")]
    [InlineData("\"idleTime\": [1, 2]", "\"idleTime\": [3, 2]", "idleTime")]
    [InlineData("\"main\": \"#ffffff\"", "\"main\": \"white\"", "main")]
    [InlineData("\"health\": 5", "\"health\": 5, \"matingItem\": \"Socks\"", "matingItem")]
    [InlineData("\"health\": 5", "\"health\": 5, \"colour\": 1", "colour")]
    [InlineData("\"health\": 5", "\"health\": 5, \"madeAhead\": -1", "madeAhead")]
    [InlineData("\"health\": 5", "\"health\": 5, \"explosion\": { \"fuse\": 1, \"range\": 4 }", "explosion")]
    public void A_bad_field_is_reported_with_kind_and_field_and_that_kind_is_left_out(string from, string to, string field)
    {
        using var log = Log.Capture();
        string cow = Sheep.Replace("Sheep", "Cow");
        // The good cow follows the bad sheep, so reading must go on past a refused entry. With two
        // dollar signs, single braces stay JSON and double ones insert a value.
        var kinds = CreatureCatalogue.Read($$"""{ "creatures": [ {{Sheep.Replace(from, to)}}, {{cow}} ] }""");
        Assert.Null(kinds[(int)CreatureType.Sheep]);
        Assert.NotNull(kinds[(int)CreatureType.Cow]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sheep") && e.Message.Contains(field));
    }

    /// <summary>
    /// Begins with the health field because it takes that field's place in the Sheep entry.
    /// </summary>
    private const string Hostile = "\"health\": 5, \"hostile\": true, \"attackDamage\": [1, 2], \"attackTime\": [1, 2], \"knockBack\": [1, 2], \"attackReach\": 1, \"sightRange\": 9";

    [Theory]
    [InlineData("\"fuse\": 0, \"range\": 4", "fuse")]
    [InlineData("\"fuse\": 1, \"range\": 4, \"keepBlocks\": 1.5", "keepBlocks")]
    [InlineData("\"fuse\": 1, \"range\": 4, \"radius\": 2", "radius")]
    public void A_bad_explosion_is_reported_and_that_kind_is_left_out(string explosion, string field)
    {
        using var log = Log.Capture();
        string exploder = Sheep.Replace("\"health\": 5", Hostile + ", \"explosion\": { " + explosion + " }");
        var kinds = CreatureCatalogue.Read($$"""{ "creatures": [ {{exploder}} ] }""");
        Assert.Null(kinds[(int)CreatureType.Sheep]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(field));
    }

    /// <summary>
    /// A key is time and value, with two optional tangents. In the last case the curve leaves 0
    /// with slope 2 and reaches 1 with slope 0: at 0.3 that is 2 × 0.147 + 0.216 = 0.51.
    /// </summary>
    [Theory]
    [InlineData("", 0.3f, 0.3f)]
    [InlineData(", \"attackDamageCurve\": [[0, 1], [1, 1]]", 1f, 0.3f)]
    [InlineData(", \"attackTimeCurve\": [[0, 0, 2, 2], [1, 1, 0, 0]]", 0.3f, 0.51f)]
    public void Curves_come_from_the_data_or_are_a_straight_line(string fields, float damageAt03, float timeAt03)
    {
        string hostile = Sheep.Replace("\"health\": 5", Hostile + fields);
        var kind = CreatureCatalogue.Read($$"""{ "creatures": [ {{hostile}} ] }""")[(int)CreatureType.Sheep]!;
        Assert.Equal(damageAt03, kind.attackDamageCurve.Evaluate(0.3f), 3);
        Assert.Equal(timeAt03, kind.attackSpeedCurve.Evaluate(0.3f), 3);
        // No case gives these two curves, so they must stay straight whatever the attack curves
        // are.
        Assert.Equal(0.3f, kind.idleSoundTimeCurve.Evaluate(0.3f), 3);
        Assert.Equal(0.3f, kind.growingTimeCurve.Evaluate(0.3f), 3);
    }

    [Fact]
    public void Sound_groups_come_from_the_data()
    {
        string grouped = Sheep.Replace("\"health\": 5", "\"health\": 5, \"idleSoundGroup\": \"ZombieGroans\", \"dyingSoundGroup\": \"WalkingOnGrass\"");
        var kind = CreatureCatalogue.Read($$"""{ "creatures": [ {{grouped}} ] }""")[(int)CreatureType.Sheep]!;
        // The hurt group is not in the entry and must read as None.
        Assert.Equal((SoundEffectGroup.ZombieGroans, SoundEffectGroup.None, SoundEffectGroup.WalkingOnGrass),
            (kind.idleSoundGroup, kind.hurtSoundGroup, kind.dyingSoundGroup));
    }

    /// <summary>
    /// Refused are a curve of one key, keys of three numbers, text in place of a list, and an
    /// unknown group name.
    /// </summary>
    [Theory]
    [InlineData("\"idleSoundTimeCurve\": [[0, 1]]", "idleSoundTimeCurve")]
    [InlineData("\"idleSoundTimeCurve\": [[0, 1, 2], [1, 1, 2]]", "idleSoundTimeCurve")]
    [InlineData("\"idleSoundTimeCurve\": \"steep\"", "idleSoundTimeCurve")]
    [InlineData("\"hurtSoundGroup\": \"Moo\"", "hurtSoundGroup")]
    public void A_bad_curve_or_group_is_reported_and_that_kind_is_left_out(string field, string name)
    {
        using var log = Log.Capture();
        var kinds = CreatureCatalogue.Read($$"""{ "creatures": [ {{Sheep.Replace("\"health\": 5", "\"health\": 5, " + field)}} ] }""");
        Assert.Null(kinds[(int)CreatureType.Sheep]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(name));
    }

    [Fact]
    public void A_kind_missing_from_the_file_is_reported_by_name()
    {
        using var log = Log.Capture();
        var kinds = CreatureCatalogue.Read($$"""{ "creatures": [ {{Sheep}} ] }""");
        Assert.NotNull(kinds[(int)CreatureType.Sheep]);
        // The other kinds are missing too; Wyvern is checked as one of them. The sheep still
        // loads.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Wyvern is missing"));
    }
}
