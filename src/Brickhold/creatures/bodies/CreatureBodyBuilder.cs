using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Builds a creature kind's template from boxes: body, head with its face, legs hung from their hips, and
/// a tail, ears or wings where the kind has them; one box collider on the animal layer and a body moved by
/// the creature's own steps. The root stands at the middle of the collider. Main thread, at scene build.
/// </summary>
public static class CreatureBodyBuilder
{
    public const string ModelName = "Model";
    public const string LegPrefix = "Leg";
    public const string HeadName = "Head";
    public const string TailName = "Tail";
    public const string WingPrefix = "Wing";

    public static Template Build(CreatureKind kind, Material material)
    {
        var look = kind.look;
        var template = new Template(kind.type.ToString());
        var root = template.Root;
        float height = CreatureHeight(look);
        float length = MathF.Max(look.body.Z, look.body.Z * 0.5f + look.head.Z);

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(MathF.Max(look.body.X, look.head.X), height, length);
        collider.Layer = GameLayers.Animals;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Friction = 0f;

        var model = new SceneObject(ModelName, root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -height * 0.5f, 0f);
        int coat = CreaturePainter.Layer(kind.type, CreaturePainter.Coat);
        int face = CreaturePainter.Layer(kind.type, CreaturePainter.Face);
        int limb = CreaturePainter.Layer(kind.type, CreaturePainter.Limb);

        float bodyY = look.bodyLift;
        Part(model.Transform, "Body", new Vector3(0f, bodyY, 0f), look.body * -0.5f, look.body * 0.5f, coat, coat, material);
        var headAt = new Vector3(0f, bodyY + look.body.Y * 0.35f, look.body.Z * 0.5f);
        var head = Part(model.Transform, HeadName, headAt, new Vector3(-look.head.X * 0.5f, -look.head.Y * 0.4f, -look.head.Z * 0.3f),
            new Vector3(look.head.X * 0.5f, look.head.Y * 0.6f, look.head.Z * 0.7f), face, face, material);
        if (look.ears)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var earAt = new Vector3(side * look.head.X * 0.45f, look.head.Y * 0.55f, look.head.Z * 0.2f);
                Part(head, "Ear", earAt, new Vector3(-0.06f, 0f, -0.04f), new Vector3(0.06f, 0.18f, 0.04f), limb, limb, material);
            }
        }
        AddLegs(model.Transform, look, limb, material);
        if (look.tail)
        {
            var tailAt = new Vector3(0f, bodyY + look.body.Y * 0.3f, -look.body.Z * 0.5f);
            float tail = look.legs == 0 ? look.body.Z * 0.9f : 0.35f;
            float thick = look.legs == 0 ? look.body.X * 0.6f : 0.1f;
            var pivot = Part(model.Transform, TailName, tailAt, new Vector3(-thick * 0.5f, -thick * 0.5f, -tail), new Vector3(thick * 0.5f, thick * 0.5f, 0f), coat, coat, material);
            if (look.legs == 0)
                pivot.LocalPosition = new Vector3(0f, thick * 0.5f, -look.body.Z * 0.4f);
        }
        if (look.wings)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var wingAt = new Vector3(side * look.body.X * 0.5f, bodyY + look.body.Y * 0.4f, 0f);
                float span = look.body.Z * 0.9f;
                var min = side < 0 ? new Vector3(-span, -0.03f, -look.body.Z * 0.35f) : new Vector3(0f, -0.03f, -look.body.Z * 0.35f);
                var max = side < 0 ? new Vector3(0f, 0.03f, look.body.Z * 0.35f) : new Vector3(span, 0.03f, look.body.Z * 0.35f);
                Part(model.Transform, WingPrefix + (side < 0 ? "L" : "R"), wingAt, min, max, limb, limb, material);
            }
        }

        FitCollider(collider, model.Transform, root.Transform);
        root.AddComponent<CreatureAnimator>();
        // The creature's own voice, heard from where it stands.
        root.AddComponent<AudioSource>().Spatial = true;
        if (kind.explosion is { } blast)
            root.AddComponent<ExplodingEnemy>().TakeTuning(blast);
        else
            root.AddComponent<Animal>();
        root.GetComponent<Animal>()!.ApplyKind(kind);
        return template;
    }

    /// <summary>
    /// The collider takes the drawn body, head and legs as they stand, so that what the player sees is what a hit
    /// meets: the head sits forward of the body, and a box centred on the body would leave the face outside it.
    /// Wings and tails are left out; they would widen the creature past the gaps it walks through.
    /// </summary>
    private static void FitCollider(BoxCollider collider, Transform model, Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in model.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string name = renderer.SceneObject.Name;
            if (renderer.Mesh is not { } mesh || !(name == "Body" || name == HeadName || name.StartsWith(LegPrefix, StringComparison.Ordinal)))
                continue;
            var bounds = mesh.GetBounds();
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var placed = root.InverseTransformPoint(renderer.Transform.TransformPoint(local));
                min = Vector3.Min(min, placed);
                max = Vector3.Max(max, placed);
            }
        }
        if (min.X > max.X)
            return;
        // Height and middle stay the creature's own: its standing and ground snapping count from them.
        collider.Center = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
        collider.Size = new Vector3(max.X - min.X, collider.Size.Y, max.Z - min.Z);
    }

    /// <summary>Feet to the top of the body or head, whichever stands higher.</summary>
    public static float CreatureHeight(CreatureLook look) =>
        MathF.Max(look.bodyLift + look.body.Y * 0.5f, look.bodyLift + look.body.Y * 0.35f + look.head.Y * 0.6f);

    private static void AddLegs(Transform model, CreatureLook look, int layer, Material material)
    {
        if (look.legs == 0)
            return;
        float hipY = look.legLength;
        float half = look.legWidth * 0.5f;
        float x = look.body.X * 0.5f - half;
        float z = look.body.Z * 0.5f - half * 1.5f;
        for (int i = 0; i < look.legs; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float along = look.legs == 2 ? 0f : (i < 2 ? z : -z);
            var hip = new Vector3(side * (look.legs == 2 ? x * 0.6f : x), hipY, along);
            Part(model, LegPrefix + i, hip, new Vector3(-half, -look.legLength, -half), new Vector3(half, 0f, half), layer, layer, material);
        }
    }

    private static Transform Part(Transform parent, string name, Vector3 at, Vector3 min, Vector3 max, int layer, int front, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = CreatureMeshes.Box(name, min, max, layer, front);
        renderer.Material = material;
        return part.Transform;
    }
}
