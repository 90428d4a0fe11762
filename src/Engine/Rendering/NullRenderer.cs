namespace Engine.Rendering;

/// <summary>A renderer that draws nothing but remembers what it was given, for headless runs and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Acts as a GPU that takes every drawn mesh and every hidden one it is handed: meshes that keep no CPU copy are emptied, as a window's renderer does.</summary>
    public bool TakesUploads { get; init; }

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
        if (!TakesUploads)
            return;
        var items = queue.Items;
        for (int i = 0; i < items.Count; i++)
            items[i].Mesh.Uploaded();
        var hidden = queue.HiddenUploads;
        for (int i = 0; i < hidden.Count; i++)
            hidden[i].Uploaded();
    }

    public void DrawInterface(UI.UIDrawList list)
    {
        InterfaceFramesDrawn++;
        LastInterfaceQuadCount = list.QuadCount;
        LastInterfaceCommandCount = list.CommandCount;
    }
}
