/*
 * Checks the life of particles in `ParticleSystem` and the mesh made of them. Some tests step a
 * system by hand with `Simulate` or `CatchUp` and then call `BuildMesh`; others let the engine
 * loop do so with a camera in the scene. Times and rates are chosen so that the live count can be
 * worked out on paper.
 */
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The `is var` pattern always matches and serves only to name the new component within the
    /// expression, so the null branch is never reached.
    /// </summary>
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

        // The rate is 100 x 0.5 = 50 a second: 0.5 s gives 25, and 0.4 s adds 20. After `Stop`
        // nothing is born but ageing goes on, so at 1.1 s the first 25 are 0.6 s old and all 45
        // remain.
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
        // 1000 particles are due but there is room for 8; the other 992 are dropped.
        system.Simulate(1f);
        Assert.Equal(8, system.Count);

        // NaN makes every ordering comparison false, so a test for `<= 0` alone would let it
        // through.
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
        // Turns "no fault" into an empty string, so that a failure prints the fault itself.
        Assert.Empty(system.Mesh.FindFault() ?? "");
    }

    // Quads keep their fixed data across frames: after the count falls and rises again, and after a colour
    // change, every quad must still be whole, coloured as now, and inside the bounds the system gives.
    [Fact]
    public void QuadsStayWholeAsTheCountFallsAndRisesAndTheBoundsHoldEveryCorner()
    {
        var system = Emitter(rate: 50f, lifetime: 1f, max: 64);
        system.velocityJitter = new System.Numerics.Vector3(0.5f, 3f, 0.5f);
        system.Play();
        var right = System.Numerics.Vector3.UnitX;
        var up = System.Numerics.Vector3.UnitY;
        var forward = -System.Numerics.Vector3.UnitZ;
        // The first step gives 25 particles, and the second asks for 40 more and meets the cap of
        // 64. The last carries the first 25 past their lifetime of 1 s, so the mesh has to cope
        // with a full system and with deaths.
        foreach (float step in new[] { 0.5f, 0.8f, 0.1f, 0.9f })
        {
            system.Simulate(step);
            // Changed between simulating and building, while particles are alive: quads already
            // written in the old colour must be written again.
            if (step == 0.1f)
                system.color = new Color32(1, 2, 3, 4);
            system.BuildMesh(right, up, forward);
            var mesh = system.Mesh;
            Assert.Null(mesh.FindFault());
            Assert.Equal(system.Count * 4, mesh.VertexCount);
            // Twelve indices make four triangles over a quad's 4 corners, twice what a single face
            // needs.
            Assert.Equal(system.Count * 12, mesh.Indices(0).Count);
            Assert.All(mesh.Colors, c => Assert.Equal(system.color, c));
            var box = system.LocalBounds();
            Assert.Equal(box, mesh.GetBounds());
            // A corner lies inside when taking the minimum with it leaves the box's minimum as it
            // was, and likewise for the maximum, on all three axes.
            Assert.All(mesh.Positions, p => Assert.True(
                System.Numerics.Vector3.Min(p, box.Min) == box.Min && System.Numerics.Vector3.Max(p, box.Max) == box.Max, p + " outside " + box));
        }
    }

    [Fact]
    public void ASystemOutOfViewRestsAndCatchesUpWhenItComesIntoView()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var system = Emitter(rate: 60f, lifetime: 2f);
        // Far behind the camera, so the system stays empty although it is playing. Once moved in
        // front, a single frame must be enough to fill it.
        system.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 500f;
        system.Play();
        engine.Loop.RunFrames(3);

        Assert.False(system.InView(camera));
        Assert.Equal((0, 0), (system.Count, system.Mesh.VertexCount));
        system.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 5f;
        engine.Loop.RunFrames(1);
        Assert.True(system.Count > 0);
        Assert.Equal(system.Count * 4, system.Mesh.VertexCount);
    }

    // After a long absence the system looks as if it had run all along: a lifetime's worth of
    // particles, spread along their fall rather than bunched at the emitter.
    [Fact]
    public void CatchingUpALongAbsenceGivesALifetimesWorthOfParticlesSpreadAlongTheirFall()
    {
        var system = Emitter(rate: 100f, lifetime: 2f);
        system.velocity = new System.Numerics.Vector3(0f, -10f, 0f);
        // Without jitter, a particle's height depends on its age alone, which lets the test read
        // the spread of ages from the heights.
        system.velocityJitter = System.Numerics.Vector3.Zero;
        system.Play();

        // In 60 s 6000 particles would be born, but only those of the last 2 s are still alive:
        // 100 x 2 = 200. At 10 units a second the oldest have fallen about 20, hence the limits of
        // -15 and -5 below.
        system.CatchUp(60f);

        Assert.Equal(200, system.Count);
        system.BuildMesh(System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitY, -System.Numerics.Vector3.UnitZ);
        var heights = system.Mesh.Positions.Select(p => p.Y).ToArray();
        Assert.True(heights.Min() < -15f && heights.Max() > -5f, $"fall from {heights.Max()} to {heights.Min()}");
    }
}
