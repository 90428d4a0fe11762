using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The interface of the stand-ins, as the editor would have laid it out: the canvas (which brings its event system);
/// along its bottom edge the quick bar's slot frames with their blocks' icons and the selection frame; in
/// its middle the pause panel, hidden until the screens stand-in opens it.
/// </summary>
public static partial class StandInInterface
{
    public const float SlotSize = 44f;
    public const float SlotGap = 4f;
    public const float IconSize = 32f;
    // The selection frame stands a little proud of the slot it marks.
    public const float SelectorSize = 52f;
    public const float BottomMargin = 10f;

    public static Canvas Build(QuickBarStandIn quickBar, ScreensStandIn screens, Player player)
    {
        var root = new SceneObject("Interface");
        var canvas = root.AddComponent<Canvas>();
        AddQuickBar(root.Transform, quickBar);
        AddPausePanel(root.Transform, screens, player.mouseInput);
        return canvas;
    }

    private static void AddQuickBar(Transform canvas, QuickBarStandIn quickBar)
    {
        int count = quickBar.slots.Length;
        var bar = Element("Quick bar", canvas, new Vector2(count * SlotSize + (count - 1) * SlotGap, SelectorSize));
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(0f, -BottomMargin);

        // Slot and selection frames share the bar's left middle as anchor and their centre as pivot.
        var display = bar.SceneObject.AddComponent<QuickBarDisplay>();
        display.quickBar = quickBar;
        display.slots = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            var slot = Element("Slot " + (i + 1), bar.Transform, new Vector2(SlotSize));
            slot.AnchorMin = slot.AnchorMax = new Vector2(0f, 0.5f);
            slot.AnchoredPosition = new Vector2(SlotSize / 2f + i * (SlotSize + SlotGap), 0f);
            AddImage(slot, UISprites.Slot, ImageType.Sliced);
            display.slots[i] = slot;
            if (InterfaceIcons.ForBlock(quickBar.slots[i]) is { } icon)
                AddImage(Element("Icon", slot.Transform, new Vector2(IconSize)), icon, ImageType.Simple);
        }
        // Last, so it draws over the slots.
        var selector = Element("Selection", bar.Transform, new Vector2(SelectorSize));
        selector.AnchorMin = selector.AnchorMax = new Vector2(0f, 0.5f);
        AddImage(selector, UISprites.Selector, ImageType.Sliced);
        display.selector = selector;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.SizeDelta = size;
        return rect;
    }

    // The bar shows what is held; it never takes the pointer from the world.
    private static void AddImage(RectTransform element, Sprite sprite, ImageType type)
    {
        var image = element.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.CatchesPointer = false;
    }
}
