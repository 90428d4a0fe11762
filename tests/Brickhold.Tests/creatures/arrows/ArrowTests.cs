/*
 * Fires arrows through an ArrowManager in a running engine loop and checks their flight, their
 * hits and the reuse of their slots. The constructor builds a manager and lets one frame pass;
 * tests shoot with it directly, or call Ring for a second manager of a chosen size that borrows
 * its prefab. Wall supplies something to hit, and Run steps the loop so that flight, collisions
 * and timers advance. With the identity rotation an arrow flies along +Z, so distances are read
 * from Z.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Tests.creatures.arrows;

/// <summary>The arrow ring: shots, the short untouchable start, sticking to what is hit, and the end of play.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class ArrowTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private const float Force = 50f;

    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly ArrowManager manager;

    public ArrowTests()
    {
        manager = ArrowObjects.Build();
        engine.Loop.RunFrames(1, Frame);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_ring_makes_an_arrow_per_shot_until_full_then_relaunches_the_oldest_from_the_new_origin()
    {
        var ring = Ring(3);
        for (int i = 0; i < 3; i++)
            ring.ShootArrow(new Vector3(i * 10f, 50f, 0f), Quaternion.Identity, Force);
        Assert.Equal(3, ring.arrows.Count);
        Assert.Equal(3, ring.arrows.Distinct().Count());
        var oldest = ring.arrows[0];
        Run(1f);
        // Taken out of play by hand, so that the next shot has to switch the arrow on again as
        // well as move it.
        oldest.SceneObject.SetActive(false);

        // Turns +Z onto +X, so speed along X proves that the shot follows the given rotation and
        // not the one of the first launch.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        ring.ShootArrow(new Vector3(-20f, 60f, 5f), turned, Force);
        Assert.Equal(3, ring.arrows.Count);
        Assert.Same(oldest, ring.arrows[0]);
        Assert.True(oldest.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-20f, 60f, 5f), oldest.Transform.Position);
        Run(0.1f);
        Assert.True(oldest.rigidBody.Velocity.X > 15f, "flies along the new origin's forward direction");
    }

    [Fact]
    public void A_ring_of_no_size_still_holds_one_arrow()
    {
        var ring = Ring(0);
        ring.ShootArrow(Vector3.Zero, Quaternion.Identity, Force);
        // The second shot has to take over the only arrow, so the count stays at one.
        ring.ShootArrow(Vector3.Zero, Quaternion.Identity, Force);
        Assert.Single(ring.arrows);
    }

    [Fact]
    public void An_arrow_cannot_touch_anything_at_first_and_leaves_play_after_its_time_wherever_it_is()
    {
        manager.ShootArrow(new Vector3(0f, 100f, 0f), Quaternion.Identity, Force);
        var arrow = manager.arrows[0];
        Assert.False(arrow.collider.Enabled);
        // One frame more than the untouchable time, so that the collider is already back on when
        // it is checked.
        Run(manager.FriendlyFire + Frame);
        Assert.True(arrow.collider.Enabled);
        // The two runs bracket the end of play: counted from the check above, the arrow is still
        // active about 0.2 s before maxActiveTime and gone about 0.1 s after it.
        Run(arrow.maxActiveTime - 0.2f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        Run(0.3f);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.False(arrow.Enabled);
    }

    [Fact]
    public void A_launch_inside_a_wall_passes_through_it_in_the_untouchable_start()
    {
        // The wall is 0.5 thick and so spans z 0.25 to 0.75, right in front of the launch point.
        // Passing z = 3 without being parented to it shows that the arrow went through.
        var wall = Wall(new Vector3(0f, 0f, 0.5f));
        manager.ShootArrow(Vector3.Zero, Quaternion.Identity, Force);
        Run(0.3f);
        var arrow = manager.arrows[0];
        Assert.NotSame(wall.Transform, arrow.Transform.Parent);
        Assert.True(arrow.Transform.Position.Z > 3f);
    }

    [Fact]
    public void An_arrow_sticks_to_what_it_hits_and_follows_it_until_it_leaves_play()
    {
        // The near face is at z = 4.75, which is why the resting point is expected between 4 and
        // 5.
        var wall = Wall(new Vector3(0f, 0f, 5f));
        manager.ShootArrow(Vector3.Zero, Quaternion.Identity, Force);
        var arrow = manager.arrows[0];
        Run(1f);
        Assert.Same(wall.Transform, arrow.Transform.Parent);
        Assert.True(arrow.rigidBody.IsKinematic);
        Assert.True(arrow.collider.IsTrigger);
        Assert.Equal(Vector3.Zero, arrow.rigidBody.Velocity);
        var stuckAt = arrow.Transform.Position;
        Assert.InRange(stuckAt.Z, 4f, 5f);

        // The arrow is a child of the wall by now, so moving the wall must carry it by exactly the
        // same offset.
        wall.Transform.Position += new Vector3(3f, 1f, 0f);
        Run(0.5f);
        Assert.Equal(stuckAt + new Vector3(3f, 1f, 0f), arrow.Transform.Position);
        Run(arrow.maxActiveTime);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_arrow_stuck_in_something_that_leaves_play_does_not_come_back_with_it()
    {
        var wall = Wall(new Vector3(0f, 0f, 5f));
        var ring = Ring(1);
        ring.ShootArrow(Vector3.Zero, Quaternion.Identity, Force);
        var arrow = ring.arrows[0];
        Run(1f);
        Assert.Same(wall.Transform, arrow.Transform.Parent);
        // The arrow goes inactive along with its parent. Frames run before the wall returns,
        // giving the arrow time to leave play for good; otherwise it would reappear with the wall.
        wall.SetActive(false);
        Run(0.5f);
        wall.SetActive(true);
        Assert.False(arrow.SceneObject.ActiveInHierarchy);

        // Its slot still serves the next shot as ever.
        ring.ShootArrow(new Vector3(0f, 100f, 0f), Quaternion.Identity, Force);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.NotSame(wall.Transform, arrow.Transform.Parent);
        // Still active a little later, so nothing left from the earlier hit cuts the new flight
        // short.
        Run(0.2f);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_the_launcher_for_a_shot_does_not_drag_the_arrows_already_flying()
    {
        manager.ShootArrow(new Vector3(0f, 100f, 0f), Quaternion.Identity, Force);
        Run(0.2f);
        var first = manager.arrows[0];
        var before = first.Transform.Position;
        manager.ShootArrow(new Vector3(500f, 100f, 500f), Quaternion.Identity, Force);
        // No frame runs between the two shots, so the first arrow must be exactly where it was. If
        // flying arrows hung below the launcher, a launch 500 blocks away would shift them.
        Assert.Equal(before, first.Transform.Position);
    }

    /// <summary>
    /// The holder stays inactive until the prefab and size are set, so the component first becomes
    /// active with both in place.
    /// </summary>
    private ArrowManager Ring(int size)
    {
        var holder = new SceneObject("Ring");
        holder.SetActive(false);
        var ring = holder.AddComponent<ArrowManager>();
        ring.arrowPrefab = manager.arrowPrefab;
        ring.maxActiveArrows = size;
        holder.SetActive(true);
        return ring;
    }

    private static SceneObject Wall(Vector3 position)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        return wall;
    }

    /// <summary>
    /// Rounds up to whole frames: 0.05 s is 2.5 frames and runs 3.
    /// </summary>
    private void Run(float seconds) => engine.Loop.RunFrames((int)MathF.Ceiling(seconds / Frame), Frame);
}
