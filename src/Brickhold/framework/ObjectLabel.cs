using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// A floating text over a scene object, its lines one under another, drawn where the main camera sees the
/// object. When its object is gone the label takes itself out of the registry and destroys its own object.
/// Main thread only.
/// </summary>
public sealed class ObjectLabel : Component
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    public Transform? target;
    public List<string> messages = [];
    /// <summary>The instance id of the labelled object.</summary>
    public int uniqueID;
    /// <summary>How far above the object's origin the text stands, in world units.</summary>
    public float height = 1.2f;
    public int pixelSize = 2;

    /// <summary>A template for the registry: a label object that a copy brings to life.</summary>
    public static ObjectLabel CreateTemplate()
    {
        var template = new Template("Object label");
        return template.Root.AddComponent<ObjectLabel>();
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            ObjectLabelRegistry.Unregister(this);
            SceneObject.Destroy();
            return;
        }
        Transform.Position = target.Position + new Vector3(0f, height, 0f);
        if (messages.Count == 0 || Camera.Main is not { } camera || UISystem.WorldToScreen(camera, Transform.Position) is not { } point)
            return;
        string text = string.Join('\n', messages);
        var box = new Rect(point.X - 200f, point.Y - 100f, 400f, 100f);
        UILabels.Draw(box with { X = box.X + pixelSize, Y = box.Y + pixelSize }, text, Shadow, pixelSize, TextAnchor.LowerCenter);
        UILabels.Draw(box, text, Color.White, pixelSize, TextAnchor.LowerCenter);
    }
}
