using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>The look of a creature's particle effect: rising pink specks when fed, sparks of flame in daylight.</summary>
public sealed record CreatureEffectStyle(string Name, Color32 Colour, Vector3 Rise, float Rate, float Size)
{
    public static readonly CreatureEffectStyle Hearts = new("Mating hearts", new Color32(255, 120, 170, 230), new Vector3(0f, 0.8f, 0f), 6f, 0.09f);
    public static readonly CreatureEffectStyle Flames = new("Daylight flames", new Color32(255, 150, 40, 230), new Vector3(0f, 1.6f, 0f), 30f, 0.07f);

    private readonly Material material = new(Name) { Pass = RenderPass.Transparent, AlphaCutoff = 0f };

    /// <summary>A new effect object under <paramref name="parent"/>, with its pool handle.</summary>
    public PooledEffect Create(Transform parent)
    {
        var effect = new SceneObject(Name, parent);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.emitterHalfSize = new Vector3(0.35f, 0.3f, 0.35f);
        particles.velocity = Rise;
        particles.velocityJitter = new Vector3(0.3f, 0.3f, 0.3f);
        particles.ratePerSecond = Rate;
        particles.lifetime = 0.9f;
        particles.streakLength = 0f;
        particles.width = Size;
        particles.color = Colour;
        particles.maxParticles = 64;
        effect.AddComponent<MeshRenderer>().Material = material;
        return effect.AddComponent<PooledEffect>();
    }
}
