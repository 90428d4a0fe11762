/*
 * Tests the slot functions straight on the disk, without a menu: finding a free number, creating
 * and deleting world folders, and cleaning names. The engine scope is set up before each case and
 * disposed after it. Creating and deleting report failure by returning false with a message, which
 * the tests check along with what is left in the saves folder.
 */
using Brickhold.Screens;
using Engine;

namespace Brickhold.Tests.ui.menus;

/// <summary>The slots on disk: which is free, making and deleting a world folder safely, and the names kept.</summary>
public sealed class WorldSlotsTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The search starts at 0 and takes the first number without a folder: 0 and 2 in use give 1,
    /// and 0 to 4 in use give 5.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 5)]
    [InlineData(new[] { 1 }, 0)]
    public void The_lowest_free_slot_fills_gaps_first(int[] used, int expected)
    {
        foreach (int slot in used)
            Directory.CreateDirectory(RegionData.WorldFolder(slot));
        Assert.Equal(expected, WorldSlots.LowestFree());
    }

    [Fact]
    public void Deleting_a_world_removes_its_folder_and_nothing_beside_it()
    {
        Directory.CreateDirectory(RegionData.WorldFolder(3));
        // A file inside, so that the delete has to remove a folder that is not empty.
        File.WriteAllText(Path.Combine(RegionData.WorldFolder(3), "region0,0,0.bhd"), "x");
        // The number 30 begins with 3, so this folder would be lost too if the delete matched
        // names by their beginning.
        Directory.CreateDirectory(RegionData.WorldFolder(30));
        File.WriteAllText(Path.Combine(Saving.SaveFolder, "Save-1.sav"), "keep");

        Assert.True(WorldSlots.TryDelete(3, out _));

        Assert.False(Directory.Exists(RegionData.WorldFolder(3)));
        Assert.True(Directory.Exists(RegionData.WorldFolder(30)));
        Assert.True(File.Exists(Path.Combine(Saving.SaveFolder, "Save-1.sav")));
        // The one entry left must be slot 30's, so nothing of slot 3 may remain under another name
        // that starts with "world".
        Assert.Single(Directory.GetFileSystemEntries(Saving.SaveFolder), e => Path.GetFileName(e).StartsWith("world", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    public void A_negative_slot_is_refused_and_the_saves_folder_is_untouched(int slot)
    {
        Directory.CreateDirectory(RegionData.WorldFolder(0));
        Assert.False(WorldSlots.TryDelete(slot, out string message));
        Assert.NotEmpty(message);
        Assert.True(Directory.Exists(RegionData.WorldFolder(0)));
        Assert.True(Directory.Exists(Saving.SaveFolder));
    }

    [Fact]
    public void A_world_folder_that_cannot_be_made_says_why()
    {
        // A file where the folder belongs: the disk refuses the folder.
        Directory.CreateDirectory(Saving.SaveFolder);
        File.WriteAllText(RegionData.WorldFolder(0), "in the way");
        Assert.False(WorldSlots.TryCreate(0, out string message));
        Assert.Contains("cannot be made", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Control characters are dropped, not replaced by spaces, so the words around a tab or line
    /// break run together. Null becomes an empty string, and a longer name is cut after its 32nd
    /// character, even inside a word.
    /// </summary>
    [Theory]
    [InlineData("Hill fort", "Hill fort")]
    [InlineData("Tab\there\nand\u0007bell", "Tabhereandbell")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("A name of far more than thirty-two characters", "A name of far more than thirty-t")]
    public void Names_keep_printable_characters_up_to_thirty_two(string? name, string kept) =>
        Assert.Equal(kept, WorldSlots.CleanName(name));
}
