using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>The arrow template (a thin shaft with a light body and a small box to touch with) and the arrow manager.</summary>
public static class ArrowObjects
{
    /// <summary>Light enough that a shot's force carries it far, heavy enough to fall.</summary>
    public const float ArrowMass = 0.05f;

    public static ArrowManager Build()
    {
        var holder = new SceneObject("Arrows");
        holder.SetActive(false);
        var manager = holder.AddComponent<ArrowManager>();
        manager.arrowPrefab = Template();
        holder.SetActive(true);
        return manager;
    }

    private static Template Template()
    {
        var template = new Template("Arrow");
        var root = template.Root;
        var shaft = new SceneObject("Shaft", root.Transform);
        var renderer = shaft.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureMesh.Build(new Vector3(0.1f, 0.1f, 0.8f), new Color32(245, 235, 200));
        renderer.Material = new Material("arrow");
        shaft.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ArrowMass;
        body.Drag = 0.05f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.1f, 0.1f, 0.7f);
        var arrow = root.AddComponent<Arrow>();
        arrow.rigidBody = body;
        arrow.collider = box;
        return template;
    }
}
