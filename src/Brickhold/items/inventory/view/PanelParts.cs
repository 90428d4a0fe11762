using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>The captions and buttons of the panels beside the inventory, placed from the panel's top left corner. Main thread only.</summary>
internal static class PanelParts
{
    public static Text Caption(Transform parent, string value, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(value.Length > 0 ? value : "Caption", parent));
        rect.Place(Vector2.Zero, Vector2.Zero, position, size);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 2;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = value;
        text.CatchesPointer = false;
        return text;
    }

    public static RectTransform Button(Transform parent, string label, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = InventoryView.Box(label, parent, Vector2.Zero, position, size, UISprites.Button);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SceneObject.AddComponent<Button>().OnClick += onClick;
        InventoryView.Label(rect.Transform, "Label", label, 2, TextAnchor.MiddleCenter);
        return rect;
    }

    /// <summary>A panel of the side area, in the armour column's place: the armour shows only with the inventory alone.</summary>
    public static RectTransform SidePanel(InventoryView inventory, string name, Vector2 size)
    {
        var panel = InventoryView.Box(name, inventory.SideArea.Transform, Vector2.Zero, Vector2.Zero, size, UISprites.Panel);
        panel.Pivot = Vector2.Zero;
        panel.SceneObject.AddComponent<CarryCanceller>();
        return panel;
    }

    public static ItemCellView Cell(Transform parent, ItemDragState drag, DropGridItem cell, Vector2 position)
    {
        var shown = new ItemCellView(parent, InventoryView.CellSize, drag);
        shown.target.cell = cell;
        shown.rect.AnchoredPosition = position;
        return shown;
    }
}
