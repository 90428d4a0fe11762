using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// The pools of the chunks' weather effects, one per weather kind: streaks of rain and drifting snow
// in a box the size of a chunk, high above the chunk's corner.
public sealed partial class WeatherController
{
    public const int PoolCapacity = 32;

    public readonly ObjectPool<WeatherEffect>[] effectsPool = new ObjectPool<WeatherEffect>[(int)WeatherType.Last];
    public WeatherType spawnWeatherType;
    public Transform? spawnParent;
    /// <summary>The materials of each kind's particles.</summary>
    public Material rainMaterial = new("rain") { Pass = RenderPass.Transparent, AlphaCutoff = 0f };
    public Material snowMaterial = new("snow") { Pass = RenderPass.Transparent, AlphaCutoff = 0f };

    private ObjectPool<WeatherEffect>.Factory? createEffect;

    private void CreatePools()
    {
        for (int i = 0; i < effectsPool.Length; i++)
        {
            effectsPool[i] = new ObjectPool<WeatherEffect>();
            effectsPool[i].Initialise(PoolCapacity, null, null);
        }
    }

    /// <summary>An effect of the kind for a chunk: a free one from its pool, else a new one centred over the parent.</summary>
    public ParticleSystem SpawnWeatherEffect(WeatherType type, Transform parent) => TakeEffect(type, parent).particles;

    IWeatherEffect? IWeatherEffects.SpawnWeatherEffect(WeatherType type, Transform parent) => TakeEffect(type, parent);

    float IWeatherEffects.CurrentIntensity => currentIntensity;

    private WeatherEffect TakeEffect(WeatherType type, Transform parent)
    {
        if (effectsPool[0] is null)
            CreatePools();
        spawnWeatherType = type;
        spawnParent = parent;
        createEffect ??= CreateWeatherEffect;
        return effectsPool[(int)type].Take(createEffect);
    }

    public WeatherEffect CreateWeatherEffect()
    {
        var effect = new SceneObject(spawnWeatherType + " effect");
        var particles = effect.AddComponent<ParticleSystem>();
        var renderer = effect.AddComponent<MeshRenderer>();
        float half = ChunkManager.HalfChunkWidth;
        particles.emitterHalfSize = new Vector3(half, 0.5f, half);
        if (spawnWeatherType == WeatherType.Snowing)
        {
            particles.velocity = new Vector3(0.3f, -2f, 0.2f);
            particles.velocityJitter = new Vector3(0.6f, 0.5f, 0.6f);
            particles.streakLength = 0f;
            particles.width = 0.12f;
            particles.color = new Color32(250, 250, 255, 230);
            renderer.Material = snowMaterial;
        }
        else
        {
            particles.velocity = new Vector3(0f, -14f, 0f);
            particles.velocityJitter = new Vector3(0.3f, 2f, 0.3f);
            particles.streakLength = 0.7f;
            particles.width = 0.04f;
            particles.color = new Color32(170, 190, 225, 170);
            renderer.Material = rainMaterial;
        }
        // Long enough for a drop to fall from the sky height to below the ground.
        particles.lifetime = skyHeight / MathF.Max(-particles.velocity.Y, 0.1f);
        particles.ratePerSecond = particles.maxParticles / particles.lifetime;
        var pooled = effect.AddComponent<WeatherEffect>();
        pooled.particles = particles;
        if (spawnParent is not null)
            effect.Transform.SetParent(spawnParent, false);
        effect.Transform.LocalPosition = new Vector3(half, skyHeight, half);
        return pooled;
    }
}

/// <summary>A pooled weather effect: the particle system that a chunk plays while it rains.</summary>
public sealed class WeatherEffect : PoolableObject, IWeatherEffect
{
    public ParticleSystem particles = null!;

    public float RateOverTimeMultiplier
    {
        get => particles.rateMultiplier;
        set => particles.rateMultiplier = value;
    }

    public void Play() => particles.Play();

    public void Stop() => particles.Stop();

    public void Clear() => particles.Clear();
}
