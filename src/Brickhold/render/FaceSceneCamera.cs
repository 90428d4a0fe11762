using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>Copies the scene camera's rotation onto its object, so a flat icon always faces the viewer.</summary>
public sealed class FaceSceneCamera : Component
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
