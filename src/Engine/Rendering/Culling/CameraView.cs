namespace Engine.Rendering;

/// <summary>
/// A camera's view volume worked out once a frame, for the many objects of a frame that ask whether they are in
/// sight (weather sheets, creatures that pose only when seen). Main thread only.
/// </summary>
public static class CameraView
{
    private static Frustum cachedView;
    private static Camera? cachedCamera;
    private static int cachedFrame = -1;

    public static Frustum ThisFrame(Camera camera)
    {
        if (cachedFrame != Time.FrameCount || !ReferenceEquals(cachedCamera, camera))
        {
            cachedView = Frustum.Of(camera);
            cachedCamera = camera;
            cachedFrame = Time.FrameCount;
        }
        return cachedView;
    }

    /// <summary>Lets go of the cached camera, as a scene that unloads must: it would hold the scene's objects.</summary>
    internal static void Forget()
    {
        cachedCamera = null;
        cachedView = default;
        cachedFrame = -1;
    }

    /// <summary>True when the sphere may lie in the main camera's view, and always when there is no camera.</summary>
    public static bool MainMaySee(System.Numerics.Vector3 centre, float radius) =>
        Camera.Main is not { } camera || ThisFrame(camera).Intersects(centre, radius);
}
