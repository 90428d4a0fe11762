using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace SpawningFramework;

/// <summary>
/// A region the spawning framework may put things in, shaped by a sphere or box collider on its own scene
/// object (which only describes the shape and is switched off), or a point without one. Each position given
/// out stamps the area, which then rests for <see cref="noRepeatInterval"/> seconds of real time. Main thread.
/// </summary>
public sealed class SpawnArea : Component
{
    public Collider? collider;
    public SpawnAreaShape type = SpawnAreaShape.WithinArea;
    public float noRepeatInterval;
    /// <summary>Real time this area was last picked; 0 until it is.</summary>
    public float lastTimeRan;

    protected override void OnCreate()
    {
        if (collider is not null)
            collider.Enabled = false;
    }

    /// <summary>A world position in the area, stamping its last use.</summary>
    public Vector3 GetPosition()
    {
        lastTimeRan = SpawnClock.Now;
        return collider switch
        {
            SphereCollider => GetSpherePosition(),
            BoxCollider => GetBoxPosition(),
            _ => Transform.Position,
        };
    }

    /// <summary>True when never used, or when its rest has passed.</summary>
    public bool ReadyToSpawn() => IsReady(lastTimeRan, noRepeatInterval, SpawnClock.Now);

    internal static bool IsReady(float lastTimeRan, float noRepeatInterval, float now) =>
        lastTimeRan == 0f || lastTimeRan + noRepeatInterval < now;

    private Vector3 GetSpherePosition()
    {
        var centre = Transform.Position;
        // The collider's radius as set: the object's scale does not grow the area.
        float radius = ((SphereCollider)collider!).Radius;
        var random = RandomSource.Shared;
        switch (type)
        {
            case SpawnAreaShape.WithinArea:
                return centre + (radius * random.InsideUnitSphere());
            case SpawnAreaShape.OnEdges:
                return centre + (radius * random.OnUnitSphere());
            case SpawnAreaShape.WithinFlatSphere:
                var inside = random.InsideUnitSphere();
                return new Vector3(centre.X + (radius * inside.X), centre.Y, centre.Z + (radius * inside.Z));
            case SpawnAreaShape.OnFlatEdges:
                return GetPointOnCircle(centre, radius);
            default:
                Log.Error("Error whilst trying to spawn within circle/sphere");
                return centre;
        }
    }

    /// <summary>One of 360 whole-degree points on the level circle; degree 0 lies toward +z, 90 toward +x.</summary>
    private static Vector3 GetPointOnCircle(Vector3 center, float radius)
    {
        int degrees = RandomSource.Shared.NextInt(0, 360);
        float angle = degrees * 0.0174532924f;
        return new Vector3(center.X + (MathF.Sin(angle) * radius), center.Y, center.Z + (MathF.Cos(angle) * radius));
    }

    /// <summary>A point spread over the whole box, in its own space, carried out through the object's transform.</summary>
    private Vector3 GetBoxPosition()
    {
        var box = (BoxCollider)collider!;
        var min = box.Center - (box.Size / 2f);
        var max = box.Center + (box.Size / 2f);
        var random = RandomSource.Shared;
        var fraction = new Vector3(random.NextFloat(0f, 1f), random.NextFloat(0f, 1f), random.NextFloat(0f, 1f));
        return Transform.TransformPoint(Vector3.Lerp(min, max, fraction));
    }
}
