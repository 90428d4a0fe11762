using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;

namespace Brickhold.Tests.player.placing;

/// <summary>
/// Blocks with a shape of their own, put down by the player looking each of the four ways: the block's
/// front turns to the player, steps rise away from it, and a ladder hangs on the block it was put against.
/// </summary>
public sealed class PlacedBlockFacingTests
{
    public static TheoryData<BlockType, int, int> BlocksAndHeadings()
    {
        var data = new TheoryData<BlockType, int, int>();
        BlockType[] blocks = [BlockType.WoodenDoor, BlockType.StoneSteps, BlockType.WoodenSteps, BlockType.Rails, BlockType.OakChest, BlockType.Furnace, BlockType.WoodenLadder];
        foreach (var block in blocks)
            foreach (var (dx, dz) in Headings)
                data.Add(block, dx, dz);
        return data;
    }

    private static readonly (int dx, int dz)[] Headings = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    [Theory]
    [MemberData(nameof(BlocksAndHeadings))]
    public void A_block_put_on_the_ground_ahead_turns_its_front_to_the_player(BlockType type, int dx, int dz)
    {
        using var scene = new WaterScene(ItemType.Block, type, 4);
        int f = scene.Floor;
        scene.Paint(_ => { });
        scene.RunSeconds(0.5f);
        int x = 8 + 2 * dx, z = 8 + 2 * dz;
        scene.LookAt(scene.CellCentre(x, f, z) + new Vector3(0f, 0.5f, 0f));
        scene.World.Loop.RunFrames(2);

        scene.Click(MouseButton.Right);

        Assert.Equal(type, scene.TypeAt(x, f + 1, z));
        var towardPlayer = new Vector3(-dx, 0f, -dz);
        var stored = scene.Site.GetBlockDirectionSimple(x, f + 1, z);
        // A door's panel is moved against its side but keeps the way it faces.
        Assert.Equal(Toward(-dx, -dz), stored);
        var block = BlockDatabase.Instance.GetBlock(type);
        var turn = ChunkManager.Instance.GetDirectionMatrix(stored);
        if (block.customMesh)
            AssertVector(towardPlayer, Vector3.TransformNormal(Vector3.UnitZ, turn));
        foreach (var corner in block.customMeshData.customMeshVertices)
        {
            float along = Vector3.Dot(Vector3.TransformNormal(corner, turn), towardPlayer);
            if (block.eventType == BlockEventType.Ladder)
                Assert.True(along < -0.43f, $"a ladder's corner lies {along} toward the player, off the cell's far side");
            // The upper step is the half away from the player: the near half is the one to step on.
            else if (block.SuperGroupType != ItemSuperGroup.Rails && block.eventType == BlockEventType.Default && corner.Y > 0.99f)
                Assert.True(along <= 0.001f, $"the upper step reaches {along} toward the player");
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void A_ladder_put_on_a_wall_seen_aslant_hangs_on_that_wall(int dx, int dz)
    {
        using var scene = new WaterScene(ItemType.Block, BlockType.WoodenLadder, 4);
        int f = scene.Floor;
        // A wall across the heading, two cells ahead; the player looks at it far to one side.
        var side = new Vector3(-dz, 0f, dx);
        var ahead = new Vector3(dx, 0f, dz);
        scene.Paint(site =>
        {
            for (int s = -8; s <= 7; s++)
                for (int y = f + 1; y <= f + 3; y++)
                {
                    var cell = new Vector3(8, 0, 8) + ahead * 2 + side * s;
                    if (cell.X is >= 0 and < 16 && cell.Z is >= 0 and < 16)
                        scene.Set((int)cell.X, y, (int)cell.Z, BlockType.Stone);
                }
        });
        scene.RunSeconds(0.5f);
        var placed = new Vector3(8, f + 1, 8) + ahead + side * 2;
        scene.LookAt(scene.Site.Origin + placed + ahead * 0.5f + new Vector3(0f, 0.2f, 0f));
        scene.World.Loop.RunFrames(2);
        // Seen this far aslant, the view's main axis runs along the wall.
        Assert.True(MathF.Abs(Vector3.Dot(scene.Player.lookDirection, side)) > MathF.Abs(Vector3.Dot(scene.Player.lookDirection, ahead)));

        scene.Click(MouseButton.Right);

        int x = (int)placed.X, y = (int)placed.Y, z = (int)placed.Z;
        Assert.Equal(BlockType.WoodenLadder, scene.TypeAt(x, y, z));
        var stored = scene.Site.GetBlockDirectionSimple(x, y, z);
        Assert.Equal(Toward(-dx, -dz), stored);
        var turn = ChunkManager.Instance.GetDirectionMatrix(stored);
        foreach (var corner in BlockDatabase.Instance.GetBlock(BlockType.WoodenLadder).customMeshData.customMeshVertices)
            Assert.True(Vector3.Dot(Vector3.TransformNormal(corner, turn), ahead) > 0.43f, "the ladder stands off the wall");
    }

    private static Direction Toward(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => Direction.Right,
        (-1, 0) => Direction.Left,
        (0, 1) => Direction.Front,
        _ => Direction.Back,
    };

    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
