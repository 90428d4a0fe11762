using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// One frame of a shower over 8 × 8 chunks in front of the camera, with the draw list built: the chunks'
/// rain sheets as the weather makes them, against the same shower as particle systems simulated and turned
/// into camera-facing quads every frame. Time and allocation per frame, once the shower is steady.
/// </summary>
public class RainFrameBench : BenchBase
{
    private const int Side = 8;
    private const float Frame = 1f / 60f;
    private const float ShowerStrength = 0.4f;
    private const float Ground = 87f;
    private EngineTestScope? engine;
    private FrameRenderer renderer = null!;

    [Params(false, true)]
    public bool Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClip = 200f;
        camera.Transform.Position = new Vector3(0f, 100f, 0f);
        var weather = new SceneObject("weather").AddComponent<WeatherController>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                var chunk = new SceneObject("chunk").Transform;
                chunk.Position = camera.Transform.Position + camera.Transform.Forward * (z * 16f + 8f)
                    + camera.Transform.Right * ((x - Side / 2) * 16f) - new Vector3(0f, 100f, 0f);
                if (Particles)
                    OldShower(chunk, weather.skyHeight);
                else
                    Sheet(weather, chunk);
            }
        }
        renderer = new FrameRenderer(new NullRenderer { TakesUploads = true });
        engine.Loop.Draw += () => renderer.Draw(1280, 720);
        // Long enough for the showers to come down to the ground and steady.
        engine.Loop.RunFrames(600, Frame);
    }

    private static void Sheet(WeatherController weather, Transform chunk)
    {
        var effect = weather.SpawnWeatherEffect(WeatherType.Raining, chunk);
        var pooled = effect.SceneObject.GetComponent<WeatherEffect>()!;
        pooled.RateOverTimeMultiplier = ShowerStrength;
        pooled.FallTo(Ground);
        pooled.Play();
    }

    // The shower as it was before the sheets: a particle system a chunk, at the same density.
    private static void OldShower(Transform chunk, float skyHeight)
    {
        var effect = new SceneObject("rain", chunk);
        effect.Transform.LocalPosition = new Vector3(8f, skyHeight, 8f);
        var particles = effect.AddComponent<ParticleSystem>();
        effect.AddComponent<MeshRenderer>().Material = new Material("rain") { Pass = RenderPass.Transparent };
        particles.emitterHalfSize = new Vector3(8f, 0.5f, 8f);
        particles.velocity = new Vector3(0f, -14f, 0f);
        particles.velocityJitter = new Vector3(0.3f, 2f, 0.3f);
        particles.streakLength = 0.7f;
        particles.lifetime = skyHeight / 14f;
        particles.ratePerSecond = particles.maxParticles / particles.lifetime;
        particles.rateMultiplier = ShowerStrength;
        particles.Play();
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void RainFrame() => engine!.Loop.Step(Frame);
}
