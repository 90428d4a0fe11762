namespace Engine.Rendering;

/// <summary>Whether a renderer shows in any camera's view, for behaviours that act once it is off screen. Main thread only.</summary>
public static class RendererVisibility
{
    /// <summary>
    /// True when the renderer runs, is not hidden, has a mesh with vertices, and the sphere around its bounds meets the
    /// view of at least one running camera.
    /// </summary>
    public static bool IsVisibleToAnyCamera(MeshRenderer renderer)
    {
        if (!renderer.IsRunning || !renderer.Visible || renderer.Mesh is not { VertexCount: > 0 } mesh)
            return false;
        var bounds = mesh.GetBounds();
        var transform = renderer.Transform;
        var centre = transform.TransformPoint(bounds.Center);
        var scale = transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float radius = bounds.Size.Length() * 0.5f * largest;
        var cameras = RenderRegistry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (Frustum.Of(cameras[i]).Intersects(centre, radius))
                return true;
        return false;
    }
}
