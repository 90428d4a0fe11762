/*
 * Opens sessions on slot 2 and checks which seed mixing the session and WorldRandom take. The
 * tests lay out what is kept, in the store behind Saving.Instance and in the seed copy file, then
 * call Start and read the results back. The setup has to come before Start, since the mixing is
 * settled there. SessionWorld resets the shared engine, hooks and options on construction and
 * again on disposal, which keeps one test's world from reaching the next.
 */
using Brickhold.Generators;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>Which seed mixing a world opens with: the one it was made with, as its store or its seed copy keeps it.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SeedMixingTests : IDisposable
{
    private const int Slot = 2;
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 15);

    public void Dispose() => world.Dispose();

    private static GameData Start()
    {
        // StartSession takes no slot, so the preference has to name it beforehand.
        Preferences.SetInt(GameData.CurrentSaveFileKey, Slot);
        var session = new GameData();
        session.StartSession();
        return session;
    }

    [Fact]
    public void A_new_world_mixes_its_seeds_and_keeps_the_mixing_in_its_store_and_its_seed_copy()
    {
        SessionOptions.NewWorldSeed = 99;
        var session = Start();
        Assert.Equal(SeedMixing.Mixed, session.seedMixing);
        Assert.Equal(SeedMixing.Mixed, WorldRandom.seedMixing);
        Assert.Equal((int)SeedMixing.Mixed, Saving.Instance.GetInt(GameData.SeedMixingKey));
        Assert.Equal(99, WorldSeedFile.Read(Slot));
        Assert.Equal(SeedMixing.Mixed, WorldSeedFile.ReadMixing(Slot));
    }

    // storeMixing / copy: null for none kept; the copy "42" alone is an older world's.
    [Theory]
    [InlineData(null, null, SeedMixing.Original, false)]
    [InlineData(0, "42\n1\n", SeedMixing.Original, false)]
    [InlineData(1, null, SeedMixing.Mixed, false)]
    [InlineData(null, "42\n1\n", SeedMixing.Mixed, false)]
    [InlineData(7, "42\n1\n", SeedMixing.Mixed, true)]
    [InlineData(-3, null, SeedMixing.Original, true)]
    public void A_kept_world_opens_with_the_mixing_it_was_made_with(int? storeMixing, string? copy, SeedMixing expected, bool warned)
    {
        // A known number in the store decides, then the copy, then Original. A stored 0 beats a
        // copy saying 1; a stored 7 is unknown, is warned of and gives way to the copy's 1; -3
        // with no copy ends at Original.
        var store = Saving.Instance;
        store.saveFileNumber = Slot;
        store.SetInt(GameData.WorldSeedKey, 42);
        if (storeMixing is { } kept)
            store.SetInt(GameData.SeedMixingKey, kept);
        store.Save();
        if (copy is not null)
        {
            Directory.CreateDirectory(RegionData.WorldFolder(Slot));
            File.WriteAllText(WorldSeedFile.PathFor(Slot), copy);
        }
        using var log = Log.Capture();

        var session = Start();

        Assert.Equal(42, session.worldSeed);
        Assert.Equal(expected, session.seedMixing);
        Assert.Equal(expected, WorldRandom.seedMixing);
        // The store ends up with the mixing in use: a kept 7 reads 1 by now.
        Assert.Equal((int)expected, Saving.Instance.GetInt(GameData.SeedMixingKey));
        Assert.Equal(warned, log.Contains(LogLevel.Warning, "unknown seed mixing"));
    }

    [Theory]
    [InlineData("42\n", SeedMixing.Original)]
    [InlineData("42\n1\n", SeedMixing.Mixed)]
    public void A_world_whose_store_lost_its_seed_takes_seed_and_mixing_from_the_copy(string copy, SeedMixing expected)
    {
        // The store gets no seed here, so 42 can come only from the copy.
        Directory.CreateDirectory(RegionData.WorldFolder(Slot));
        File.WriteAllText(WorldSeedFile.PathFor(Slot), copy);
        var session = Start();
        Assert.Equal(42, session.worldSeed);
        Assert.Equal(expected, session.seedMixing);
    }
}
