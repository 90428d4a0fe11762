/*
 * Compares each creature prefab's BoxCollider with the bounds of its drawn body, head and legs.
 * Kinds reads the game's catalogue and gives one case per kind; the test takes the prefab the
 * fixture's manager holds for it, gathers the mesh points in the root's space and compares the two
 * boxes in both directions.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>The box-built creatures of the game's data: what is drawn is what a hit meets.</summary>
public sealed class CreatureBodyTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Static, as the cases are needed before a fixture exists, so it loads the catalogue itself.
    /// Empty slots are skipped.
    /// </summary>
    public static TheoryData<CreatureType> Kinds()
    {
        var kinds = new TheoryData<CreatureType>();
        foreach (var kind in CreatureCatalogue.Load(Path.Combine(CreatureFixture.DataFolder, CreatureCatalogue.FileName)))
            if (kind is not null)
                kinds.Add(kind.type);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_collider_holds_the_drawn_body_head_and_legs_and_reaches_no_further(CreatureType type)
    {
        var root = fixture.Manager.animalPrefabs[(int)type]!.Root;
        var box = root.GetComponent<BoxCollider>()!;
        var colliderMin = box.Center - box.Size * 0.5f;
        var colliderMax = box.Center + box.Size * 0.5f;
        // Starts inside out, so the first point sets both corners.
        var drawnMin = new Vector3(float.MaxValue);
        var drawnMax = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string name = renderer.SceneObject.Name;
            // Boxes with other names are not measured and may reach outside the collider.
            if (name is not ("Body" or CreatureBodyBuilder.HeadName) && !name.StartsWith(CreatureBodyBuilder.LegPrefix, StringComparison.Ordinal))
                continue;
            foreach (var point in renderer.Mesh!.Positions)
            {
                // From the box's space through the world to the root's, where the collider's
                // centre and size are given.
                var placed = root.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(point));
                drawnMin = Vector3.Min(drawnMin, placed);
                drawnMax = Vector3.Max(drawnMax, placed);
            }
        }
        const float Slack = 0.01f;
        // Max with zero keeps only the axes where the drawing sticks out; the next check also
        // fails on a collider that is too large.
        Assert.True(Vector3.Max(colliderMin - drawnMin, Vector3.Zero).Length() < Slack && Vector3.Max(drawnMax - colliderMax, Vector3.Zero).Length() < Slack,
            $"drawn {drawnMin}..{drawnMax} lies outside the collider {colliderMin}..{colliderMax}");
        Assert.True((drawnMin - colliderMin).Length() < Slack && (colliderMax - drawnMax).Length() < Slack,
            $"the collider {colliderMin}..{colliderMax} is bigger than what is drawn {drawnMin}..{drawnMax}");
    }
}
