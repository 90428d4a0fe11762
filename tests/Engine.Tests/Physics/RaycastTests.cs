/*
 * Builds small scenes of box meshes, quads and primitive colliders, casts rays through
 * PhysicsWorld and checks what is hit, how far away and in what order. No frame runs between
 * setting up a scene and casting, except after a Destroy, so the queries must see new colliders
 * and changed transforms at once. The layer cases go through Cast, which fixes the ray and varies
 * only the mask and the trigger option. The terrain case holds the world's answer against
 * BruteForce, which tries each triangle in turn.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : EngineTest
{
    [Fact]
    public void HitsTheNearestFaceWithPointNormalDistanceAndCollider()
    {
        // The second box stands behind the first on the same line, so a cast that stopped at the
        // wrong face would report x = 3 instead of x = 0.
        var chunk = new Blocks().Box(new Vector3(0, 0, 0), new Vector3(1, 1, 1)).Box(new Vector3(3, 0, 0), new Vector3(4, 1, 1)).Build();
        chunk.SceneObject.AddComponent<Marker>();

        // The direction has length 5 on purpose. From x = -2 to the face at x = 0 the distance
        // must read 2 in world units, not 0.4 multiples of the direction.
        Assert.True(PhysicsWorld.Raycast(new Vector3(-2f, 0.5f, 0.5f), Vector3.UnitX * 5f, out RaycastHit hit, 10f));

        Assert.Equal(new Vector3(0f, 0.5f, 0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal(2f, hit.Distance, 5);
        Assert.Same(chunk, hit.Collider);
        Assert.NotNull(hit.GetComponent<Marker>());
    }

    [Fact]
    public void MeshFacesAreHitFromBothSidesWithTheNormalFacingTheRay()
    {
        // A single quad in the plane x = 0 has one winding, so one of the two rays below must meet
        // its back.
        new Blocks().Quad(new(0, 0, -1), new(0, 0, 1), new(0, 2, 1), new(0, 2, -1)).Build();

        Assert.True(PhysicsWorld.Raycast(new Vector3(-1f, 1f, 0f), Vector3.UnitX, out RaycastHit fromWest));
        Assert.True(PhysicsWorld.Raycast(new Vector3(1f, 1f, 0f), -Vector3.UnitX, out RaycastHit fromEast));

        Assert.Equal(-Vector3.UnitX, fromWest.Normal);
        Assert.Equal(Vector3.UnitX, fromEast.Normal);
    }

    /// <summary>
    /// The distances follow from unit shapes centred on the origin: a ray from x = -3 meets the box
    /// at -0.5 after 2.5. The capsule's top lies at y = 1, so the ray from y = 3 travels 2. A ray
    /// that starts inside a shape counts as a miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float> PrimitiveCases => new()
    {
        // shape, ray origin, direction, hit, distance
        { "box", new Vector3(-3, 0, 0), Vector3.UnitX, true, 2.5f },
        { "sphere", new Vector3(0, 5, 0), -Vector3.UnitY, true, 4.5f },
        { "capsule side", new Vector3(0, 0.3f, -3), Vector3.UnitZ, true, 2.5f },
        { "capsule top", new Vector3(0, 3, 0), -Vector3.UnitY, true, 2f },
        { "box from inside", Vector3.Zero, Vector3.UnitX, false, 0f },
        { "sphere from inside", new Vector3(0.1f, 0, 0), Vector3.UnitX, false, 0f },
        { "passing by", new Vector3(-3, 2, 0), Vector3.UnitX, false, 0f },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void PrimitivesAreHitFromOutsideOnly(string shape, Vector3 origin, Vector3 direction, bool expected, float distance)
    {
        var obj = new SceneObject(shape);
        // Only the first word picks the collider, so "box from inside" gives a box. "passing by"
        // falls to the default arm, and its ray at y = 2 clears the capsule's top at 1.
        Collider collider = shape.Split(' ')[0] switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };

        Assert.Equal(expected, PhysicsWorld.Raycast(origin, direction, out RaycastHit hit));
        // A miss promises nothing about the hit's contents, so they are looked at only when a hit
        // is due.
        if (expected)
        {
            Assert.Same(collider, hit.Collider);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(1f, hit.Normal.Length(), 4);
            // A negative dot product means that the normal points back towards the ray's origin.
            Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);
        }
    }

    [Fact]
    public void RotatedAndScaledBoxesAreHitWhereTheyAre()
    {
        var obj = new SceneObject("cart");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        // A box of side 2 turned by 45 degrees shows its edge to the ray, half a diagonal or about
        // 1.414 from its centre. The hit is thus due at about 3.586; ignoring the rotation would
        // give 4, ignoring the scale about 4.293.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<BoxCollider>();

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));

        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 4);
    }

    [Fact]
    public void LayerMaskAndTriggerOptionChooseWhatIsHit()
    {
        // The names must be set before GetMask looks them up. Layer 10 gets no name and is reached
        // by its bit instead.
        PhysicsLayers.SetName(8, "World");
        PhysicsLayers.SetName(9, "Triggers");
        // The three boxes stand in line at x = 1, 3 and 5, so the collider returned is the nearest
        // one that the filters let through.
        var water = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build("water", trigger: true, layer: 9);
        var ground = new Blocks().Box(new Vector3(3, -1, -1), new Vector3(4, 1, 1)).Build("ground", layer: 8);
        var animal = new Blocks().Box(new Vector3(5, -1, -1), new Vector3(6, 1, 1)).Build("animal", layer: 10);
        int solid = PhysicsLayers.GetMask("World");
        int withTriggers = PhysicsLayers.GetMask("World", "Triggers");

        Assert.Same(water, Cast(withTriggers, QueryTriggers.Collide));
        // The mask still includes the water's layer here; only the trigger option makes the ray
        // pass on to the ground.
        Assert.Same(ground, Cast(withTriggers, QueryTriggers.Ignore));
        // Now the option allows triggers, and the mask alone leaves the water out.
        Assert.Same(ground, Cast(solid, QueryTriggers.Collide));
        Assert.Same(animal, Cast(1 << 10, QueryTriggers.Collide));
        Assert.Null(Cast(0, QueryTriggers.Collide));
    }

    [Fact]
    public void MaximumDistanceIsHonouredAndLongRaysReachFarColliders()
    {
        new Blocks().Box(new Vector3(500, -1, -1), new Vector3(501, 1, 1)).Build();

        // The near face lies at 500, one unit past this limit. The next cast gives no limit and
        // must reach it.
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _, 499f));
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        Assert.Equal(500f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void DegenerateRaysMiss(float x, float y, float z, float maxDistance)
    {
        // The box lies right ahead on the X axis, so a zero direction, a negative limit or a NaN
        // that was treated as an ordinary ray along X could find it.
        new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();

        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, new Vector3(x, y, z), out _, maxDistance));
    }

    [Fact]
    public void RaycastAllListsEachColliderNearestFirstAndKeepsTheNearestWhenFull()
    {
        // The farthest box joins first, so an answer in joining order would fail the check for
        // nearest first.
        var far = new Blocks().Box(new Vector3(6, -1, -1), new Vector3(7, 1, 1)).Build("far");
        var near = new Blocks().Box(new Vector3(2, -1, -1), new Vector3(3, 1, 1)).Build("near");
        var middle = new SceneObject("middle");
        // With a radius of 0.5 the sphere is entered at x = 4, between the boxes at 2 and 6.
        middle.Transform.Position = new Vector3(4.5f, 0f, 0f);
        var sphere = middle.AddComponent<SphereCollider>();

        // One slot more than there are colliders: the returned count, not the array's length,
        // tells how many entries are valid.
        var all = new RaycastHit[4];
        Assert.Equal(3, PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitX, all));
        Assert.Equal([near, sphere, far], all.Take(3).Select(h => h.Collider));
        Assert.Equal(2f, all[0].Distance, 4);

        // With room for two, the far box must be the one dropped, although it joined before the
        // others.
        var two = new RaycastHit[2];
        Assert.Equal(2, PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitX, two));
        Assert.Equal([near, sphere], two.Select(h => h.Collider));
    }

    [Fact]
    public void DisabledAndDestroyedCollidersLeaveTheWorld()
    {
        var wall = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();

        wall.Enabled = false;
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        wall.Enabled = true;
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        wall.SceneObject.SetActive(false);
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // Switched on again first, so that the last miss comes from the destruction and not from
        // the object being inactive.
        wall.SceneObject.SetActive(true);
        wall.SceneObject.Destroy();
        // A frame runs before the check, so the test does not demand that Destroy takes effect at
        // once.
        engine.Loop.RunFrames(1);
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.Equal(0, PhysicsWorld.ColliderCount);
    }

    /// <summary>The grid walk must find exactly what testing every triangle finds.</summary>
    [Fact]
    public void GridWalkAgreesWithTestingEveryTriangle()
    {
        // A field of 16 by 16 columns whose tops lie between 29 and 35. The fixed seeds here and
        // below repeat the same terrain and rays in each run, so a failure can be reproduced.
        var terrain = Terrain.Build(16, 64, 16, seed: 7);
        // The collider is built empty and gets its mesh afterwards, so the cast must use what
        // SetMesh put in.
        var collider = new Blocks { }.Build();
        collider.SetMesh(terrain.Vertices, terrain.Triangles);
        var random = new Random(3);

        for (int i = 0; i < 300; i++)
        {
            // Origins reach 4 units beyond the terrain on each side and from y = 0 to 80, so rays
            // start above, below and beside the surface. The direction's Y is drawn from -0.7 to
            // 0.3 and so leans downwards.
            var origin = new Vector3(random.NextSingle() * 24f - 4f, random.NextSingle() * 80f, random.NextSingle() * 24f - 4f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            bool found = PhysicsWorld.Raycast(origin, direction, out RaycastHit hit, 60f);
            float expected = BruteForce(terrain, origin, direction, 60f);
            // Infinity stands for no triangle within reach, so hit and miss are compared before
            // the distance, which means nothing on a miss.
            Assert.Equal(!float.IsPositiveInfinity(expected), found);
            if (found)
                Assert.Equal(expected, hit.Distance, 3);
        }
    }

    /// <summary>
    /// Takes the indices in threes and keeps the smallest distance that is within the limit, the
    /// limit itself included. Returns positive infinity when no triangle is hit.
    /// </summary>
    private static float BruteForce(Terrain terrain, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float best = float.PositiveInfinity;
        for (int t = 0; t < terrain.Triangles.Count; t += 3)
            if (Engine.Physics.Geometry.RayTests.Triangle(origin, direction, terrain.Vertices[terrain.Triangles[t]],
                    terrain.Vertices[terrain.Triangles[t + 1]], terrain.Vertices[terrain.Triangles[t + 2]], out float d) && d <= maxDistance)
                best = MathF.Min(best, d);
        return best;
    }

    /// <summary>
    /// Casts from the origin along X for 20 units, past all three boxes of the layer test, and
    /// turns a miss into null.
    /// </summary>
    private static Collider? Cast(int mask, QueryTriggers triggers) =>
        PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 20f, mask, triggers) ? hit.Collider : null;

    /// <summary>
    /// Carries nothing; it only gives GetComponent on the hit a type to find on the collider's
    /// object.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
