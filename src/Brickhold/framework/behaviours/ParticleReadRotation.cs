using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Turns every particle of its object's particle system to its object's heading (the world yaw, 0 to 360 degrees)
/// every frame, through one buffer kept for the purpose. Main thread only.
/// </summary>
public sealed class ParticleReadRotation : Component
{
    private Particle[] particleBuffer = [];

    protected override void OnFrame()
    {
        if (SceneObject.GetComponent<ParticleSystem>() is not { } system)
            return;
        int count = system.Count;
        if (particleBuffer.Length < count)
            particleBuffer = new Particle[Math.Max(count, particleBuffer.Length * 2)];
        count = system.GetParticles(particleBuffer);
        float yaw = Transform.EulerAngles.Y % 360f;
        if (yaw < 0f)
            yaw += 360f;
        for (int i = 0; i < count; i++)
            particleBuffer[i].Rotation = yaw;
        system.SetParticles(particleBuffer, count);
    }

    protected override Component Clone()
    {
        var copy = (ParticleReadRotation)base.Clone();
        copy.particleBuffer = [];
        return copy;
    }
}
