using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.scenes;

[Collection(EngineSceneCollection.Name)]
public sealed class SectionCollidersTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    // The shape's lists go back to the pool once the collider copied them: the collider must keep its
    // triangles and stay switched on, also at the next look when nothing changed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_keeps_the_shape_it_took_and_stays_as_the_section_says(bool enabled)
    {
        var section = new ChunkSectionMeshes("section");
        section.solid.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        section.solid.enabled = enabled;
        var colliders = SectionColliders.Attach(new SceneObject("section"), section);

        colliders.Sync();
        colliders.Sync();

        Assert.Equal(0, section.solid.VertexCount);
        Assert.True(section.solid.HasTriangles);
        Assert.Equal(1, colliders.solid!.TriangleCount);
        Assert.Equal(enabled, colliders.solid.Enabled);
        Assert.False(colliders.trigger!.Enabled);
    }

    // A shape on the block grid waits packed, holding no pooled lists; one off it waits as given in pooled
    // lists, which go back to the pool once the collider took it. Either way the collider is the one the shape
    // as given makes.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    public void A_far_sections_waiting_shape_becomes_the_collider_its_shape_makes_when_something_comes_near(float offGrid, bool packs)
    {
        var (positions, triangles) = Steps(8, new Vector3(3f, 20f, 5f));
        positions[5] += new Vector3(0f, offGrid, 0f);
        var section = new ChunkSectionMeshes("section") { keepColliders = false };
        var colliders = SectionColliders.Attach(new SceneObject("section"), section);
        // The same shape as given, to the side: every ray must meet both alike.
        var beside = new SceneObject("as given");
        beside.Transform.Position = Beside;
        var asGiven = beside.AddComponent<MeshCollider>();
        asGiven.SetMesh(positions, triangles);
        long listsMade = ListPool<Vector3>.MadeBytes + ListPool<int>.MadeBytes;
        long listsHeld = ListPool<Vector3>.HeldBytes + ListPool<int>.HeldBytes;

        section.solid.Set(CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(triangles));
        section.solid.enabled = true;
        colliders.Sync();

        Assert.False(colliders.solid!.Enabled);
        Assert.Equal(0, colliders.solid.VertexCount);
        Assert.Equal(positions.Count, section.solid.VertexCount);
        Assert.Equal(packs, ListPool<Vector3>.MadeBytes + ListPool<int>.MadeBytes == listsMade && ListPool<Vector3>.HeldBytes + ListPool<int>.HeldBytes == listsHeld);

        section.keepColliders = true;
        colliders.Sync();

        Assert.True(colliders.solid.Enabled);
        Assert.Equal((0, 0L), (section.solid.VertexCount, section.solid.KeptBytes));
        Assert.True(ListPool<Vector3>.HeldBytes + ListPool<int>.HeldBytes >= listsHeld);
        Assert.Equal(asGiven.TriangleCount, colliders.solid.TriangleCount);
        for (float x = 2.75f; x < 12f; x += 0.5f)
            for (float z = 4.75f; z < 10f; z += 0.5f)
                foreach (var direction in new[] { -Vector3.UnitY, Vector3.UnitX, new Vector3(0.6f, -0.8f, 0.1f) })
                {
                    var from = new Vector3(x, 40f - 2f * Math.Abs(direction.X) * 20f, z);
                    bool met = PhysicsWorld.Raycast(from, direction, out RaycastHit hit, 60f);
                    Assert.Equal(met, PhysicsWorld.Raycast(from + Beside, direction, out RaycastHit besideHit, 60f));
                    if (!met)
                        continue;
                    Assert.Same(colliders.solid, hit.Collider);
                    Assert.Equal((besideHit.Distance, besideHit.Normal, besideHit.TriangleIndex), (hit.Distance, hit.Normal, hit.TriangleIndex));
                }
    }

    private static readonly Vector3 Beside = new(200f, 0f, 0f);

    // Chunks flying past: placed anew far away, handed their shapes there, come near, left behind. A collider
    // left behind keeps its shape to be switched on again; one whose chunk moved on lets its storage go, so
    // storage only waits where a shape does, and every round trades the same storage.
    [Fact]
    public void Sections_flying_past_trade_the_same_storage_and_keep_nothing_for_a_shape_gone_stale()
    {
        var busy = Steps(40, Vector3.Zero);
        var plain = Steps(6, Vector3.Zero);
        var sections = new List<(ChunkSectionMeshes Section, SectionColliders Colliders)>();
        for (int i = 0; i < 40; i++)
        {
            var section = new ChunkSectionMeshes("section " + i) { keepColliders = false };
            sections.Add((section, SectionColliders.Attach(new SceneObject("section " + i), section)));
        }
        int round = 0;
        // Checked after the rounds: the checks themselves would count in the rounds' allocation.
        long staleBytes = 0;
        int wrongTriangles = 0;
        void Round()
        {
            var shape = round++ % 2 == 0 ? busy : plain;
            foreach (var (section, colliders) in sections)
            {
                section.keepColliders = false;
                section.solid.Set([], []);
                colliders.Sync();
                staleBytes += colliders.solid!.KeptBytes;
                section.solid.Set(CollectionsMarshal.AsSpan(shape.Positions), CollectionsMarshal.AsSpan(shape.Triangles));
                section.solid.enabled = true;
                colliders.Sync();
            }
            foreach (var (section, colliders) in sections)
            {
                section.keepColliders = true;
                colliders.Sync();
                section.keepColliders = false;
                colliders.Sync();
                section.keepColliders = true;
                colliders.Sync();
                if (colliders.solid!.TriangleCount != shape.Triangles.Count / 3)
                    wrongTriangles++;
                section.keepColliders = false;
                colliders.Sync();
            }
        }
        Round();
        Round();

        Assert.Equal(0, AllocationMeter.LeastOf(() =>
        {
            Round();
            Round();
        }));
        Assert.Equal((0L, 0), (staleBytes, wrongTriangles));
    }

    // A staircase of unit blocks: the tops and fronts of the steps, as a section hands them over.
    private static (List<Vector3> Positions, List<int> Triangles) Steps(int count, Vector3 corner)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int first = positions.Count;
            positions.AddRange([corner + a, corner + b, corner + c, corner + d]);
            triangles.AddRange([first, first + 1, first + 3, first + 1, first + 2, first + 3]);
        }
        for (int x = 0; x < count; x++)
            for (int z = 0; z < 4; z++)
            {
                Quad(new(x, x + 1, z), new(x, x + 1, z + 1), new(x + 1, x + 1, z + 1), new(x + 1, x + 1, z));
                Quad(new(x, x, z), new(x, x + 1, z), new(x, x + 1, z + 1), new(x, x, z + 1));
            }
        return (positions, triangles);
    }
}
