/*
 * Lays out the creatures test scene's spawn areas and its shooting range. BuildPlacement makes one
 * holder with two groups, pasture and arena, using Group for the group objects and Area for each
 * spot with its collider and marker. BuildRange puts a launcher and a sliding board in line along
 * z. The placement objects are kept inactive while their references are wired up, then switched
 * on.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold;

public static partial class CreaturesScene
{
    /// <summary>Height above the grass at which creatures are released; they drop onto the ground.</summary>
    private const float ReleaseHeight = GroundHeight + 2f;

    /// <summary>One spawn group per wave group of the scene's wave file: the pasture, then the arena.</summary>
    private static PlacementManager BuildPlacement(SpawningManager spawner)
    {
        var holder = new SceneObject("Placement");
        // Inactive until the end of the method, so the components do not wake before their
        // spawner, groups and areas are set.
        holder.SetActive(false);
        var placement = holder.AddComponent<PlacementManager>();
        placement.spawnManager = spawner;

        var pasture = Group(holder, "Pasture", AreaSelectionMode.SpawnSequentiallyPerWave);
        var ring = Area<SphereCollider>(pasture, new Vector3(10f, ReleaseHeight, 10f), new Color32(236, 230, 214));
        ((SphereCollider)ring.collider!).Radius = 3f;
        ring.type = SpawnAreaShape.OnFlatEdges;
        var pen = Area<BoxCollider>(pasture, new Vector3(10f, ReleaseHeight, 24f), new Color32(140, 90, 60));
        ((BoxCollider)pen.collider!).Size = new Vector3(6f, 0.5f, 3f);
        pen.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));
        var post = Area<CapsuleCollider>(pasture, new Vector3(10f, ReleaseHeight, 37f), new Color32(230, 200, 60));
        pasture.spawnAreas = [ring, pen, post];

        var arena = Group(holder, "Arena", AreaSelectionMode.SpawnRandomlyPerObject);
        var left = Area<SphereCollider>(arena, new Vector3(26f, ReleaseHeight, 14f), new Color32(120, 40, 40));
        var right = Area<SphereCollider>(arena, new Vector3(26f, ReleaseHeight, 32f), new Color32(60, 40, 120));
        // Both arena areas get the same shape and size; centres 18 apart with radius 4 leave a gap
        // of 10 between them.
        foreach (var area in new[] { left, right })
        {
            ((SphereCollider)area.collider!).Radius = 4f;
            area.type = SpawnAreaShape.WithinFlatSphere;
            area.noRepeatInterval = 1.5f;
        }
        arena.spawnAreas = [left, right];

        // The order must follow the wave groups: pasture is 0, arena 1.
        placement.spawnGroups = [pasture, arena];
        // Wakes the whole tree at once; the areas were already switched on themselves but stayed
        // asleep under the inactive holder.
        holder.SetActive(true);
        return placement;
    }

    private static SpawnGroup Group(SceneObject holder, string name, AreaSelectionMode mode)
    {
        var group = new SceneObject(name, holder.Transform).AddComponent<SpawnGroup>();
        group.type = mode;
        return group;
    }

    /// <summary>An area with its shape collider, created with the group (switching the collider off), and a marker under it.</summary>
    private static SpawnArea Area<T>(SpawnGroup group, Vector3 at, Color32 colour) where T : Collider, new()
    {
        // ChildCount is read before the new object joins the group, so the areas are numbered from
        // 0.
        var areaObject = new SceneObject($"{group.Name} area {group.Transform.ChildCount}", group.Transform);
        // Off while the collider is attached, so SpawnArea has its collider field set when it
        // wakes.
        areaObject.SetActive(false);
        areaObject.Transform.Position = at;
        var area = areaObject.AddComponent<SpawnArea>();
        area.collider = areaObject.AddComponent<T>();
        areaObject.SetActive(true);
        Marker(at, new Vector3(1.2f, 0.04f, 1.2f), colour);
        return area;
    }

    /// <summary>The launcher at the near end aiming over the meadow at the wall, and the sliding target between them.</summary>
    private static void BuildRange()
    {
        var launcher = new SceneObject("Launcher");
        launcher.Transform.Position = new Vector3(39f, GroundHeight + 2.5f, 4f);
        launcher.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-6f, 0f, 0f));
        launcher.AddComponent<ArrowLauncher>();
        var body = launcher.AddComponent<MeshRenderer>();
        body.Mesh = FigureMesh.Build(new Vector3(0.6f, 0.6f, 0.6f), new Color32(70, 70, 80));
        body.Material = new Material("launcher");

        var target = new SceneObject("Target");
        // Shares x = 39 with the launcher and stands 18 further along z, in its line of fire.
        target.Transform.Position = new Vector3(39f, GroundHeight + 1.5f, 22f);
        var board = target.AddComponent<BoxCollider>();
        board.Size = new Vector3(2f, 2f, 0.3f);
        // Lifts the 2-high collider by half its height, so it spans 0 to 2 above the object's
        // origin.
        board.Center = new Vector3(0f, 1f, 0f);
        board.Layer = GameLayers.World;
        var look = target.AddComponent<MeshRenderer>();
        look.Mesh = FigureMesh.Build(new Vector3(2f, 2f, 0.3f), new Color32(200, 60, 50));
        look.Material = new Material("target");
        target.AddComponent<SlidingTarget>();
    }
}
