/*
 * Answers ray and overlap questions about the world's colliders. Each query gathers candidates by
 * bounding box, then lets each candidate test its exact shape. Rays are normalised and capped by
 * PrepareRay, then walked in pieces, with a stamp on each collider to keep it from being tested
 * twice. The candidate and scratch lists are shared with the physics step, and the queries assert
 * that they run on the main thread.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public static partial class PhysicsWorld
{
    /// <summary>An endless ray stops here.</summary>
    public const float MaxRayDistance = 10_000f;

    /// <summary>Long rays gather candidates piece by piece so that they do not sweep one huge box.</summary>
    private const float RayPiece = 32f;

    /// <summary>
    /// Callers clear it before each gather, in queries and in the step alike, so its contents hold
    /// only until the next one.
    /// </summary>
    private static readonly List<Collider> Candidates = [];
    /// <summary>
    /// Queries and the trigger search read only whether it stayed empty; the contacts themselves
    /// are not used.
    /// </summary>
    private static readonly List<ShapeContact> OverlapScratch = [];

    /// <summary>
    /// The direction need not have unit length: the overload called here normalises it, and
    /// distances are in world units.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/>, among the layers of the mask. Solid
    /// shapes that hold the origin are not hit; mesh triangles are hit from either side, the normal facing the ray.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        Application.AssertMainThread();
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance))
            return false;
        bool found = false;
        // A fresh stamp makes the marks of earlier queries stale at once, with no need to clear
        // them.
        int stamp = ++queryStamp;
        // A distance of 70 is walked as 0 to 32, 32 to 64 and 64 to 70. A distance of 0 gives no
        // piece and so no hit.
        for (float start = 0f; start < maxDistance; start += RayPiece)
        {
            float end = MathF.Min(maxDistance, start + RayPiece);
            GatherAlongRay(origin, direction, start, end, layerMask, triggers);
            for (int i = 0; i < Candidates.Count; i++)
            {
                Collider collider = Candidates[i];
                if (collider.RayStamp == stamp)
                    continue;
                // Marked on a miss too: the test covers the ray up to the limit, not just this
                // piece, so a later piece could add nothing.
                collider.RayStamp = stamp;
                // Shrinks to the nearest hit so far. The hit below is overwritten without
                // comparing, which relies on RaycastShape refusing anything beyond the limit.
                float limit = found ? hit.Distance : maxDistance;
                if (collider.RaycastShape(origin, direction, limit, out float distance, out Vector3 normal, out int triangle))
                {
                    hit = new RaycastHit { Point = origin + direction * distance, Normal = normal, Distance = distance, Collider = collider, TriangleIndex = triangle };
                    // Not final yet: a long collider gathered in the piece 0 to 32 may be hit at
                    // 40, while another at 35 turns up only in the next piece.
                    found = true;
                }
            }
            // Everything that reaches nearer than the end of this piece was among its candidates.
            if (found && hit.Distance <= end)
                return true;
        }
        return found;
    }

    /// <summary>
    /// Every collider on the ray (its nearest point each), nearest first, into <paramref name="results"/>; returns how
    /// many were written. When more are hit than fit, the nearest ones are kept.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        Application.AssertMainThread();
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !PrepareRay(ref direction, ref maxDistance))
            return 0;
        int count = 0;
        int stamp = ++queryStamp;
        // No early end, since farther colliders count too. An endless ray is cut at 10,000 and so
        // takes 313 gathers; a short maxDistance saves much of that.
        for (float start = 0f; start < maxDistance; start += RayPiece)
        {
            GatherAlongRay(origin, direction, start, MathF.Min(maxDistance, start + RayPiece), layerMask, triggers);
            for (int i = 0; i < Candidates.Count; i++)
            {
                Collider collider = Candidates[i];
                if (collider.RayStamp == stamp)
                    continue;
                collider.RayStamp = stamp;
                // The limit stays at the full distance, because a nearer hit does not hide the
                // ones behind it.
                if (collider.RaycastShape(origin, direction, maxDistance, out float distance, out Vector3 normal, out int triangle))
                    InsertByDistance(results, ref count, new RaycastHit
                    {
                        Point = origin + direction * distance, Normal = normal, Distance = distance, Collider = collider, TriangleIndex = triangle,
                    });
            }
        }
        return count;
    }

    /// <summary>The colliders that overlap the sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Overlap(ShapeProxy.Round(center, center, MathF.Max(0f, radius)), results, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Overlap(ShapeProxy.Box(center, rotation, halfExtents), results, layerMask, triggers);

    /// <summary>True when any collider overlaps the sphere (the spawning check).</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Overlap(ShapeProxy.Round(center, center, MathF.Max(0f, radius)), null, layerMask, triggers) > 0;

    /// <summary>
    /// Ignores triggers unless asked, where OverlapBox counts them by default. Passing no array
    /// lets the search end at the first overlap.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Overlap(ShapeProxy.Box(center, rotation, halfExtents), null, layerMask, triggers) > 0;

    /// <summary>
    /// Counts the overlaps written to results, or with null results returns 1 at the first overlap
    /// and 0 without one.
    /// </summary>
    private static int Overlap(in ShapeProxy shape, Collider[]? results, int layerMask, QueryTriggers triggers)
    {
        Application.AssertMainThread();
        Aabb bounds = shape.Bounds;
        Candidates.Clear();
        GatherCandidates(bounds, layerMask, triggers, Candidates);
        int count = 0;
        for (int i = 0; i < Candidates.Count; i++)
        {
            OverlapScratch.Clear();
            Candidates[i].CollectContacts(shape, bounds, 0f, OverlapScratch);
            if (OverlapScratch.Count == 0)
                continue;
            if (results == null)
                return 1;
            // Once the array is full, further overlaps are dropped in the order they were
            // gathered, not by distance. A return equal to the array's length may therefore mean
            // there were more.
            if (count < results.Length)
                results[count++] = Candidates[i];
        }
        return count;
    }

    /// <summary>
    /// Makes the direction unit length, so that distances along it are world units, and caps the
    /// reach: (0, 0, 5) with an infinite distance becomes (0, 0, 1) with 10,000.
    /// </summary>
    private static bool PrepareRay(ref Vector3 direction, ref float maxDistance)
    {
        float length = direction.Length();
        // A direction of almost no length cannot be normalised. The negated comparison also turns
        // down a NaN distance, which a plain "less than 0" would let through.
        if (length < 1e-12f || !float.IsFinite(length) || !(maxDistance >= 0f))
            return false;
        direction /= length;
        maxDistance = MathF.Min(maxDistance, MaxRayDistance);
        return true;
    }

    /// <summary>
    /// Boxes just one piece of the ray. With a unit direction such a box is at most about 32 on a
    /// side, where a long slanting ray in one box would draw in far more colliders.
    /// </summary>
    private static void GatherAlongRay(Vector3 origin, Vector3 direction, float start, float end, int layerMask, QueryTriggers triggers)
    {
        Candidates.Clear();
        GatherCandidates(Aabb.FromPoints(origin + direction * start, origin + direction * end), layerMask, triggers, Candidates);
    }

    /// <summary>
    /// Keeps results sorted by distance. With 2, 5, 9 in a full array of three, a hit at 4 goes to
    /// index 1, 5 moves to index 2 and 9 falls out. A hit at an equal distance goes after those
    /// already there.
    /// </summary>
    private static void InsertByDistance(RaycastHit[] results, ref int count, in RaycastHit hit)
    {
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
            at--;
        // Reached only with a full array whose hits are all as near or nearer.
        if (at >= results.Length)
            return;
        // The first free slot, or when the array is full the last one, whose farthest hit is
        // overwritten.
        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > at; i--)
            results[i] = results[i - 1];
        results[at] = hit;
        if (count < results.Length)
            count++;
    }
}
