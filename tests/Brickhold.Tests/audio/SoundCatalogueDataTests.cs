/*
 * Checks how the sound catalogue is parsed from JSON, validated and copied into an AudioDatabase.
 * One test loads the shipped file and holds its values to bounds; the others pass small JSON texts
 * to Parse, with "test" as the source name that error messages repeat. The tables are indexed by
 * the number of the SoundEffect or SoundEffectGroup, and SoundEffect.Last serves as the count of
 * effect slots.
 */
namespace Brickhold.Tests.audio;

public class SoundCatalogueDataTests
{
    /// <summary>
    /// Lists HitWood but leaves Cow out of the sounds, so both given and default values can be read
    /// from one text. The repeated ZombieGroan has to survive as two members, which a set would
    /// lose.
    /// </summary>
    private const string Valid = """
        { "effectSources": 4, "minDistance": 2, "maxDistance": 40,
          "sounds": { "HitWood": { "volume": 0.5, "minPitch": 0.9, "maxPitch": 1.1 } },
          "groups": { "ZombieGroans": ["ZombieGroan", "ZombieGroan", "Cow"] } }
        """;

    [Fact]
    public void TheShippedCatalogueGivesEverySoundAFactorAndARangeAndFillsBothGroups()
    {
        var data = SoundCatalogueData.Load(Path.Combine(CatalogueFixture.DataFolder, SoundCatalogueData.FileName));

        Assert.Equal(16, data.EffectSources);
        Assert.Equal((2f, 40f), (data.MinDistance, data.MaxDistance));
        // Starts at 1 because slot 0 is None. Using the maximum pitch as the upper bound of the
        // minimum also proves that the range is not reversed.
        for (int id = 1; id < (int)SoundEffect.Last; id++)
        {
            Assert.InRange(data.Volumes[id], 0.05f, 1f);
            Assert.InRange(data.MinPitches[id], 0.5f, data.MaxPitches[id]);
        }
        Assert.Empty(data.Groups[(int)SoundEffectGroup.None].members);
        Assert.Contains(SoundEffect.WalkOnGrass, data.Groups[(int)SoundEffectGroup.WalkingOnGrass].members);
        Assert.Contains(SoundEffect.ZombieGroan, data.Groups[(int)SoundEffectGroup.ZombieGroans].members);
    }

    [Fact]
    public void ASoundLeftOutPlaysAtFullFactorAndNormalPitch()
    {
        var data = SoundCatalogueData.Parse(Valid, "test");
        var database = new AudioDatabase();

        data.ApplyTo(database);

        // HitWood is the one sound with a pitch range in the text, so slot 2 has to be its number.
        // Renumbering SoundEffect would break the plain indices used here.
        Assert.Equal((0.5f, 0.9f, 1.1f), (database.volumes[(int)SoundEffect.HitWood], database.minPitchDeviations[2], database.maxPitchDeviations[2]));
        Assert.Equal((1f, 1f, 1f), (database.volumes[(int)SoundEffect.Cow], database.minPitchDeviations[26], database.maxPitchDeviations[26]));
        Assert.Equal([SoundEffect.ZombieGroan, SoundEffect.ZombieGroan, SoundEffect.Cow], database.audioGroups[1].members);
        // ApplyTo fills whole tables, not just the named entries: there is a volume for each
        // effect number, and three groups although the text names one.
        Assert.Equal((int)SoundEffect.Last, database.volumes.Length);
        Assert.Equal(3, database.audioGroups.Length);
    }

    /// <summary>
    /// Each JSON case breaks one rule: text that is no JSON, an unknown sound name, None or Last
    /// used as a sound, a volume of 1.5, a minimum pitch of 1.2 over a maximum of 1, no sources, a
    /// maximum distance equal to the minimum, and a missing maxDistance. The second argument is the
    /// part of the message that must name the fault.
    /// </summary>
    [Theory]
    [InlineData("not json", "Bad sound data in test")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 40, "sounds": { "Moo": { "volume": 1, "minPitch": 1, "maxPitch": 1 } }, "groups": {} }""", "'Moo'")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 40, "sounds": { "None": { "volume": 1, "minPitch": 1, "maxPitch": 1 } }, "groups": {} }""", "'None' is no sound")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 40, "sounds": { "Cow": { "volume": 1.5, "minPitch": 1, "maxPitch": 1 } }, "groups": {} }""", "Cow: the volume")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 40, "sounds": { "Cow": { "volume": 1, "minPitch": 1.2, "maxPitch": 1 } }, "groups": {} }""", "Cow: the volume")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 40, "sounds": {}, "groups": { "WalkingOnGrass": ["WalkOnGrass", "Last"] } }""", "WalkingOnGrass: 'Last' is no sound")]
    [InlineData("""{ "effectSources": 0, "minDistance": 2, "maxDistance": 40, "sounds": {}, "groups": {} }""", "a source or more")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "maxDistance": 2, "sounds": {}, "groups": {} }""", "a source or more")]
    [InlineData("""{ "effectSources": 4, "minDistance": 2, "sounds": {}, "groups": {} }""", "Bad sound data in test")]
    public void AFaultyCatalogueIsRefusedWithTheFaultNamed(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => SoundCatalogueData.Parse(json, "test"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
