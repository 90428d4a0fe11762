/*
 * Checks the shipped block catalogue for internal consistency, and the parser's defaults and face
 * rules on a small hand-made one. The tests on the shipped file read one shared, lazily loaded
 * BlockCatalogue and don't change it, so their order doesn't matter. The last two tests build
 * their own JSON through CatalogueFixture, which lets them edit it freely before parsing.
 */
using System.Text.Json.Nodes;

namespace Brickhold.Tests;

public class BlockCatalogueFileTests
{
    /// <summary>
    /// Lazy also keeps an exception thrown by its factory, so if the file can't be loaded, each
    /// test that reads Value fails with that same load error.
    /// </summary>
    private static readonly Lazy<BlockCatalogue> real = new(() =>
        BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    public static TheoryData<BlockType> AllTypes()
    {
        var data = new TheoryData<BlockType>();
        // Last bounds the enum and has no entry of its own, so the rows stop one short of it.
        for (int t = 0; t < (int)BlockType.Last; t++)
            data.Add((BlockType)t);
        return data;
    }

    [Fact]
    public void Real_file_has_one_entry_per_type_at_its_own_index()
    {
        var blocks = real.Value.Blocks;
        Assert.Equal((int)BlockType.Last, blocks.Length);
        // Other code finds an entry by using the type number as index, so a swapped pair in the
        // file would give both types the wrong definition.
        for (int t = 0; t < blocks.Length; t++)
            Assert.Equal((BlockType)t, blocks[t].type);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Real_entry_refers_only_to_existing_tiles_and_consistent_meshes(BlockType type)
    {
        var block = real.Value.Blocks[(int)type];
        int tiles = real.Value.Tiles.Length;
        Assert.Equal(6, block.texture.Length);
        Assert.All(block.texture, t => Assert.InRange(t, 0, tiles - 1));
        Assert.InRange(block.materialIndex, 0, (int)ChunkMaterial.Transparent);
        // A block without one of these meshes passes with empty arrays: the counts agree at zero,
        // and the checks on faces and UVs have nothing to run on.
        foreach (var mesh in new[] { block.customMeshData, block.customMeshColliderData, block.extraTriggerColliderData })
        {
            Assert.Equal(mesh.customMeshVertices.Length, mesh.customMeshVerticeCount);
            Assert.Equal(mesh.customMeshVertices.Length, mesh.customMeshUVs.Length);
            Assert.Equal(0, mesh.customMeshFaces.Length % 3);
            Assert.All(mesh.customMeshFaces, f => Assert.InRange(f, 0, mesh.customMeshVerticeCount - 1));
            // The third UV component carries the tile index, so it has the same range as the
            // entries of texture.
            Assert.All(mesh.customMeshUVs, uv => Assert.InRange((int)uv.Z, 0, tiles - 1));
        }
        if (block.customMesh && type != BlockType.CheckNeighbour)
            Assert.NotEmpty(block.customMeshData.customMeshVertices);
        // A mesh collider uses its own mesh when customColliderMesh is set and the drawn mesh
        // otherwise; whichever is chosen must have vertices.
        if (block.colliderType == BlockColliderType.Mesh)
            Assert.NotEmpty((block.customColliderMesh ? block.customMeshColliderData : block.customMeshData).customMeshVertices);
        if (block.lightIntensity > 0)
            Assert.True(block.lightRange > 0);
    }

    [Fact]
    public void Real_file_marks_exactly_the_rail_types_as_rails()
    {
        BlockType[] rails = [BlockType.Rails, BlockType.CurvedRails, BlockType.PoweredRail, BlockType.SlopedRails];
        // Comparing the two booleans catches both mistakes: a rail type outside the group, and
        // another type placed in it.
        foreach (var block in real.Value.Blocks)
            Assert.Equal(rails.Contains(block.type), block.SuperGroupType == ItemSuperGroup.Rails);
    }

    [Theory]
    [InlineData(BlockType.Water)]
    [InlineData(BlockType.PlayerPlacedWater)]
    public void Real_water_is_in_the_water_group_and_neither_falls_nor_is_a_rail(BlockType type)
    {
        // The water thread places water through block placement; only these keep it off scene work.
        var block = real.Value.Blocks[(int)type];
        Assert.Equal(ItemGroup.Water, block.groupType);
        Assert.False(block.affectedByGravity);
        Assert.NotEqual(ItemSuperGroup.Rails, block.SuperGroupType);
    }

    [Fact]
    public void Real_empty_types_are_transparent_and_have_no_collider()
    {
        foreach (var type in new[] { BlockType.Uncalculated, BlockType.Air })
        {
            var block = real.Value.Blocks[(int)type];
            Assert.Equal(BlockTransparency.Transparent, block.transparency);
            Assert.Equal(BlockColliderType.None, block.colliderType);
            Assert.Equal(BlockEventType.None, block.eventType);
        }
    }

    [Fact]
    public void Minimal_entry_takes_the_definition_defaults()
    {
        var block = CatalogueFixture.Parse(CatalogueFixture.Minimal()).Blocks[(int)BlockType.Stone];
        Assert.Equal(BlockEventType.Default, block.eventType);
        Assert.Equal(0.1f, block.hungerDecreaseValue);
        Assert.Equal(0.5f, block.lightShadowStrength);
        Assert.Equal(0f, block.lightIntensity);
        Assert.False(block.customMesh);
        Assert.False(block.customSides);
        // The fixture gives each entry "stone" on all faces, and stone is tile 0, hence six zeros.
        Assert.Equal(new int[6], block.texture);
    }

    [Fact]
    public void Faces_resolve_specific_before_sides_before_all_and_set_custom_sides()
    {
        var root = CatalogueFixture.Minimal();
        // Stone is tile 0 and grass tile 1. Top and Bottom fall back to "all" (0), Right, Left and
        // Back take "sides" (1), and Front has its own key, which beats "sides" (0).
        CatalogueFixture.Block(root, BlockType.Grass)["faces"] = new JsonObject { ["all"] = "stone", ["sides"] = "grass", ["front"] = "stone" };
        var block = CatalogueFixture.Parse(root).Blocks[(int)BlockType.Grass];
        Assert.True(block.customSides);
        // Top, Bottom, Right, Left, Front, Back.
        Assert.Equal(new[] { 0, 0, 1, 1, 0, 1 }, block.texture);
    }
}
