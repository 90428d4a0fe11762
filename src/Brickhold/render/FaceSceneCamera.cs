using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>Turns its object to the orientation of the camera that draws the scene, so a flat icon always faces the viewer.</summary>
public sealed class FaceSceneCamera : Component
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
