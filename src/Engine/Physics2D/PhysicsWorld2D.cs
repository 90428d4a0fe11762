using System.Numerics;
using Engine.Physics;

namespace Engine.Physics2D;

/// <summary>
/// The flat world of <see cref="Collider2D"/> shapes and <see cref="Rigidbody2D"/> bodies, apart from the 3-D
/// one: point tests here, the fixed step and its contacts in PhysicsWorld2D.Step.cs. The game loop resets it
/// when it is made and steps it in every fixed step. It is meant for a handful of shapes (menus, small play
/// areas): pairs are found by testing every shape against every other. Main thread only.
/// </summary>
public static partial class PhysicsWorld2D
{
    private static readonly List<Collider2D> Colliders = [];
    private static readonly List<Rigidbody2D> Bodies = [];
    private static int nextId;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    public static Vector2 Gravity { get; set; } = DefaultGravity;

    public static int ColliderCount => Colliders.Count;

    /// <summary>The first running shape, in the order they joined, that holds the point and is on a layer of the mask; null when none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        Application.AssertMainThread();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if ((layerMask & (1 << collider.Layer)) != 0 && collider.OverlapPoint(point))
                return collider;
        }
        return null;
    }

    /// <summary>Every running shape that holds the point and is on a layer of the mask, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        Application.AssertMainThread();
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if ((layerMask & (1 << collider.Layer)) != 0 && collider.OverlapPoint(point))
                results.Add(collider);
        }
        return results.Count;
    }

    internal static void Register(Collider2D collider)
    {
        if (collider.InWorld)
            return;
        collider.InWorld = true;
        collider.Id = ++nextId;
        Colliders.Add(collider);
    }

    internal static void Unregister(Collider2D collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        Colliders.Remove(collider);
    }

    internal static void Register(Rigidbody2D body)
    {
        if (!Bodies.Contains(body))
            Bodies.Add(body);
    }

    internal static void Unregister(Rigidbody2D body) => Bodies.Remove(body);

    internal static void Reset()
    {
        Colliders.Clear();
        Bodies.Clear();
        Pairs.Clear();
        Events.Clear();
        nextId = 0;
        stepStamp = 0;
        Gravity = DefaultGravity;
    }
}
