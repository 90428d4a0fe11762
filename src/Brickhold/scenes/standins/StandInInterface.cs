using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The interface of the stand-ins, as the editor would have laid it out: the canvas with its event system;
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

    public static Canvas Build(QuickBarStandIn quickBar, ScreensStandIn screens, Player player, BlockDatabase blocks, BlockTextureSet textures)
    {
        EventSystem.Ensure();
        var root = new SceneObject("Interface");
        var canvas = root.AddComponent<Canvas>();
        // Stretched over the whole canvas area, so anchors below are the window's edges.
        var area = RectTransform.Of(root);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        AddQuickBar(root.Transform, quickBar, blocks, textures);
        AddPausePanel(root.Transform, screens, player.mouseInput);
        return canvas;
    }

    private static void AddQuickBar(Transform canvas, QuickBarStandIn quickBar, BlockDatabase blocks, BlockTextureSet textures)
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
            if (Icon(quickBar.slots[i], blocks, textures) is { } icon)
                AddImage(Element("Icon", slot.Transform, new Vector2(IconSize)), icon, ImageType.Simple);
        }
        // Last, so it draws over the slots.
        var selector = Element("Selection", bar.Transform, new Vector2(SelectorSize));
        selector.AnchorMin = selector.AnchorMax = new Vector2(0f, 0.5f);
        AddImage(selector, UISprites.Selector, ImageType.Sliced);
        display.selector = selector;
    }

    /// <summary>The block's icon in the interface atlas, painted from its tiles the first time; none for the empty hand.</summary>
    private static Sprite? Icon(BlockType type, BlockDatabase blocks, BlockTextureSet textures)
    {
        if (type <= BlockType.Air)
            return null;
        string key = type.ToString();
        if (UISprites.Icon(key) is { } known)
            return known;
        var pixels = new byte[ItemIconPainter.Size * ItemIconPainter.Size * 4];
        ItemIconPainter.PaintBlock(blocks.GetBlock(type), textures, pixels);
        return UISprites.AddIcon(key, ItemIconPainter.Size, MemoryMarshal.Cast<byte, Color32>(pixels));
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
