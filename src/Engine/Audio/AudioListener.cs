using System.Numerics;
using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// The ears of the game: the main camera's place and facing, and the global volume every source is
/// multiplied by (0 mutes the application). Main thread only.
/// </summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>The global listener volume, 0 to 1; anything else is held to that range (not a number gives 0).</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the listener is and which way is its right: the main camera, else the origin facing +Z.</summary>
    public static void GetPose(out Vector3 position, out Vector3 right)
    {
        if (Camera.Main is { } camera)
        {
            position = camera.Transform.Position;
            right = camera.Transform.Right;
        }
        else
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
        }
    }

    internal static void Reset() => volume = 1f;
}
