using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis (+z) and gives the view and projection of the frame.
/// The first running camera is <see cref="Main"/>; the host sets <see cref="Aspect"/> from the window. Main thread only.
/// </summary>
public sealed class Camera : Component
{
    public static Camera? Main => RenderRegistry.Cameras.Count > 0 ? RenderRegistry.Cameras[0] : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Color ClearColor { get; set; } = new(0.5f, 0.7f, 0.95f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.7f, 0.95f);

    /// <summary>Distance where fog begins to show.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>World to camera space: +x right, +y up, +z ahead.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 179f)),
        Aspect > 0f ? Aspect : 1f,
        NearClip,
        Math.Max(FarClip, NearClip * 2f));

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    protected override void OnEnabled() => RenderRegistry.Cameras.Add(this);

    protected override void OnDisabled() => RenderRegistry.Cameras.Remove(this);
}
