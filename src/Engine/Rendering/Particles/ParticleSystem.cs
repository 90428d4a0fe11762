using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A small emitter of particles in a box above its object: each particle falls with a velocity for
/// a lifetime, and every frame the live ones in view become camera-facing quads (streaks along their motion,
/// or squares) in a mesh drawn by the object's <see cref="MeshRenderer"/>. Particles live in the
/// object's own space, which is taken to be unrotated. Arrays are made once; a frame allocates
/// nothing. Main thread only.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Half extents of the box particles start in, around the object's origin.</summary>
    public Vector3 emitterHalfSize = new(8f, 0.5f, 8f);
    public float ratePerSecond = 200f;
    /// <summary>Scales <see cref="ratePerSecond"/>; the weather sets it from a shower's intensity.</summary>
    public float rateMultiplier = 1f;
    public float lifetime = 2f;
    public Vector3 velocity = new(0f, -10f, 0f);
    /// <summary>Largest random change of each velocity component at birth.</summary>
    public Vector3 velocityJitter = new(0.2f, 1f, 0.2f);
    public float width = 0.04f;
    /// <summary>Length of a streak along the motion; 0 draws squares of <see cref="width"/>.</summary>
    public float streakLength = 0.6f;
    public Color32 color = new(180, 200, 230, 160);
    public int maxParticles = 1024;

    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float[] ages = [];
    private int alive;
    private float toEmit;
    private bool playing;
    private readonly Mesh mesh = new("particles");
    private MeshRenderer? renderer;

    public bool IsPlaying => playing;

    /// <summary>Live particles.</summary>
    public int Count => alive;

    public Mesh Mesh => mesh;

    /// <summary>The emission rate now: the base rate times the multiplier.</summary>
    public float EmissionRate => ratePerSecond * rateMultiplier;

    public void Play()
    {
        EnsureCapacity();
        playing = true;
    }

    /// <summary>Stops emitting; the particles in the air fall on to the end of their life.</summary>
    public void Stop() => playing = false;

    public void Clear()
    {
        alive = 0;
        toEmit = 0f;
    }

    protected override void OnStart()
    {
        renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        mesh.SetSubMeshCount(1);
    }

    protected override void OnFrame()
    {
        Simulate(Time.DeltaTime);
        if (renderer is null || Camera.Main is not { } camera)
            return;
        // Out of view the particles fly on unseen: no quads are made for them.
        if (!InView(camera))
        {
            if (mesh.VertexCount > 0)
                mesh.Clear();
            return;
        }
        if (alive == 0 && mesh.VertexCount == 0)
            return;
        BuildMesh(camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
    }

    /// <summary>True when the box the particles stay in may show in the camera's view.</summary>
    public bool InView(Camera camera)
    {
        var reach = LocalBounds();
        var centre = Transform.TransformPoint(reach.Center);
        float radius = reach.Size.Length() * 0.5f * MaxScale(Transform.LossyScale);
        return Frustum.Of(camera).Intersects(centre, radius);
    }

    private static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    /// <summary>Ages, moves and emits particles over <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || !float.IsFinite(deltaTime))
            return;
        EnsureCapacity();
        for (int i = alive - 1; i >= 0; i--)
        {
            ages[i] += deltaTime;
            if (ages[i] >= lifetime)
            {
                alive--;
                positions[i] = positions[alive];
                velocities[i] = velocities[alive];
                ages[i] = ages[alive];
                continue;
            }
            positions[i] += velocities[i] * deltaTime;
        }
        if (!playing)
            return;
        toEmit += MathF.Max(EmissionRate, 0f) * deltaTime;
        var random = RandomSource.Shared;
        while (toEmit >= 1f && alive < positions.Length)
        {
            toEmit -= 1f;
            positions[alive] = new Vector3(Jitter(random, emitterHalfSize.X), Jitter(random, emitterHalfSize.Y), Jitter(random, emitterHalfSize.Z));
            velocities[alive] = velocity + new Vector3(Jitter(random, velocityJitter.X), Jitter(random, velocityJitter.Y), Jitter(random, velocityJitter.Z));
            ages[alive] = 0f;
            alive++;
        }
        // A full system drops what it could not emit instead of saving it up.
        if (alive == positions.Length)
            toEmit = 0f;
    }

    private static float Jitter(IRandomSource random, float range) => range == 0f ? 0f : random.NextFloat(-range, range);

    private void EnsureCapacity()
    {
        int capacity = Math.Max(maxParticles, 0);
        if (positions.Length == capacity)
            return;
        positions = new Vector3[capacity];
        velocities = new Vector3[capacity];
        ages = new float[capacity];
        alive = 0;
    }
}
