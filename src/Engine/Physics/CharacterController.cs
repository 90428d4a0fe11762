using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets, climbs ledges up to
/// <see cref="StepOffset"/>, does not walk up ground steeper than <see cref="SlopeLimit"/>, and keeps
/// <see cref="SkinWidth"/> between itself and surfaces. It ignores its object's rotation and scale and the other
/// colliders of its own object. Other bodies, controllers and queries meet its capsule. The move itself is in
/// CharacterController.Move.cs.
/// </summary>
public sealed partial class CharacterController : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private float stepOffset = DefaultStepOffset;
    private float slopeLimit = 45f;
    private float skinWidth = DefaultSkinWidth;

    /// <summary>Climbs slabs and steps (half a block) but not whole blocks, which are jumped onto.</summary>
    public const float DefaultStepOffset = 0.5f;

    public const float DefaultSkinWidth = 0.02f;

    /// <summary>The capsule's centre relative to the object's position (no rotation or scale).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, MathF.Max(0.01f, value));
    }

    /// <summary>End to end; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, MathF.Max(0f, value));
    }

    /// <summary>The highest ledge the capsule climbs by walking.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = Math.Clamp(value, 0f, MathF.Max(0f, Height));
    }

    /// <summary>The steepest ground, in degrees, that the capsule walks up.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = Math.Clamp(value, 0.001f, 0.25f);
    }

    /// <summary>What the last move met.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>True when the last move ended on something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The last move's displacement per second of the time step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    private protected override ShapeProxy ComputeWorldShape() => ShapeAt(Transform.Position);

    internal ShapeProxy ShapeAt(Vector3 position)
    {
        Vector3 c = position + Center;
        float half = MathF.Max(0f, height * 0.5f - radius);
        return ShapeProxy.Round(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), radius);
    }

    private void ReportHits(List<ControllerColliderHit> hits)
    {
        var components = SceneObject.Components;
        for (int h = 0; h < hits.Count; h++)
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IControllerColliderHitHandler handler || !components[i].IsRunning)
                    continue;
                try
                {
                    handler.OnControllerColliderHit(hits[h]);
                }
                catch (Exception e)
                {
                    components[i].LogFailure(nameof(IControllerColliderHitHandler.OnControllerColliderHit), e);
                }
            }
    }

    protected override Component Clone()
    {
        var copy = (CharacterController)base.Clone();
        copy.CollisionFlags = CollisionFlags.None;
        copy.Velocity = Vector3.Zero;
        return copy;
    }
}
