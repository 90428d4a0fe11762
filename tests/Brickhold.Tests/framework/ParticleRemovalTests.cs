/*
 * Checks when DestroyWhenOffScreen and DestroyAfterParticles remove their object. The constructor
 * sets up the camera that decides what is in view, and Watched builds an object with a small mesh
 * and, on request, a playing particle child. The tests then run frames and look at IsDestroyed.
 * With particles present, leaving the view only starts the countdown; without them the object goes
 * directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class ParticleRemovalTests : FrameworkTest
{
    public ParticleRemovalTests()
    {
        // Looks along +z from the origin: an object at z = -50 is behind it and out of view.
        new SceneObject("camera").AddComponent<Camera>();
    }

    [Fact]
    public void OffScreenObjectWithParticlesGoesOnceTheirLifetimeHasPassedSinceItFirstLeftTheView()
    {
        var (holder, particles) = Watched(new Vector3(0f, 0f, -50f), withParticles: true);

        // Thirty frames, just short of the two-second particle lifetime: the emitter has been
        // stopped, but its object must still be there.
        RunSeconds(1.875f);
        Assert.False(holder.IsDestroyed);
        Assert.False(particles!.IsPlaying);
        // Three more frames bring the total to 2.0625 s, just over the lifetime.
        RunSeconds(0.1875f);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void OffScreenObjectWithoutParticlesGoesAtOnceAndOneInViewStays()
    {
        var (gone, _) = Watched(new Vector3(0f, 0f, -50f), withParticles: false);
        var (seen, _) = Watched(new Vector3(0f, 0f, 20f), withParticles: false);

        engine.Loop.RunFrames(3, Frame);

        Assert.True(gone.IsDestroyed);
        Assert.False(seen.IsDestroyed);
    }

    [Fact]
    public void ObjectWithNoRendererAnywhereIsNeverRemoved()
    {
        var holder = new SceneObject("bare");
        // Behind the camera, where an object with a renderer would be removed, so only the missing
        // renderer can be keeping it.
        holder.Transform.Position = new Vector3(0f, 0f, -50f);
        holder.AddComponent<DestroyWhenOffScreen>();

        RunSeconds(5f);

        Assert.False(holder.IsDestroyed);
    }

    [Fact]
    public void ParticleRemoverWaitsDisabledUntilItIsStarted()
    {
        var holder = new SceneObject("sparks");
        var remover = holder.AddComponent<DestroyAfterParticles>();
        remover.particles = new SceneObject("emitter", holder.Transform).AddComponent<ParticleSystem>();
        remover.particles.lifetime = 0.5f;
        // Six times the particle lifetime, so a remover that counted without being started would
        // have destroyed the holder already.
        RunSeconds(3f);
        Assert.False(remover.Enabled);
        Assert.False(holder.IsDestroyed);

        remover.Initialise();
        // Eight frames, exactly the emitter's lifetime of half a second.
        RunSeconds(0.5f);
        Assert.True(remover.Enabled);
        Assert.True(holder.IsDestroyed);
    }

    private static (SceneObject Holder, ParticleSystem? Particles) Watched(Vector3 position, bool withParticles)
    {
        var holder = new SceneObject("watched");
        holder.Transform.Position = position;
        var mesh = new Mesh("dot");
        // The points lie within one unit of the holder, so the holder's position alone decides
        // whether the mesh is in view.
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        holder.AddComponent<MeshRenderer>().Mesh = mesh;
        ParticleSystem? particles = null;
        if (withParticles)
        {
            var remover = holder.AddComponent<DestroyAfterParticles>();
            // The emitter is a child of the watched object, while the remover that refers to it
            // sits on the object itself.
            particles = new SceneObject("emitter", holder.Transform).AddComponent<ParticleSystem>();
            particles.lifetime = 2f;
            particles.Play();
            remover.particles = particles;
        }
        holder.AddComponent<DestroyWhenOffScreen>();
        return (holder, particles);
    }
}
