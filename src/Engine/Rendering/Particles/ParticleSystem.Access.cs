namespace Engine.Rendering;

// Reading and writing the live particles, for behaviours that set something on each of them.
public sealed partial class ParticleSystem
{
    private float[] rotations = [];

    /// <summary>Copies up to the buffer's length of the live particles into it; returns how many.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int count = Math.Min(buffer.Length, alive);
        EnsureRotations();
        for (int i = 0; i < count; i++)
            buffer[i] = new Particle { Position = positions[i], Velocity = velocities[i], Age = ages[i], Rotation = rotations[i] };
        return count;
    }

    /// <summary>
    /// Makes the first <paramref name="count"/> particles of the buffer the live ones (at most the system's
    /// capacity); the rest are gone.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer, int count)
    {
        EnsureCapacity();
        EnsureRotations();
        count = Math.Clamp(Math.Min(count, buffer.Length), 0, positions.Length);
        for (int i = 0; i < count; i++)
        {
            positions[i] = buffer[i].Position;
            velocities[i] = buffer[i].Velocity;
            ages[i] = buffer[i].Age;
            rotations[i] = buffer[i].Rotation;
            var v = buffer[i].Velocity;
            directions[i] = v.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(v) : System.Numerics.Vector3.Zero;
        }
        alive = count;
    }

    /// <summary>Stops emitting here and in every particle system below this object.</summary>
    public void StopWithChildren()
    {
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            system.Stop();
    }

    private void EnsureRotations()
    {
        if (rotations.Length != positions.Length)
            rotations = new float[positions.Length];
    }
}
