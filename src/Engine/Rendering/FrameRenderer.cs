using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Builds each frame's draw list from the running renderers and hands it, with <see cref="Camera.Main"/>,
/// to the backend, then the interface's list to draw over it. The host calls <see cref="Draw"/> from the loop's draw step. Main thread only.
/// </summary>
public sealed class FrameRenderer(IRenderer backend)
{
    public RenderQueue Queue { get; } = new();

    public void Draw(int width, int height)
    {
        long start = Hosting.FrameProfile.Begin();
        var camera = Camera.Main;
        if (camera is null)
        {
            Queue.Clear();
        }
        else
        {
            camera.Aspect = width / (float)Math.Max(height, 1);
            Queue.Build(camera, RenderRegistry.Shown, RenderRegistry.Hidden);
        }
        start = Hosting.FrameProfile.Lap("draw list", start);
        backend.DrawFrame(camera, Queue);
        start = Hosting.FrameProfile.Lap("backend draw", start);
        UISystem.SetScreenSize(width, height);
        backend.DrawInterface(UISystem.BuildFrame());
        Hosting.FrameProfile.End("interface", start);
    }
}
