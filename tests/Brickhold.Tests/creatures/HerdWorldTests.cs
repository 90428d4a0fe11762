using Brickhold.Tests.world.streaming;

namespace Brickhold.Tests.creatures;

public sealed class HerdWorldTests
{
    [Fact]
    public void Herds_of_the_starting_area_are_shown_and_their_members_stand_on_their_ground()
    {
        // A world whose starting area has herds.
        using var world = new MainSceneWorld(seed: 2);
        Assert.True(world.RunUntilReady(), world.Waiting());
        world.Loop.RunFrames(300);
        var herds = new List<Herd>();
        foreach (var chunk in world.Manager.startingAreaChunkList)
            herds.AddRange(chunk.herds);
        Assert.NotEmpty(herds);
        foreach (var herd in herds)
        {
            Assert.False(herd.membersDisabled);
            Assert.Contains(herd.ToRecord(), herd.chunk!.HerdRecords);
            foreach (var member in herd.members)
            {
                Assert.True(member.SceneObject.ActiveInHierarchy, member.ToString());
                Assert.Same(herd, member.herd);
                var at = member.Transform.Position;
                var home = world.Manager.GetChunkAtPosition(at, out _);
                Assert.NotNull(home);
                // Not inside the ground, and not fallen through it: the ground under a canopy may stand lower than the column's top.
                // A member may have wandered into a pond's shallows in the seconds run: water is no ground.
                var inside = home!.GetBlockAtPosition(at);
                bool wading = inside.type is BlockType.Water or BlockType.PlayerPlacedWater;
                Assert.True(Block.IsEmptyType(inside.type) || inside.isDecoration || wading, $"{member} at {at} is inside {inside.type}");
                var cell = home.PositionToBlockIndex(at);
                int top = home.GetGroundPosition(Math.Clamp(cell.x, 0, 15), Math.Clamp(cell.z, 0, 15));
                Assert.InRange(at.Y, top - 16f, top + 12f);
            }
        }
    }
}
