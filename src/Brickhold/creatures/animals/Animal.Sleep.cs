using System.Numerics;

namespace Brickhold;

// A creature far from the player and out of the camera's sight, standing or walking on the ground, is held where
// it stands with its body out of the physics step: in land full of herds most creatures are such, and each moving
// body costs the step a sweep through the terrain. Its clocks of growth and daylight go on; it wakes as soon as
// the player comes near, the camera may see it, or anything sets it another state than idling or wandering.
public partial class Animal
{
    /// <summary>A creature sleeps beyond this distance from the player, a little past the far-think distance.</summary>
    public const float SleepDistance = FarThinkDistance + 4f;

    /// <summary>Held still, its body out of the physics step.</summary>
    public bool IsAsleep { get; private set; }

    /// <summary>Where distance is measured from: the player, else the world's viewer (an observer camera).</summary>
    private static Vector3? DetailCentre(Vector3? player) => player ?? ChunkManager.Instance?.viewer?.Position;

    // Called with the far creature's own step (every fourth frame); true while it sleeps.
    private bool UpdateSleep(Vector3? centre)
    {
        bool seen = animator is null || animator.Seen;
        if (IsAsleep)
        {
            if (seen || !MaySleep() || centre is not { } c || Vector3.DistanceSquared(c, Transform.Position) <= FarThinkDistance * FarThinkDistance)
                WakeUp();
        }
        else if (!seen && MaySleep() && centre is { } c && Vector3.DistanceSquared(c, Transform.Position) > SleepDistance * SleepDistance)
        {
            IsAsleep = true;
            // Held still: whatever meets its collider meanwhile finds it standing.
            if (rigidbody is not null)
            {
                rigidbody.Velocity = Vector3.Zero;
                rigidbody.Enabled = false;
            }
        }
        return IsAsleep;
    }

    // Only a creature on the ground that merely idles or wanders: nothing it does then needs a witness.
    private bool MaySleep() =>
        !dying && isGrounded && !isJumping && !needsGroundSnap && knockBackTimer <= 0f
        && state is AnimalState.Idle or AnimalState.Moving;

    /// <summary>Back into the physics step where it stands.</summary>
    public void WakeUp()
    {
        if (!IsAsleep)
            return;
        IsAsleep = false;
        if (rigidbody is not null)
            rigidbody.Enabled = true;
    }

    // What runs on while asleep: the clocks a player would find moved on when coming back.
    private void Doze(float dt)
    {
        UpdateGrowth(dt);
        UpdateDaylightBurning(dt);
        if (breedingCooldown > 0f)
            breedingCooldown -= dt;
    }
}
