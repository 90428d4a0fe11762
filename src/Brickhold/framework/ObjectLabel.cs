using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// A floating text over a scene object, its lines one under another. Its own position is where its camera
/// sees the object raised by <see cref="offset"/>, as a point of the view (x and y from 0 to 1, z the depth);
/// kept on screen inside a border when asked, even for an object behind the camera. When its object or its
/// camera is gone the label takes itself out of the registry and destroys its own object. Main thread only.
/// </summary>
public sealed class ObjectLabel : Component
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    public Transform? target;
    public Vector3 offset = new(0f, 1f, 0f);
    public bool clampToScreen;
    /// <summary>The share of the view kept free on each side while <see cref="clampToScreen"/> is on.</summary>
    public float clampBorderSize = 0.05f;
    public bool useMainCamera = true;
    public Camera? cameraToUse;
    public List<string> messages = [];
    /// <summary>The instance id of the labelled object.</summary>
    public int uniqueID;
    public int pixelSize = 2;

    private Camera? labelCamera;

    /// <summary>A template for the registry: a label object that a copy brings to life.</summary>
    public static ObjectLabel CreateTemplate()
    {
        var template = new Template("Object label");
        return template.Root.AddComponent<ObjectLabel>();
    }

    protected override void OnStart() => labelCamera = useMainCamera ? Camera.Main : cameraToUse;

    protected override void OnLateFrame()
    {
        if (target is null || target.SceneObject.IsDestroyed || labelCamera is null || labelCamera.IsDestroyed)
        {
            ObjectLabelRegistry.Unregister(this);
            SceneObject.Destroy();
            return;
        }
        var point = clampToScreen ? ClampedPoint(labelCamera) : UISystem.WorldToViewport(labelCamera, target.Position + offset);
        Transform.Position = point;
        if (messages.Count == 0 || point.Z <= 0f)
            return;
        string text = string.Join('\n', messages);
        var box = new Rect((point.X * UISystem.ScreenWidth) - 200f, (point.Y * UISystem.ScreenHeight) - 100f, 400f, 100f);
        UILabels.Draw(box with { X = box.X + pixelSize, Y = box.Y + pixelSize }, text, Shadow, pixelSize, TextAnchor.LowerCenter);
        UILabels.Draw(box, text, Color.White, pixelSize, TextAnchor.LowerCenter);
    }

    // In front of the camera by at least one unit, raised in the camera's own axes, then held inside the border.
    private Vector3 ClampedPoint(Camera camera)
    {
        var view = camera.Transform;
        var local = view.InverseTransformPoint(target!.Position);
        local.Z = MathF.Max(local.Z, 1f);
        var point = UISystem.WorldToViewport(camera, view.TransformPoint(local + offset));
        float low = clampBorderSize, high = 1f - clampBorderSize;
        return new Vector3(MathF.Min(MathF.Max(point.X, low), high), MathF.Min(MathF.Max(point.Y, low), high), point.Z);
    }
}
