using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A small emitter of particles in a box above its object: each particle falls with a velocity for
/// a lifetime, and every frame the live ones in view become camera-facing quads (streaks along their motion,
/// or squares) in a mesh drawn by the object's <see cref="MeshRenderer"/>. Out of view the system
/// rests, and catches up on the time it missed when it comes into view again. Particles live in the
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
    // Unit direction of motion per particle (zero for one that does not move), fixed at birth.
    private Vector3[] directions = [];
    // Seconds the system spent out of view, not yet simulated.
    private float unseenSeconds;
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
        unseenSeconds = 0f;
    }

    protected override void OnStart()
    {
        renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        mesh.SetSubMeshCount(1);
    }

    protected override void OnFrame()
    {
        float deltaTime = Time.DeltaTime;
        if (renderer is null || Camera.Main is not { } camera)
        {
            Simulate(deltaTime);
            return;
        }
        // Out of view nothing is simulated or made; the missed time is made up once the system shows again.
        if (!InView(camera))
        {
            if (deltaTime > 0f && float.IsFinite(deltaTime))
                unseenSeconds += deltaTime;
            if (mesh.VertexCount > 0)
                mesh.Clear();
            return;
        }
        if (unseenSeconds > 0f)
        {
            CatchUp(unseenSeconds);
            unseenSeconds = 0f;
        }
        Simulate(deltaTime);
        if (alive == 0 && mesh.VertexCount == 0)
            return;
        BuildMesh(camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
    }

    /// <summary>
    /// Makes up for <paramref name="seconds"/> not simulated: the particles age and move by it, and the
    /// ones born meanwhile (at most a lifetime's worth) come in at ages spread over it, as if the
    /// system had run all along.
    /// </summary>
    public void CatchUp(float seconds)
    {
        if (seconds <= 0f || !float.IsFinite(seconds))
            return;
        EnsureCapacity();
        Age(seconds);
        if (!playing)
            return;
        float span = MathF.Min(seconds, MathF.Max(lifetime, 0f));
        toEmit += MathF.Max(EmissionRate, 0f) * span;
        Emit(span);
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
        Age(deltaTime);
        if (!playing)
            return;
        toEmit += MathF.Max(EmissionRate, 0f) * deltaTime;
        Emit(0f);
    }

    private void Age(float deltaTime)
    {
        for (int i = alive - 1; i >= 0; i--)
        {
            ages[i] += deltaTime;
            if (ages[i] >= lifetime)
            {
                alive--;
                positions[i] = positions[alive];
                velocities[i] = velocities[alive];
                directions[i] = directions[alive];
                ages[i] = ages[alive];
                if (rotations.Length > alive)
                    rotations[i] = rotations[alive];
                continue;
            }
            positions[i] += velocities[i] * deltaTime;
        }
    }

    // Births the whole particles saved up; each is born up to spreadSeconds ago, and has moved since.
    private void Emit(float spreadSeconds)
    {
        var random = RandomSource.Shared;
        while (toEmit >= 1f && alive < positions.Length)
        {
            toEmit -= 1f;
            var start = new Vector3(Jitter(random, emitterHalfSize.X), Jitter(random, emitterHalfSize.Y), Jitter(random, emitterHalfSize.Z));
            var moving = velocity + new Vector3(Jitter(random, velocityJitter.X), Jitter(random, velocityJitter.Y), Jitter(random, velocityJitter.Z));
            float age = spreadSeconds > 0f ? random.NextFloat(0f, spreadSeconds) : 0f;
            if (age >= lifetime)
                continue;
            positions[alive] = start + moving * age;
            velocities[alive] = moving;
            directions[alive] = moving.LengthSquared() > 1e-6f ? Vector3.Normalize(moving) : Vector3.Zero;
            ages[alive] = age;
            if (rotations.Length > alive)
                rotations[alive] = 0f;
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
        directions = new Vector3[capacity];
        ages = new float[capacity];
        alive = 0;
    }
}
