/*
 * Checks how CreatureAnimator turns a sheep's legs and head by its state and by whether a camera
 * sees it. The tests call Animate by hand in steps of 1/60 s and compare local rotations with the
 * identity: a dot product near 1 means the part is not turned. Where legs should swing, the
 * creature is also moved between steps. The camera test runs a frame after each turn of the
 * camera, before it relies on the new view.
 */
using System.Numerics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

public sealed class CreatureAnimatorTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Legs_swing_while_walking_and_stand_straight_again_when_idle_or_taken_again(bool restart)
    {
        var animal = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        var animator = animal.SceneObject.GetComponent<CreatureAnimator>()!;
        var legs = Legs(animal.SceneObject);
        Assert.NotEmpty(legs);

        animator.Play(CreatureAnimator.Move);
        for (int i = 0; i < 10; i++)
        {
            // 0.05 a step at 60 steps a second is a walk of 3 units a second.
            animal.Transform.Position += new Vector3(0.05f, 0f, 0f);
            animator.Animate(1f / 60f);
        }
        // The dot product is the cosine of half the angle, so below 0.9999 means turned by more
        // than about 1.6 degrees.
        Assert.Contains(legs, leg => Quaternion.Dot(leg.LocalRotation, Quaternion.Identity) < 0.9999f);

        if (restart)
            animator.Restart();
        else
            animator.Play(CreatureAnimator.Idle);
        // A single step has to bring the legs back; a slow easing to rest would fail here.
        animator.Animate(1f / 60f);
        // Abs is needed because a quaternion and its negative are the same rotation.
        Assert.All(legs, leg => Assert.True(MathF.Abs(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity)) > 0.99999f));
    }

    // Out of the camera's sight the boxes are hidden and keep the pose they had; the walk's clock runs on for when it is seen again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Legs_are_posed_only_while_the_camera_can_see_the_creature(bool inSight)
    {
        var animal = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        var animator = animal.SceneObject.GetComponent<CreatureAnimator>()!;
        var legs = Legs(animal.SceneObject);
        var camera = new SceneObject("camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = animal.Transform.Position - new Vector3(0f, 0f, 10f);
        // The camera stands 10 units behind the sheep on z, so looking along +z faces it and along
        // −z turns away.
        camera.Transform.LookAt(camera.Transform.Position + new Vector3(0f, 0f, inSight ? 1f : -1f));
        fixture.Loop.RunFrames(1);

        animator.Play(CreatureAnimator.Move);
        for (int i = 0; i < 10; i++)
        {
            animal.Transform.Position += new Vector3(0.05f, 0f, 0f);
            animator.Animate(1f / 60f);
        }

        Assert.Equal(inSight, legs.Exists(leg => Quaternion.Dot(leg.LocalRotation, Quaternion.Identity) < 0.9999f));
        var boxes = animal.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(boxes);
        Assert.All(boxes, box => Assert.Equal(inSight, box.Visible));

        // With the camera on the creature, one frame must show the boxes in both cases, with no
        // further Animate call from the test.
        camera.Transform.LookAt(animal.Transform.Position);
        fixture.Loop.RunFrames(1);
        Assert.All(boxes, box => Assert.True(box.Visible));
    }

    [Fact]
    public void Head_nods_while_standing_is_held_level_on_the_move_and_nods_again_once_it_stands()
    {
        var animal = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        var animator = animal.SceneObject.GetComponent<CreatureAnimator>()!;
        var head = animal.Transform.Find(CreatureBodyBuilder.ModelName)!.Find(CreatureBodyBuilder.HeadName)!;

        // No Play call comes first: a newly made creature must already nod.
        animator.Animate(1f / 60f);
        Assert.True(Quaternion.Dot(head.LocalRotation, Quaternion.Identity) < 0.9999f);
        animator.Play(CreatureAnimator.Move);
        for (int i = 0; i < 3; i++)
        {
            animator.Animate(1f / 60f);
            // Checked after each of the three steps, so the head must be level from the first one.
            Assert.True(Quaternion.Dot(head.LocalRotation, Quaternion.Identity) > 0.99999f);
        }
        animator.Play(CreatureAnimator.Idle);
        animator.Animate(1f / 60f);
        Quaternion nod = head.LocalRotation;
        Assert.True(Quaternion.Dot(nod, Quaternion.Identity) < 0.9999f);
        // Half a second later the pose must differ, which tells a moving nod from a fixed tilt.
        for (int i = 0; i < 30; i++)
            animator.Animate(1f / 60f);
        Assert.NotEqual(nod, head.LocalRotation);
    }

    /// <summary>
    /// Looks only at direct children of the model, picked by name prefix; the list is empty when
    /// none match.
    /// </summary>
    private static List<Transform> Legs(SceneObject creature)
    {
        var model = creature.Transform.Find(CreatureBodyBuilder.ModelName)!;
        var legs = new List<Transform>();
        for (int i = 0; i < model.ChildCount; i++)
            if (model.GetChild(i).SceneObject.Name.StartsWith(CreatureBodyBuilder.LegPrefix, StringComparison.Ordinal))
                legs.Add(model.GetChild(i));
        return legs;
    }
}
