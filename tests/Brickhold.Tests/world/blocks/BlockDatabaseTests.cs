/*
 * Checks how BlockDatabase looks up an entry by type, including numbers that have none, and which
 * types count as empty. The lookups run on the minimal catalogue, since they depend on position
 * and not on the content of an entry.
 */
using Engine;

namespace Brickhold.Tests;

public class BlockDatabaseTests
{
    private readonly BlockDatabase database = CatalogueFixture.Database(CatalogueFixture.Minimal());

    [Theory]
    [InlineData(BlockType.Air)]
    [InlineData(BlockType.Bedrock)]
    [InlineData(BlockType.GrassNew)]
    public void GetBlock_answers_the_entry_of_the_type(BlockType type)
    {
        Assert.Same(database.blocks[(int)type], database.GetBlock(type));
        Assert.Equal(type, database.GetBlock(type).type);
    }

    [Theory]
    [InlineData(255, "Invalid block type: 255")]
    [InlineData(59, "Invalid block type: Last")]
    [InlineData(200, "Invalid block type: 200")]
    public void GetBlock_logs_an_invalid_type_and_answers_the_entry_of_Uncalculated(int value, string message)
    {
        using var log = Log.Capture();
        Assert.Same(database.blocks[0], database.GetBlock((BlockType)value));
        Assert.Same(database.blocks[0], database.GetBlock((BlockType)value));
        // Asking twice and expecting two entries shows that the error is logged on each call, not
        // just the first. The text uses the enum name where one exists, so 59 reads "Last" while
        // 200 stays a number.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == message));
    }

    [Theory]
    [InlineData(BlockType.Uncalculated, true)]
    [InlineData(BlockType.Air, true)]
    [InlineData(BlockType.CheckNeighbour, false)]
    [InlineData(BlockType.Stone, false)]
    public void IsEmptyType_holds_for_Uncalculated_and_Air_only(BlockType type, bool empty) =>
        Assert.Equal(empty, Block.IsEmptyType(type));
}
