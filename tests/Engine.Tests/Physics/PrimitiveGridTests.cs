/*
 * Compares what PhysicsWorld.GatherCandidates reports with a plain scan over the primitive
 * colliders a test has made. One test drives random changes and queries from a seed; the others
 * pin single situations such as cell borders, very large boxes, moving parents and removal during
 * a contact callback. Helpers that create colliders record them in a shared list, which the scan
 * filters by the same rules as the query and sorts by Id. Results land in one reused list, so a
 * result must be read before the next query.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>
/// The grid of boxes, spheres and capsules against the plain answer: every running collider whose bounds meet the
/// query and that passes the mask and trigger filter, in the order the colliders joined the world.
/// </summary>
public sealed class PrimitiveGridTests : EngineTest
{
    private const float Cell = PrimitiveGrid.CellSize;
    // Every collider made, destroyed ones too: the scan asks each whether it is still in the world.
    private readonly List<PrimitiveCollider> made = [];
    /// <summary>
    /// Only colliders from MakeCollider go in here, as the pool Change picks from. The crowd and
    /// other boxes made by Box stay out, so random changes leave them alone.
    /// </summary>
    private readonly List<PrimitiveCollider> live = [];
    private readonly List<Collider> found = [];

    // A crowd far off, so that small queries take the grid rather than the scan that a near-empty world is cheaper with.
    public PrimitiveGridTests()
    {
        for (int i = 0; i < 100; i++)
            Box(new Vector3(i * 2f, 1000f, 0f), Vector3.One);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FindsWhatAFullScanFindsWhileCollidersMoveResizeAndLeave(int seed)
    {
        // A fixed seed repeats the same run. The draws share one sequence, so adding or removing a
        // draw anywhere changes everything that follows it.
        var random = new Random(seed);
        var parents = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
            parents.Add(new SceneObject($"parent {i}"));
        for (int i = 0; i < 80; i++)
            MakeCollider(random, random.Next(3) == 0 ? parents[random.Next(parents.Count)] : null);
        for (int round = 0; round < 60; round++)
        {
            for (int change = 0; change < 25; change++)
                Change(random, parents);
            // Rounds 9, 19 and so on up to 59 run a frame, letting bodies move by simulation. In
            // the other rounds the queries come straight after the changes, so the answers must be
            // up to date without a step in between.
            if (round % 10 == 9)
                engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
            for (int query = 0; query < 40; query++)
                AssertSameAsScan(RandomBox(random), RandomMask(random), random.Next(2) == 0 ? QueryTriggers.Ignore : QueryTriggers.Collide);
        }
    }

    private const float High = PrimitiveGrid.CellHeight;

    /// <summary>
    /// On the two axes not named, box and query both span 0 to 1, so the named axis alone decides.
    /// In the first case the box spans Cell - 1 to Cell and the query Cell to Cell + 1: they share
    /// only the plane at Cell, and touching counts as meeting.
    /// </summary>
    public static TheoryData<int, float, float, bool> BorderCases => new()
    {
        { 0, Cell - 1f, Cell, true },            // the box ends on the border the query starts on
        { 0, -Cell - 1f, -Cell, true },          // the same below zero
        { 2, 2f * Cell, 2f * Cell - 1f, true },  // the query ends on the border the box starts on
        { 1, High - 1f, High, true },            // the same across a border between cells above each other
        { 1, -High, -High - 1f, true },
        { 0, Cell - 1.001f, Cell, false },       // a hair short of the border
        { 1, High - 1f, High + 0.001f, false },  // a hair past it
    };

    /// <summary>A unit box from <paramref name="boxMin"/> and a unit query from <paramref name="queryMin"/> along one axis.</summary>
    [Theory]
    [MemberData(nameof(BorderCases))]
    public void BoxesThatTouchAcrossACellBorderMeet(int axis, float boxMin, float queryMin, bool meet)
    {
        Vector3 boxCorner = Vector3.Zero, queryCorner = Vector3.Zero;
        boxCorner[axis] = boxMin;
        queryCorner[axis] = queryMin;
        // Box takes a centre, so half a unit is added to turn the corner into one.
        var box = Box(boxCorner + new Vector3(0.5f), Vector3.One);

        var query = new Aabb(queryCorner, queryCorner + Vector3.One);

        AssertSameAsScan(query, PhysicsLayers.AllLayers, QueryTriggers.Collide);
        // The scan relies on Aabb.Overlaps, so agreeing with it would not show a mistake there;
        // the table's own answer does.
        Assert.Equal(meet, Gather(query).Contains(box));
    }

    [Fact]
    public void ABoxSteppingAcrossBordersIsFoundOnlyWhereItIs()
    {
        var box = Box(new Vector3(Cell - 1f, 0.5f, 0.5f), new Vector3(0.5f));
        // Ends at Cell - 1.3, just left of the box's starting edge at Cell - 1.25. The box moves
        // away from it, so finding the box here would mean it is reported where it no longer is.
        var behind = new Aabb(new Vector3(Cell - 1.4f, 0f, 0f), new Vector3(Cell - 1.3f, 1f, 1f));
        // Forty steps of 0.05 carry the centre from Cell - 1 to Cell + 1. The box straddles the
        // border from about step 15 to step 25, so it is checked before, on and after the
        // crossing.
        for (int step = 0; step < 40; step++)
        {
            box.Transform.Position += new Vector3(0.05f, 0f, 0f);
            var at = box.WorldBounds;
            Assert.Contains(box, Gather(new Aabb(at.Max - new Vector3(0.01f), at.Max)));
            Assert.Equal(at.Overlaps(behind), Gather(behind).Contains(box));
        }
    }

    [Fact]
    public void ALargeBoxIsFoundAcrossAllItsCellsAndLeavesThemWhenShrunk()
    {
        // Spans 15 cells either side of the origin in x and z; the probes lie near two opposite
        // corners and close to the middle.
        var floor = Box(new Vector3(0f, -0.5f, 0f), new Vector3(30f * Cell, 1f, 30f * Cell));
        var probes = new[] { new Vector3(-13.5f * Cell, -0.5f, -13.5f * Cell), new Vector3(0.5f * Cell, -0.5f, 0.5f * Cell), new Vector3(14.5f * Cell, -0.5f, 12.5f * Cell) };

        foreach (var probe in probes)
            Assert.Contains(floor, Gather(Aabb.FromCenter(probe, new Vector3(0.1f))));

        // Shrunk, the box covers only -0.5 to 0.5 in x and z, so the far probe must miss it.
        // Growing it again below checks that cells once left can be entered anew.
        floor.Size = Vector3.One;
        Assert.DoesNotContain(floor, Gather(Aabb.FromCenter(probes[0], new Vector3(0.1f))));
        Assert.Contains(floor, Gather(Aabb.FromCenter(new Vector3(0.1f, -0.5f, 0.1f), new Vector3(0.1f))));

        floor.Size = new Vector3(30f * Cell, 1f, 30f * Cell);
        Assert.Contains(floor, Gather(Aabb.FromCenter(probes[2], new Vector3(0.1f))));
    }

    [Fact]
    public void AColliderUnderAMovingParentIsFoundWhereTheParentTookIt()
    {
        var parent = new SceneObject("cart");
        var child = Box(new Vector3(0.5f), Vector3.One, parent);
        var far = new Vector3(10f * Cell, 0.5f, -7f * Cell);

        // Only the parent's transform is written. The child's bounds change all the same, from
        // around 0.5 to around far, and queries must follow.
        parent.Transform.Position = far - new Vector3(0.5f);

        Assert.Contains(child, Gather(Aabb.FromCenter(far, new Vector3(0.1f))));
        Assert.DoesNotContain(child, Gather(Aabb.FromCenter(new Vector3(0.5f), new Vector3(0.1f))));
    }

    [Fact]
    public void CollidersLeavingInTheMiddleOfTheContactReportAreGoneFromTheNextQueries()
    {
        new Blocks().Floor(-8, -8, 8, 8, 0f).Build("floor");
        var bodies = new List<BoxCollider>();
        for (int i = 0; i < 12; i++)
        {
            // The boxes start with their undersides 0.1 above the floor and drop onto it, which
            // brings about the contact that sets off the remover.
            var box = Box(new Vector3(-6f + i, 0.6f, 0.5f), Vector3.One);
            box.SceneObject.AddComponent<Rigidbody>();
            bodies.Add(box);
        }
        var remover = bodies[0].SceneObject.AddComponent<RemoverOnContact>();
        remover.Victims.AddRange([bodies[3], bodies[5], bodies[7]]);
        remover.Moved = bodies[9];

        engine.Loop.RunFrames(30, Time.DefaultFixedDeltaTime);

        // Without this the checks below could pass although nothing was ever removed.
        Assert.True(remover.Fired);
        Assert.False(bodies[3].Enabled);
        AssertSameAsScan(new Aabb(new Vector3(-20f), new Vector3(20f)), PhysicsLayers.AllLayers, QueryTriggers.Collide);
        AssertSameAsScan(Aabb.FromCenter(bodies[9].Transform.Position, new Vector3(0.6f)), PhysicsLayers.AllLayers, QueryTriggers.Collide);
        Assert.DoesNotContain(bodies[5], Gather(Aabb.FromCenter(new Vector3(-1f, 0.6f, 0.5f), new Vector3(0.6f))));
        // Unit boxes at rest on a floor at height 0 have their centres near 0.5. The moved box is
        // left out because the callback lifted it by 3.
        Assert.All(bodies.Where(b => b.InWorld && b != bodies[9]), b => Assert.InRange(b.Transform.Position.Y, 0.45f, 0.55f));
    }

    [Fact]
    public void BoxesWanderingOverManyCellsAllocateNothingOnceWarm()
    {
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 60; i++)
            boxes.Add(Box(new Vector3(i % 10 * 1.5f, 0.5f, i / 10 * 1.5f), new Vector3(0.8f)));

        void Wander(int frame)
        {
            for (int i = 0; i < boxes.Count; i++)
            {
                // At 0.05 radians a frame a full circle takes about 126 frames, so the 200 warm-up
                // frames bring the boxes through their whole paths before measuring starts. Adding
                // i spreads the boxes around their circles.
                float angle = frame * 0.05f + i;
                boxes[i].Transform.Position = new Vector3(i % 10 * 1.5f + MathF.Cos(angle) * 3f * Cell, 0.5f, i / 10 * 1.5f + MathF.Sin(angle) * 3f * Cell);
                Gather(boxes[i].WorldBounds);
            }
        }

        for (int frame = 0; frame < 200; frame++)
            Wander(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 200; frame < 400; frame++)
            Wander(frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class RemoverOnContact : Component
    {
        public readonly List<BoxCollider> Victims = [];
        public BoxCollider? Moved;
        public bool Fired;

        /// <summary>
        /// Acts on the first contact only, and sets Fired before the changes so that a callback
        /// raised by them would return at once. The victims leave in three different ways:
        /// component disabled, object deactivated, object destroyed. Victims needs three entries
        /// and Moved a value before frames run.
        /// </summary>
        protected override void OnContactBegin(Contact contact)
        {
            if (Fired)
                return;
            Fired = true;
            Victims[0].Enabled = false;
            Victims[1].SceneObject.SetActive(false);
            Victims[2].SceneObject.Destroy();
            Moved!.Transform.Position += new Vector3(0f, 3f, 0f);
        }
    }

    private void Change(Random random, List<SceneObject> parents)
    {
        // The pick may be disabled or inactive at the time, so colliders also get moved, resized
        // or reparented while out of the world and may come back later through the toggles in
        // cases 7 and 8.
        PrimitiveCollider collider = live[random.Next(live.Count)];
        var transform = collider.Transform;
        switch (random.Next(10))
        {
            case 0: transform.Position += RandomVector(random, 0.6f); break; // a nudge, often over a border
            case 1: transform.Position = RandomVector(random, 6f * Cell); break;
            case 2: transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f); break;
            case 3: Resize(collider, random); break;
            case 4: parents[random.Next(parents.Count)].Transform.Position = RandomVector(random, 4f * Cell); break;
            case 5: parents[random.Next(parents.Count)].Transform.LocalScale = new Vector3(0.5f + random.NextSingle() * 2f); break;
            case 6: transform.SetParent(random.Next(2) == 0 ? null : parents[random.Next(parents.Count)].Transform); break;
            case 7: collider.Enabled = !collider.Enabled; break;
            case 8: collider.SceneObject.SetActive(!collider.SceneObject.ActiveSelf); break;
            default:
                collider.SceneObject.Destroy();
                // The destroyed collider leaves live but stays in made, where the scan must find
                // it out of the world. Its replacement keeps live at the same size, so there is
                // always something to pick.
                live.Remove(collider);
                MakeCollider(random, null);
                break;
        }
    }

    private void MakeCollider(Random random, SceneObject? parent)
    {
        var obj = new SceneObject("thing");
        if (parent != null)
            obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        obj.Transform.Position = RandomVector(random, 5f * Cell);
        PrimitiveCollider collider = random.Next(4) switch
        {
            0 => obj.AddComponent<SphereCollider>(),
            1 => obj.AddComponent<CapsuleCollider>(),
            _ => obj.AddComponent<BoxCollider>(),
        };
        // Layers 0 to 3 match the single layers RandomMask draws; widen both together, or some
        // colliders are never singled out by a mask.
        collider.Layer = random.Next(4);
        collider.IsTrigger = random.Next(5) == 0;
        if (random.Next(3) == 0)
            obj.AddComponent<Rigidbody>();
        Resize(collider, random);
        made.Add(collider);
        live.Add(collider);
    }

    // Mostly creature-sized, now and then far larger than a cell, or flat and wide.
    private static void Resize(PrimitiveCollider collider, Random random)
    {
        // One in eight gets a size up to 5 cells, the rest 0.2 to 2.2. The factors below keep a
        // capsule's height, 1.5 times size, above its diameter of 0.6 times size.
        float size = random.Next(8) == 0 ? 5f * Cell * random.NextSingle() : 0.2f + random.NextSingle() * 2f;
        switch (collider)
        {
            case BoxCollider box:
                box.Size = random.Next(6) == 0 ? new Vector3(12f * Cell, 0.5f, 12f * Cell) : new Vector3(size, size * 0.7f, size * 1.3f);
                break;
            case SphereCollider sphere:
                sphere.Radius = size * 0.5f;
                break;
            case CapsuleCollider capsule:
                capsule.Radius = size * 0.3f;
                capsule.Height = size * 1.5f;
                break;
        }
    }

    private static Aabb RandomBox(Random random)
    {
        Vector3 center = RandomVector(random, 6f * Cell);
        // One query in ten has no extent at all and tests a single point; another one in ten
        // reaches up to 8 cells each way in x and z.
        float half = random.Next(10) switch
        {
            0 => 0f,
            1 => 8f * Cell * random.NextSingle(),
            _ => 0.1f + random.NextSingle() * 1.5f,
        };
        return Aabb.FromCenter(center, new Vector3(half, half * (0.5f + random.NextSingle()), half));
    }

    private static int RandomMask(Random random) => random.Next(3) == 0 ? 1 << random.Next(4) : PhysicsLayers.AllLayers;

    /// <summary>
    /// Values run from -reach to reach in x and z and twice as far in y.
    /// </summary>
    private static Vector3 RandomVector(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach * 2f, (random.NextSingle() * 2f - 1f) * reach);

    private BoxCollider Box(Vector3 center, Vector3 size, SceneObject? parent = null)
    {
        var obj = new SceneObject("box");
        if (parent != null)
            obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        made.Add(box);
        return box;
    }

    /// <summary>
    /// Returns the shared found list, not a copy, so the next Gather or AssertSameAsScan overwrites
    /// it.
    /// </summary>
    private List<Collider> Gather(in Aabb box)
    {
        found.Clear();
        PhysicsWorld.GatherCandidates(box, PhysicsLayers.AllLayers, QueryTriggers.Collide, found);
        return found;
    }

    private void AssertSameAsScan(in Aabb box, int mask, QueryTriggers triggers)
    {
        // A lambda cannot capture an in parameter, hence the local copy.
        Aabb query = box;
        var expected = made
            .Where(c => c.InWorld && (mask & (1 << c.Layer)) != 0 && !(c.IsTrigger && triggers == QueryTriggers.Ignore) && c.WorldBounds.Overlaps(query))
            .OrderBy(c => c.Id)
            .ToList<Collider>();
        found.Clear();
        PhysicsWorld.GatherCandidates(box, mask, triggers, found);
        // Compares element by element, so a wrong order or a duplicate fails as well as a missing
        // collider. Other kinds of collider are dropped first, because made holds only primitives.
        Assert.Equal(expected, found.OfType<PrimitiveCollider>());
    }
}
