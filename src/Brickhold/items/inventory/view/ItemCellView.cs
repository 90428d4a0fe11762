using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// One cell on screen: its backing, the icon's picture, count and durability bar, drawn from the logic cell
/// it is bound to, and the tooltip trigger that names its stack; only changes touch the interface. Main thread only.
/// </summary>
public sealed class ItemCellView
{
    public const float IconInset = 8f;

    /// <summary>The tint of the picture an empty cell shows of what it takes: a faint dark shape.</summary>
    public static readonly Color PlaceholderColour = new(0f, 0f, 0f, 0.45f);

    /// <summary>What an empty cell shows the shape of (an armour cell's piece); none for a plain cell.</summary>
    public ItemType placeholder = ItemType.None;

    public readonly RectTransform rect;
    public readonly CellTarget target;
    public readonly TooltipTrigger tooltip;
    private readonly Image back;
    private readonly Image icon;
    private readonly Text count;
    private readonly RectTransform barBack;
    private readonly Image bar;
    private Sprite? shownSprite;
    private string shownCount = "";
    private Color shownColour = Color.White;
    private bool shownFaded;

    public ItemCellView(Transform parent, float size, ItemDragState drag)
    {
        rect = RectTransform.Of(new SceneObject("Cell", parent));
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(size));
        back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Slot;
        back.Type = ImageType.Sliced;
        target = rect.SceneObject.AddComponent<CellTarget>();
        target.drag = drag;
        tooltip = rect.SceneObject.AddComponent<TooltipTrigger>();

        var iconRect = RectTransform.Of(new SceneObject("Icon", rect.Transform));
        iconRect.Stretch(IconInset, IconInset, IconInset, IconInset);
        icon = iconRect.SceneObject.AddComponent<Image>();
        icon.CatchesPointer = false;
        iconRect.SceneObject.SetActive(false);

        var countRect = RectTransform.Of(new SceneObject("Count", rect.Transform));
        countRect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-3f, -2f), new Vector2(size, 20f));
        count = countRect.SceneObject.AddComponent<Text>();
        count.FontSize = 2;
        count.Alignment = TextAnchor.LowerRight;
        count.CatchesPointer = false;

        barBack = RectTransform.Of(new SceneObject("Durability", rect.Transform));
        barBack.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(size - 14f, 4f));
        barBack.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.05f, 0.9f);
        barBack.SceneObject.GetComponent<Image>()!.CatchesPointer = false;
        var fillRect = RectTransform.Of(new SceneObject("Fill", barBack.Transform));
        fillRect.Stretch();
        bar = fillRect.SceneObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.CatchesPointer = false;
        barBack.SceneObject.SetActive(false);
    }

    /// <summary>A closed cell is drawn at half strength.</summary>
    public void SetFaded(bool faded)
    {
        if (faded == shownFaded)
            return;
        shownFaded = faded;
        back.Color = new Color(1f, 1f, 1f, faded ? 0.5f : 1f);
        back.SetVerticesDirty();
    }

    /// <summary>Draws the cell's icon in its tint; an icon that is being moved shows dimmed in its cell.</summary>
    public void Show(HudSprites? sprites, bool moving)
    {
        var shown = target.cell?.attachedChild;
        bool filled = shown is not null && shown.SceneObject.ActiveSelf && shown.data is { IsInvalid: false };
        bool outline = !filled && placeholder != ItemType.None;
        var sprite = filled ? sprites?.IconOf(shown!.spriteType, shown.spriteBlock)
            : outline ? sprites?.IconOf(placeholder, BlockType.Air) : null;
        if (sprite != shownSprite)
        {
            shownSprite = sprite;
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(sprite is not null);
            icon.SetVerticesDirty();
        }
        var colour = moving ? InventoryUIItem.DimmedColour : filled ? shown!.tint : outline ? PlaceholderColour : Color.White;
        if (colour != shownColour)
        {
            shownColour = colour;
            icon.Color = colour;
            icon.SetVerticesDirty();
        }
        string name = filled ? shown!.tooltipText : "";
        if (!ReferenceEquals(name, tooltip.tooltipText))
            tooltip.tooltipText = name;
        string label = filled ? shown!.countLabel : "";
        if (!ReferenceEquals(label, shownCount))
        {
            shownCount = label;
            count.Value = label;
        }
        bool showBar = filled && shown!.showsDurabilityBar;
        if (barBack.SceneObject.ActiveSelf != showBar)
            barBack.SceneObject.SetActive(showBar);
        if (showBar && MathF.Abs(bar.FillAmount - shown!.durabilityFill) > 0.001f)
        {
            float f = shown.durabilityFill;
            bar.FillAmount = f;
            bar.Color = new Color(1f - f, 0.25f + 0.6f * f, 0.15f, 1f);
            bar.SetVerticesDirty();
        }
    }
}
