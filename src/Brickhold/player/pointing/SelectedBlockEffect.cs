using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The highlight around the block under the crosshair; its transform is the highlighted cell. Screenshot mode
/// keeps it hidden. Main thread only.
/// </summary>
public sealed class SelectedBlockEffect : Component
{
    public static SelectedBlockEffect? Instance { get; internal set; }

    public MeshRenderer? selectedBlockMesh;

    public bool IsShown => selectedBlockMesh is { Enabled: true };

    public void Show(bool shown)
    {
        if (selectedBlockMesh is { } renderer)
            renderer.Enabled = shown && !Screens.ScreenshotMode.On;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }
}
