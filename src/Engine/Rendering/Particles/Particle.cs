using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle as a system hands it out and takes it back: place, motion, age and turn.</summary>
public struct Particle
{
    /// <summary>In the system's own space.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds since birth; a particle at or past the system's lifetime is gone at the next step.</summary>
    public float Age;
    /// <summary>Turn about the view axis, in degrees.</summary>
    public float Rotation;
}
