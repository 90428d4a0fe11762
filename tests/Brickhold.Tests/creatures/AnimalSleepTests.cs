/*
 * Checks when IsAsleep turns on and off, and that the body is enabled exactly when the sheep is
 * awake. The constructor sets up a lone sheep that meets the conditions for sleep, with the camera
 * ten units away and turned from it, so a test need only change what it is about. Distance is set
 * by moving fixture.Target and sight by turning the camera. The sheep decides in frames run by the
 * fixture's loop, so a change shows only after RunFarSteps.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>A sheep far from the player and out of the camera's sight is held still with its body out of the physics step.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class AnimalSleepTests : IDisposable
{
    private readonly CreatureFixture fixture = new();
    private readonly Animal sheep;
    private readonly Rigidbody body;
    private readonly Transform camera;

    public AnimalSleepTests()
    {
        sheep = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        body = sheep.rigidbody!;
        camera = new SceneObject("camera").AddComponent<Engine.Rendering.Camera>().Transform;
        camera.Position = sheep.Transform.Position - new Vector3(0f, 0f, 10f);
        Look(seeing: false);
        Settle();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The sheep stands on the +Z side of the camera, so looking along +Z sees it and along -Z
    /// turns away from it.
    /// </summary>
    private void Look(bool seeing) => camera.LookAt(camera.Position + new Vector3(0f, 0f, seeing ? 1f : -1f));

    // On the ground with nothing to do but stand (no world here for it to land on).
    private void Settle()
    {
        sheep.isGrounded = true;
        sheep.needsGroundSnap = false;
        sheep.isJumping = false;
        sheep.state = AnimalState.Idle;
        // Far longer than the frames a test runs, so the idle spell does not run out and start
        // another state.
        sheep.stateTimer = 100f;
    }

    // Far creatures decide every fourth frame: eight frames give every slot its turn twice.
    private void RunFarSteps() => fixture.Loop.RunFrames(8);

    /// <summary>
    /// The first two rows sleep, and later ones change a condition. The row with 10 across and 100
    /// above still sleeps, so height counts towards distance: the player is about 100.5 away.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, false, true, AnimalState.Idle, true)]
    [InlineData(1000f, 0f, false, true, AnimalState.Moving, true)]
    [InlineData(1000f, 0f, true, true, AnimalState.Idle, false)]
    [InlineData(10f, 0f, false, true, AnimalState.Idle, false)]
    [InlineData(10f, 100f, false, true, AnimalState.Idle, true)]
    [InlineData(1000f, 0f, false, false, AnimalState.Idle, false)]
    [InlineData(1000f, 0f, false, true, AnimalState.UnderAttack, false)]
    public void Sleeps_only_when_far_out_of_sight_on_the_ground_and_idling_or_wandering(float distance, float above, bool seen, bool grounded, AnimalState state, bool sleeps)
    {
        fixture.Target.At = sheep.Transform.Position + new Vector3(distance, above, 0f);
        Look(seen);
        sheep.isGrounded = grounded;
        sheep.state = state;
        // With no direction the wandering sheep stays on the spot in the frames before it falls
        // asleep, which the position check below relies on.
        if (state == AnimalState.Moving)
            sheep.moveDirection = Vector3.Zero;
        var before = sheep.Transform.Position;

        RunFarSteps();

        Assert.Equal(sleeps, sheep.IsAsleep);
        Assert.Equal(!sleeps, body.Enabled);
        if (sleeps)
        {
            RunFarSteps();
            Assert.Equal(before, sheep.Transform.Position);
        }
    }

    public static TheoryData<string> Wakers => ["player near", "camera sees it", "hit"];

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_sleeper_wakes_into_the_physics_step_when_the_player_nears_the_camera_sees_it_or_it_is_hit(string waker)
    {
        RunFarSteps();
        Assert.True(sheep.IsAsleep);

        switch (waker)
        {
            case "player near": fixture.Target.At = sheep.Transform.Position + new Vector3(5f, 0f, 0f); break;
            case "camera sees it": Look(seeing: true); break;
            // The hit is light and has no push, so the sheep survives and it is the damage itself
            // that wakes it.
            case "hit": sheep.TakeDamage(0.1f, Vector3.Zero); break;
        }
        RunFarSteps();

        Assert.False(sheep.IsAsleep);
        Assert.True(body.Enabled);
    }

    [Fact]
    public void Its_contacts_ending_as_it_falls_asleep_leave_it_standing_so_it_does_not_wake_at_once()
    {
        RunFarSteps();
        // Leaving the physics step ends the body's contacts. If that cleared isGrounded, the sheep
        // would no longer qualify for sleep and would wake straight away.
        sheep.SceneObject.NotifyContactEnd(new Contact());
        RunFarSteps();
        Assert.True(sheep.isGrounded);
        Assert.True(sheep.IsAsleep);
    }

    [Fact]
    public void A_sleeper_given_back_to_its_pool_comes_out_with_its_body_in_the_step()
    {
        RunFarSteps();
        Assert.True(sheep.IsAsleep);
        // No frame runs after this, so the return itself has to wake the sheep and enable its
        // body.
        fixture.Manager.ReturnToPool(sheep);
        Assert.False(sheep.IsAsleep);
        Assert.True(body.Enabled);
    }
}
