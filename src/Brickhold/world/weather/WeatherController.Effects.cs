using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// The pools of the chunks' weather effects, one per weather kind: streaks of rain and drifting snow
// in a box the size of a chunk, from high above the chunk down to its lowest ground.
public sealed partial class WeatherController : IMakesAhead
{
    public const int PoolCapacity = 32;

    public readonly ObjectPool<WeatherEffect>[] effectsPool = new ObjectPool<WeatherEffect>[(int)WeatherType.Last];
    public WeatherType spawnWeatherType;
    public Transform? spawnParent;
    /// <summary>The materials of each kind's particles.</summary>
    public Material rainMaterial = new("rain") { Pass = RenderPass.Transparent, AlphaCutoff = 0f };
    public Material snowMaterial = new("snow") { Pass = RenderPass.Transparent, AlphaCutoff = 0f };

    /// <summary>
    /// Effects of each kind (by weather value) made ahead of need, one a frame from the start: a chunk keeps the effect
    /// it first takes, so a world's first shower would otherwise make one for every chunk it falls on, in play.
    /// </summary>
    public int[] effectsMadeAhead = [];
    private bool allEffectsMadeAhead;

    private ObjectPool<WeatherEffect>.Factory? createEffect;
    private readonly SeededRandom effectSpeeds = new(EffectSpeedSeed);
    private const long EffectSpeedSeed = 0x5EED;

    private void CreatePools()
    {
        for (int i = 0; i < effectsPool.Length; i++)
        {
            effectsPool[i] = new ObjectPool<WeatherEffect>();
            effectsPool[i].Initialise(PoolCapacity, null, null);
        }
        allEffectsMadeAhead = false;
    }

    private void MakeEffectsAhead()
    {
        if (effectsPool[0] is not null)
            MadeAhead.Step(this, ref allEffectsMadeAhead);
    }

    // One effect for the first kind whose pool holds fewer than it should have made ahead; false when none does.
    bool IMakesAhead.MakeOneAhead()
    {
        for (int type = 0; type < effectsMadeAhead.Length && type < effectsPool.Length; type++)
        {
            if (effectsPool[type].objects.Count >= effectsMadeAhead[type])
                continue;
            spawnWeatherType = (WeatherType)type;
            spawnParent = null;
            var effect = CreateWeatherEffect();
            // Out of the frames until a chunk takes it, so its sheet comes to rest where the chunk places it.
            effect.SceneObject.SetActive(false);
            effectsPool[type].AddFree(effect);
            return true;
        }
        return false;
    }

    /// <summary>An effect of the kind for a chunk: a free one from its pool, else a new one centred over the parent.</summary>
    public FallingSheet SpawnWeatherEffect(WeatherType type, Transform parent) => TakeEffect(type, parent).particles;

    IWeatherEffect? IWeatherEffects.SpawnWeatherEffect(WeatherType type, Transform parent) => TakeEffect(type, parent);

    float IWeatherEffects.CurrentIntensity => currentIntensity;

    /// <summary>Back to its kind's pool, switched off under no chunk, as one made ahead waits.</summary>
    void IWeatherEffects.ReturnWeatherEffect(IWeatherEffect effect, WeatherType type)
    {
        if (effect is not WeatherEffect pooled || effectsPool[0] is null)
            return;
        pooled.Stop();
        pooled.Clear();
        pooled.SceneObject.SetActive(false);
        pooled.Transform.SetParent(null, false);
        effectsPool[(int)type].Return(pooled);
    }

    private WeatherEffect TakeEffect(WeatherType type, Transform parent)
    {
        if (effectsPool[0] is null)
            CreatePools();
        spawnWeatherType = type;
        spawnParent = parent;
        createEffect ??= CreateWeatherEffect;
        var effect = effectsPool[(int)type].Take(createEffect);
        effect.particles.hidden = effectsHidden;
        // One made ahead waits, switched off, for its chunk.
        if (!effect.SceneObject.ActiveSelf)
        {
            effect.Transform.SetParent(parent, false);
            effect.Transform.LocalPosition = new Vector3(ChunkManager.HalfChunkWidth, skyHeight, ChunkManager.HalfChunkWidth);
            effect.SceneObject.SetActive(true);
        }
        return effect;
    }

    public WeatherEffect CreateWeatherEffect()
    {
        var effect = new SceneObject(spawnWeatherType == WeatherType.Snowing ? "Snowing effect" : "Raining effect");
        var particles = effect.AddComponent<FallingSheet>();
        var renderer = effect.AddComponent<MeshRenderer>();
        float half = ChunkManager.HalfChunkWidth;
        particles.emitterHalfSize = new Vector3(half, 0.5f, half);
        // Each chunk's drops fall at a speed of their own, so neighbouring showers do not move in step. The speeds
        // come from a generator of the weather's own: effects made ahead then leave the shared draws as they were.
        var random = effectSpeeds;
        if (spawnWeatherType == WeatherType.Snowing)
        {
            particles.velocity = new Vector3(0.3f, -2f + random.NextFloat(-0.25f, 0.25f), 0.2f);
            particles.streakLength = 0f;
            particles.width = 0.12f;
            particles.color = new Color32(250, 250, 255, 230);
            renderer.Material = snowMaterial;
        }
        else
        {
            particles.velocity = new Vector3(0f, -14f + random.NextFloat(-1.5f, 1.5f), 0f);
            particles.streakLength = 0.7f;
            particles.width = 0.04f;
            particles.color = new Color32(170, 190, 225, 170);
            renderer.Material = rainMaterial;
        }
        // The full density over a fall from the sky height to the chunk's floor; the chunk's ground shortens it.
        particles.fullFallHeight = skyHeight;
        particles.fallHeight = skyHeight;
        var pooled = effect.AddComponent<WeatherEffect>();
        pooled.particles = particles;
        pooled.skyHeight = skyHeight;
        if (spawnParent is not null)
            effect.Transform.SetParent(spawnParent, false);
        effect.Transform.LocalPosition = new Vector3(half, skyHeight, half);
        return pooled;
    }
}

/// <summary>A pooled weather effect: the falling sheet that a chunk plays while it rains.</summary>
public sealed class WeatherEffect : PoolableObject, IWeatherEffect
{
    public FallingSheet particles = null!;
    /// <summary>The height of the effect over its chunk's corner, where the drops start.</summary>
    public float skyHeight;

    public float RateOverTimeMultiplier
    {
        get => particles.rateMultiplier;
        set => particles.rateMultiplier = value;
    }

    public void Play() => particles.Play();

    public void Stop() => particles.Stop();

    public void Clear() => particles.Clear();

    /// <summary>The drops end at the ground height given (in the world); only a changed height makes the sheet again.</summary>
    public void FallTo(float groundHeight)
    {
        float top = (Transform.Parent?.Position.Y ?? 0f) + skyHeight;
        particles.fallHeight = Math.Clamp(top - groundHeight, 1f, particles.fullFallHeight);
    }
}
