namespace Engine.Rendering;

/// <summary>A renderer that draws nothing but remembers what it was given, for headless runs and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesDrawn { get; private set; }

    public Camera? LastCamera { get; private set; }

    public int LastItemCount { get; private set; }

    public int InterfaceFramesDrawn { get; private set; }

    /// <summary>Quads in the last interface list.</summary>
    public int LastInterfaceQuadCount { get; private set; }

    public int LastInterfaceCommandCount { get; private set; }

    public void DrawFrame(Camera? camera, RenderQueue queue)
    {
        FramesDrawn++;
        LastCamera = camera;
        LastItemCount = queue.Items.Count;
    }

    public void DrawInterface(UI.UIDrawList list)
    {
        InterfaceFramesDrawn++;
        LastInterfaceQuadCount = list.QuadCount;
        LastInterfaceCommandCount = list.CommandCount;
    }
}
