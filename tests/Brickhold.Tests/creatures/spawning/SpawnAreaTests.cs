/*
 * Checks when a single SpawnArea is ready again and which positions it gives for sphere, box and
 * other colliders. Tests build an area with the Area helper, set its shape, size or transform, and
 * call GetPosition, which also stamps lastTimeRan from the clock. Random draws go through
 * RandomSource.Shared, which some tests replace to count the draws or to force an angle. The Area
 * helper also serves the placement tests.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>
/// The clock source and the random source are static, so these tests share a collection with the
/// other spawning tests; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SpawnAreaTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    /// <summary>
    /// Starts above 0 because a lastTimeRan of 0 counts as never used.
    /// </summary>
    private float clock = 1f;

    public SpawnAreaTests() => SpawnClock.Source = () => clock;

    public void Dispose()
    {
        SpawnClock.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// A stamp of 0 means unused, so even a rest of 1e9 does not hold the area back. Otherwise the
    /// clock must be strictly past stamp plus interval: 10 + 5 is not ready at 15 but is at 15.01,
    /// and an interval of 0 still blocks the moment of use itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1e9f, 0f, true)]
    [InlineData(10f, 5f, 15f, false)]
    [InlineData(10f, 5f, 15.01f, true)]
    [InlineData(10f, 0f, 10f, false)]
    [InlineData(10f, 0f, 10.01f, true)]
    public void An_area_is_ready_when_never_used_or_once_its_rest_has_passed(float lastTimeRan, float interval, float now, bool ready)
    {
        var area = Area<SphereCollider>(Vector3.Zero);
        area.lastTimeRan = lastTimeRan;
        area.noRepeatInterval = interval;
        clock = now;
        Assert.Equal(ready, area.ReadyToSpawn());
    }

    [Fact]
    public void The_shape_collider_is_switched_off_at_creation()
    {
        var area = Area<BoxCollider>(Vector3.Zero);
        Assert.False(area.collider!.Enabled);
    }

    /// <summary>
    /// A radius of 0 cancels any random direction, so the exact centre is expected whatever is
    /// drawn. The value 9 is no defined shape: it logs an error and draws nothing, but still
    /// returns the centre and stamps the use.
    /// </summary>
    [Theory]
    [InlineData(SpawnAreaShape.WithinArea)]
    [InlineData(SpawnAreaShape.OnEdges)]
    [InlineData(SpawnAreaShape.WithinFlatSphere)]
    [InlineData(SpawnAreaShape.OnFlatEdges)]
    [InlineData((SpawnAreaShape)9)]
    public void A_sphere_of_radius_0_gives_its_centre_in_every_mode_and_stamps_its_use(SpawnAreaShape shape)
    {
        var area = Area<SphereCollider>(new Vector3(3f, 4f, 5f));
        ((SphereCollider)area.collider!).Radius = 0f;
        area.type = shape;
        clock = 42f;
        using var log = Log.Capture();
        // Installed after the area is set up, so the list holds just the draws made by
        // GetPosition.
        var draws = CountDraws();
        Assert.Equal(new Vector3(3f, 4f, 5f), area.GetPosition());
        Assert.Equal(42f, area.lastTimeRan);
        bool valid = Enum.IsDefined(shape);
        Assert.Equal(valid, draws.Count > 0);
        Assert.Equal(!valid, log.Contains(LogLevel.Error, "Error whilst trying to spawn within circle/sphere"));
    }

    [Fact]
    public void Sphere_positions_keep_to_their_shape_and_the_unscaled_radius()
    {
        var centre = new Vector3(10f, 20f, 30f);
        var area = Area<SphereCollider>(centre);
        ((SphereCollider)area.collider!).Radius = 2f;
        // A scale of 5 would stretch the radius of 2 to 10 if it were applied; the ranges below
        // hold only if it is ignored. Their small margins absorb float rounding.
        area.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        for (int i = 0; i < 200; i++)
        {
            area.type = SpawnAreaShape.WithinArea;
            Assert.InRange(Vector3.Distance(centre, area.GetPosition()), 0f, 2.0001f);
            area.type = SpawnAreaShape.OnEdges;
            Assert.InRange(Vector3.Distance(centre, area.GetPosition()), 1.999f, 2.001f);
            area.type = SpawnAreaShape.WithinFlatSphere;
            var flat = area.GetPosition();
            // Compared exactly, since the flat shapes spread over X and Z and must leave the
            // height alone.
            Assert.Equal(centre.Y, flat.Y);
            Assert.InRange(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(flat.X, flat.Z)), 0f, 2.0001f);
            area.type = SpawnAreaShape.OnFlatEdges;
            var edge = area.GetPosition();
            Assert.Equal(centre.Y, edge.Y);
            Assert.InRange(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(edge.X, edge.Z)), 1.999f, 2.001f);
        }
    }

    [Theory]
    [InlineData(0, 10f, 20f, 32f)]
    [InlineData(90, 12f, 20f, 30f)]
    public void A_circle_area_turns_from_plus_z_toward_plus_x(int degrees, float x, float y, float z)
    {
        var area = Area<SphereCollider>(new Vector3(10f, 20f, 30f));
        ((SphereCollider)area.collider!).Radius = 2f;
        area.type = SpawnAreaShape.OnFlatEdges;
        // The angle is drawn as a whole number of degrees, so a fixed integer picks the point.
        // With radius 2, 0 degrees adds 2 to Z (30 to 32) and 90 degrees adds 2 to X (10 to 12).
        RandomSource.Shared = new FixedInt(degrees);
        var position = area.GetPosition();
        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(z, position.Z, 4);
    }

    [Fact]
    public void A_rotated_scaled_box_gives_positions_inside_itself_and_over_all_of_it()
    {
        var area = Area<BoxCollider>(new Vector3(5f, 0f, -5f));
        var box = (BoxCollider)area.collider!;
        box.Center = new Vector3(1f, 0f, 0f);
        box.Size = new Vector3(2f, 1f, 4f);
        area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        area.Transform.LocalScale = new Vector3(3f, 2f, 1f);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < 400; i++)
        {
            // Going back to local space undoes position, rotation and scale, so the limits are the
            // collider's own: centre 1 with size 2 gives X from 0 to 2, size 1 gives Y within 0.5,
            // size 4 gives Z within 2.
            var local = area.Transform.InverseTransformPoint(area.GetPosition());
            Assert.InRange(local.X, -0.0001f, 2.0001f);
            Assert.InRange(local.Y, -0.5001f, 0.5001f);
            Assert.InRange(local.Z, -2.0001f, 2.0001f);
            low = Vector3.Min(low, local);
            high = Vector3.Max(high, local);
        }
        // Spread over the box, not along one diagonal: the corners' far reaches are met on each axis apart.
        Assert.True(high.X - low.X > 1.8f && high.Y - low.Y > 0.9f && high.Z - low.Z > 3.6f);
    }

    [Fact]
    public void An_area_with_another_collider_or_none_is_a_point_that_draws_nothing()
    {
        // Neither a capsule nor a missing collider gives a shape to draw from, so the object's own
        // position is returned, and the use is stamped all the same.
        var capsule = Area<CapsuleCollider>(new Vector3(1f, 2f, 3f));
        var bare = Area<CapsuleCollider>(new Vector3(4f, 5f, 6f));
        bare.collider = null;
        clock = 7f;
        var draws = CountDraws();
        Assert.Equal(new Vector3(1f, 2f, 3f), capsule.GetPosition());
        Assert.Equal(new Vector3(4f, 5f, 6f), bare.GetPosition());
        Assert.Empty(draws);
        Assert.Equal(7f, bare.lastTimeRan);
    }

    /// <summary>A spawn area on its own inactive object, given its collider before it is created.</summary>
    internal static SpawnArea Area<T>(Vector3 position, string name = "Area") where T : Collider, new()
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        holder.Transform.Position = position;
        var area = holder.AddComponent<SpawnArea>();
        // Set while the holder is inactive, so that the area already has its collider when
        // activation creates it and can switch it off.
        area.collider = holder.AddComponent<T>();
        holder.SetActive(true);
        return area;
    }

    /// <summary>
    /// Wraps the current shared source instead of replacing its values, and returns the live list,
    /// which goes on growing with later draws.
    /// </summary>
    private static List<string> CountDraws()
    {
        var counter = new CountingRandom(RandomSource.Shared);
        RandomSource.Shared = counter;
        return counter.Draws;
    }

    private sealed class CountingRandom(IRandomSource inner) : IRandomSource
    {
        public readonly List<string> Draws = [];

        public double NextDouble()
        {
            Draws.Add("double");
            return inner.NextDouble();
        }

        public int NextInt(int min, int maxExclusive)
        {
            Draws.Add("int");
            return inner.NextInt(min, maxExclusive);
        }

        public float NextFloat(float min, float max)
        {
            Draws.Add("float");
            return inner.NextFloat(min, max);
        }
    }

    /// <summary>
    /// Gives the same integer whatever range is asked for, so the caller must pass a value that
    /// suits the draw under test.
    /// </summary>
    private sealed class FixedInt(int value) : IRandomSource
    {
        public double NextDouble() => 0.5;

        public int NextInt(int min, int maxExclusive) => value;

        public float NextFloat(float min, float max) => min;
    }
}
