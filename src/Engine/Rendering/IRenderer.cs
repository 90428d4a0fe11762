namespace Engine.Rendering;

/// <summary>
/// The drawing half of a host: puts a frame's draws on screen from the camera's view (a window backend),
/// or only counts them (<see cref="NullRenderer"/>). Called on the main thread in the loop's draw step.
/// </summary>
public interface IRenderer
{
    /// <param name="camera">The camera to draw from, or null when the scene has none (clear only).</param>
    void DrawFrame(Camera? camera, RenderQueue queue);

    /// <summary>Draws the interface over the frame just drawn, in the list's order.</summary>
    void DrawInterface(UI.UIDrawList list)
    {
    }
}
