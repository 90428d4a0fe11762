/*
 * Checks that BlockTable answers the same as the Block definitions it is built from. One test
 * varies the texture array of a single type and reads all six faces; the other compares the baked
 * flags for each entry of the shipped catalogue.
 */
namespace Brickhold.Tests;

public class BlockTableTests
{
    public static TheoryData<bool, int[], int[]> Textures() => new()
    {
        // custom sides, texture array, expected layer per face Top, Bottom, Right, Left, Front, Back
        { false, [7, 1, 2, 3, 4, 5], [7, 7, 7, 7, 7, 7] },
        { true, [7, 1, 2], [7, 1, 2, 2, 2, 2] },
        { true, [0, 1, 2, 3, 4, 5], [0, 1, 2, 3, 4, 5] },
        { true, [], [0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Face_texture_follows_custom_sides(bool customSides, int[] texture, int[] expected)
    {
        var blocks = new Block[(int)BlockType.Last];
        // Each slot gets a plain definition at its own index, so Grass is the one entry that
        // differs.
        for (int t = 0; t < blocks.Length; t++)
            blocks[t] = new Block { type = (BlockType)t };
        blocks[(int)BlockType.Grass] = new Block { type = BlockType.Grass, customSides = customSides, texture = texture };
        var table = new BlockTable(blocks);
        // Without custom sides, entry 0 covers all faces. With them, a short array repeats its
        // last entry: [7, 1, 2] gives 7 for Top, 1 for Bottom and 2 for the other four. An empty
        // array gives 0.
        for (int face = 0; face < 6; face++)
            Assert.Equal(expected[face], table.FaceTexture(BlockType.Grass, (Direction)face));
    }

    [Fact]
    public void Baked_flags_match_the_definitions_of_the_real_file()
    {
        var catalogue = BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName));
        var table = new BlockTable(catalogue.Blocks);
        foreach (var block in catalogue.Blocks)
        {
            var t = block.type;
            Assert.Equal(block.transparency, table.Transparency(t));
            Assert.Equal(block.colliderType, table.ColliderType(t));
            Assert.Equal(block.isDecoration, table.IsDecoration(t));
            Assert.Equal(block.affectedByGravity, table.AffectedByGravity(t));
            // These flags have no field of the same name in Block: a light source is a positive
            // intensity, and a rail is membership of the Rails super group.
            Assert.Equal(block.lightIntensity > 0, table.IsLightSource(t));
            Assert.Equal(block.durability, table.Durability(t));
            Assert.Equal(block.SuperGroupType == ItemSuperGroup.Rails, table.IsRail(t));
        }
    }
}
