using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>A torch the player puts on a wall leans against that wall, mesh and light alike.</summary>
public sealed class WallTorchTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The quick bar holding torches, placing as the game's quick bar does.</summary>
    private sealed class TorchInHand : IQuickBar
    {
        public HeldItem? GetCurrentItem() => new HeldItem(HeldItemKind.Block, BlockType.Torch, ItemGroup.Torches);

        public void PlaceBlock(ChunkBlockRef at) => Block.SetTypeAt(at, BlockType.Torch, true, true, false);
    }

    [Theory]
    [InlineData(1, 0, Direction.Left)]
    [InlineData(-1, 0, Direction.Right)]
    [InlineData(0, 1, Direction.Back)]
    [InlineData(0, -1, Direction.Front)]
    public void A_torch_put_on_a_wall_takes_the_walls_face_and_leans_against_it(int dx, int dz, Direction face)
    {
        var chunk = world.AddChunk(0, 0, groundTop: 4);
        var player = world.SpawnOn(chunk, 8, 8);
        PlayerHooks.QuickBar = new TorchInHand();
        // A wall two blocks away, as high as the player's eyes.
        int wx = 8 + 2 * dx, wz = 8 + 2 * dz;
        for (int y = 5; y <= 8; y++)
            PlayerWorld.Set(chunk, wx, y, wz, BlockType.Stone);
        world.RebuildColliders();
        world.Look(new Vector3(dx, 0, dz), 10f);
        world.Engine.Loop.RunFrames(2);

        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);

        int tx = wx - dx, tz = wz - dz;
        int ty = -1;
        for (int y = 5; y <= 8; y++)
            if (chunk.GetBlockTypeSimple(tx, y, tz) == BlockType.Torch)
                ty = y;
        Assert.True(ty > 0, "no torch in front of the wall; player at " + player.Position);
        Assert.Equal(face, chunk.GetBlockDirectionSimple(tx, ty, tz));
    }
}
