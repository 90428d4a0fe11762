using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    private static ParticleSystem Emitter(float rate, float lifetime, int max = 1024) =>
        new SceneObject("rain").AddComponent<ParticleSystem>() is var system
            ? Configure(system, rate, lifetime, max)
            : null!;

    private static ParticleSystem Configure(ParticleSystem system, float rate, float lifetime, int max)
    {
        system.ratePerSecond = rate;
        system.lifetime = lifetime;
        system.maxParticles = max;
        return system;
    }

    [Fact]
    public void APlayingSystemEmitsAtItsRateAndParticlesDieAtTheEndOfTheirLife()
    {
        var system = Emitter(rate: 100f, lifetime: 1f);
        system.rateMultiplier = 0.5f;
        system.Play();

        system.Simulate(0.5f);
        Assert.Equal(25, system.Count);
        system.Simulate(0.4f);
        Assert.Equal(45, system.Count);
        system.Stop();
        system.Simulate(0.2f);
        Assert.Equal(45, system.Count);
        // The first 25, born at 0.5 s, reach their lifetime.
        system.Simulate(0.5f);
        Assert.Equal(20, system.Count);
        system.Simulate(1f);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void AFullSystemDropsWhatItCannotEmitAndANonsenseFrameTimeChangesNothing()
    {
        var system = Emitter(rate: 1000f, lifetime: 10f, max: 8);
        system.Play();
        system.Simulate(1f);
        Assert.Equal(8, system.Count);

        system.Simulate(float.NaN);
        system.Simulate(-1f);
        Assert.Equal(8, system.Count);
    }

    [Fact]
    public void EveryLiveParticleBecomesAQuadDrawnByTheObjectsRenderer()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var system = Emitter(rate: 60f, lifetime: 100f);
        system.Play();
        engine.Loop.RunFrames(2);

        Assert.True(system.Count > 0);
        Assert.Equal(system.Count * 4, system.Mesh.VertexCount);
        Assert.Same(system.Mesh, system.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Empty(system.Mesh.FindFault() ?? "");
    }
}
