using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Collider meshes built from boxes, as a chunk hands them over: positions and one triangle list.</summary>
internal sealed class Blocks
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<int> Triangles = [];

    /// <summary>Adds the faces of the box; <paramref name="faces"/> picks them (bit order -x +x -y +y -z +z).</summary>
    public Blocks Box(Vector3 min, Vector3 max, int faces = 0b111111)
    {
        if ((faces & 1) != 0) Quad(new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z));
        if ((faces & 2) != 0) Quad(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z));
        if ((faces & 4) != 0) Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z));
        if ((faces & 8) != 0) Quad(new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z));
        if ((faces & 16) != 0) Quad(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, min.Y, min.Z));
        if ((faces & 32) != 0) Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z));
        return this;
    }

    /// <summary>A flat floor of unit top faces, one quad per block as a chunk builds it.</summary>
    public Blocks Floor(int x0, int z0, int x1, int z1, float top)
    {
        for (int x = x0; x < x1; x++)
            for (int z = z0; z < z1; z++)
                Quad(new(x, top, z), new(x, top, z + 1), new(x + 1, top, z + 1), new(x + 1, top, z));
        return this;
    }

    public Blocks Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int i = Vertices.Count;
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Vertices.Add(d);
        Triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        return this;
    }

    public MeshCollider Build(string name = "chunk", Vector3 position = default, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<MeshCollider>();
        collider.IsTrigger = trigger;
        collider.Layer = layer;
        collider.SetMesh(Vertices, Triangles);
        return collider;
    }

    /// <summary>A player-sized capsule with its feet at <paramref name="feet"/>.</summary>
    public static CharacterController Player(Vector3 feet, string name = "player")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = 0.3f;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
        return controller;
    }

    /// <summary>Lets the capsule fall onto what is below it, then stands still there; returns where it settled.</summary>
    public static Vector3 SettleThenStandStill(CharacterController controller)
    {
        for (int i = 0; i < 20; i++)
            Walk(controller, new Vector3(0f, -5f, 0f), 0.02f);
        Vector3 settled = controller.Transform.Position;
        for (int i = 0; i < 100; i++)
            Walk(controller, Vector3.Zero, 0.02f);
        return settled;
    }

    /// <summary>Moves as the character motor does in each physics step: the wanted motion plus a push onto the ground.</summary>
    public static CollisionFlags Walk(CharacterController controller, Vector3 velocity, float dt)
    {
        Vector3 motion = velocity * dt;
        float push = MathF.Max(controller.StepOffset, new Vector2(motion.X, motion.Z).Length());
        if (controller.IsGrounded)
            motion.Y -= push;
        CollisionFlags flags = controller.Move(motion);
        if (!controller.IsGrounded && velocity.Y <= 0f && motion.Y < velocity.Y * dt)
            controller.Transform.Position += new Vector3(0f, push, 0f);
        return flags;
    }
}
