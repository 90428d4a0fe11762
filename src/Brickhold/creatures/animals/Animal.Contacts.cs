using System.Numerics;
using Engine.Scene;

namespace Brickhold;

// Contacts with the world, other creatures and the mating partner.
public partial class Animal
{
    // Terrain faces are axis-aligned; a normal counts for an axis when it leans clearly along it, so the
    // slanted normals of edges and corners neither stop a walk nor count as walls.
    private const float AxisNormal = 0.5f;
    /// <summary>The sideways push that takes a creature off the player's head, in blocks a second per second.</summary>
    private const float SlideOffForce = 60f;

    protected override void OnContactBegin(Contact contact) => HandleContact(contact);

    protected override void OnContactStay(Contact contact) => HandleContact(contact);

    // Falling asleep takes the body out of the step, which ends its contacts: it still stands where it stood.
    protected override void OnContactEnd(Contact contact)
    {
        if (!IsAsleep)
            isGrounded = false;
    }

    /// <summary>
    /// Only the world's ground holds a creature up: one that lands on the player would rest on the head there,
    /// its underside a hand's breadth over the eyes, and ride along wherever the player goes. It is pushed off sideways.
    /// </summary>
    private void SlideOffPlayer(Contact contact)
    {
        foreach (var point in contact.Points)
        {
            if (point.Normal.Y <= AxisNormal)
                continue;
            var away = Transform.Position - contact.Other!.Transform.Position;
            away.Y = 0f;
            if (away.LengthSquared() < 1e-4f)
                away = moveDirection with { Y = 0f };
            if (away.LengthSquared() < 1e-4f)
                away = Vector3.UnitX;
            knockBackForce = Vector3.Normalize(away) * SlideOffForce;
            knockBackTimer = knockBackTime;
            return;
        }
    }

    public void HandleContact(Contact contact)
    {
        var other = contact.Other;
        if (other is null || contact.Points.Count == 0)
            return;
        if (state == AnimalState.Mating && !touchingPartner && breedingPartner is not null && ReferenceEquals(other, breedingPartner.SceneObject))
        {
            touchingPartner = true;
            targetVelocity = default;
        }
        int layer = contact.OtherCollider is Engine.Physics.Collider collider ? collider.Layer : -1;
        if (!touchingPartner && !touchingWall)
        {
            if (layer == GameLayers.Animals)
            {
                knockBackForce = contact.Points[0].Normal * knockBackStackingForce;
                knockBackTimer = knockBackTime;
            }
            else if (!isJumping && layer == GameLayers.World)
            {
                foreach (var point in contact.Points)
                {
                    if (MathF.Abs(point.Normal.X) > AxisNormal || MathF.Abs(point.Normal.Z) > AxisNormal)
                    {
                        touchingWall = true;
                        break;
                    }
                }
            }
        }
        if (layer == GameLayers.Player)
            SlideOffPlayer(contact);
        if (layer != GameLayers.World)
            return;
        foreach (var point in contact.Points)
        {
            var n = point.Normal;
            if (MathF.Abs(n.X) > AxisNormal)
                targetVelocity.X = currentVelocity.X = 0f;
            if (MathF.Abs(n.Y) > AxisNormal)
            {
                if (!isJumping || n.Y < 0f)
                    targetVelocity.Y = currentVelocity.Y = 0f;
                if (n.Y > 0f)
                {
                    isGrounded = true;
                    isJumping = false;
                }
                else
                {
                    isGrounded = false;
                }
                return;
            }
            if (MathF.Abs(n.Z) > AxisNormal)
                targetVelocity.Z = currentVelocity.Z = 0f;
        }
    }
}
