using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// A text label that follows an object of the world on screen: its lines are <see cref="messages"/>, drawn
/// over the point <see cref="offset"/> above the target, optionally kept in front of the camera and inside
/// the window's border. When its target, camera or text is gone it leaves the registry and removes its own
/// object. Main thread only.
/// </summary>
public sealed class ObjectLabel : Component
{
    public static readonly Color LabelColour = Color.White;
    public const int PixelSize = 2;

    public Transform? target;
    public Vector3 offset = new(0f, 1f, 0f);
    public bool clampToScreen;
    public float clampBorderSize = 0.05f;
    public bool useMainCamera = true;
    public Camera? cameraToUse;
    public readonly List<string> messages = [];

    private Camera? labelCamera;
    private Transform? cameraTransform;
    private Text? labelText;
    private readonly StringBuilder joined = new();

    /// <summary>Where the label shows: x and y across the camera's view from 0 to 1 (top-left origin), z the depth.</summary>
    public Vector3 Position { get; private set; }

    public string Shown => labelText?.Value ?? "";

    protected override void OnStart()
    {
        labelCamera = useMainCamera ? Camera.Main : cameraToUse;
        cameraTransform = labelCamera?.Transform;
        labelText = SceneObject.GetComponent<Text>();
        ObjectLabelRegistry.Register(this);
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.SceneObject.IsDestroyed || labelCamera is null || labelCamera.IsDestroyed || cameraTransform is null || labelText is null || labelText.IsDestroyed)
        {
            ObjectLabelRegistry.Unregister(this);
            SceneObject.Destroy();
            return;
        }
        Position = clampToScreen ? ClampedPoint(labelCamera, cameraTransform) : UISystem.WorldToViewport(labelCamera, target.Position + offset);
        UpdateText(labelText);
        if (ObjectLabelRegistry.Enabled && Position.Z > 0f && labelText.Value.Length > 0)
            Draw(labelText.Value);
    }

    protected override void OnRemoved() => ObjectLabelRegistry.Unregister(this);

    // In front of the camera (at least a unit deep) and inside the border, so a label off screen still shows.
    private Vector3 ClampedPoint(Camera camera, Transform view)
    {
        var local = view.InverseTransformPoint(target!.Position);
        local.Z = MathF.Max(local.Z, 1f);
        local += offset;
        var point = UISystem.WorldToViewport(camera, view.TransformPoint(local));
        float low = clampBorderSize, high = 1f - clampBorderSize;
        return new Vector3(Math.Clamp(point.X, low, high), Math.Clamp(point.Y, low, high), point.Z);
    }

    // The lines each end with a line break; the text is only replaced when the lines changed.
    private void UpdateText(Text text)
    {
        joined.Clear();
        foreach (var message in messages)
            joined.Append(message).Append('\n');
        if (!joined.Equals(text.Value.AsSpan()))
            text.Value = joined.ToString();
    }

    private void Draw(string text)
    {
        float x = Position.X * UISystem.ScreenWidth, y = Position.Y * UISystem.ScreenHeight;
        var box = new Rect(x - 200f, y - 50f, 400f, 100f);
        UILabels.Draw(box, text, LabelColour, PixelSize, TextAnchor.MiddleCenter);
    }
}
