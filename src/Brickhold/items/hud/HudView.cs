using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Draws the heads-up display from its rules: the eight quick-bar cells with their icons, counts and
/// durability bars, the selector over the held cell, and the health, armour, hunger and oxygen rows.
/// Hidden until the player has spawned. Reads the display's values every frame; only changes touch the
/// interface. Main thread only.
/// </summary>
public sealed class HudView : Component
{
    public const float CellSize = 56f;
    public const float CellGap = 4f;
    public const float IconSize = 40f;
    public const float BarIconSize = 18f;

    public HUDScreen? hud;
    public HudSprites? sprites;

    private readonly List<CellView> cells = [];
    private CanvasGroup? group;
    private RectTransform? selector;
    private StatusIconRow? health, armour, hunger, oxygen;
    private int shownSelection = -1;

    private sealed class CellView
    {
        public required Image icon;
        public required Text count;
        public required Image barBack;
        public required Image bar;
        public Sprite? shownSprite;
        public string shownCount = "";
    }

    /// <summary>Builds the elements under the canvas; called once by the scene builder.</summary>
    public void Build(Canvas canvas)
    {
        var root = RectTransform.Of(new SceneObject("HUD view", canvas.Transform));
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        group = root.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        int n = hud?.quickbarSlots.Length ?? 8;
        float width = n * CellSize + (n - 1) * CellGap;
        var bar = RectTransform.Of(new SceneObject("Quick bar", root.Transform));
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(width, CellSize));
        for (int i = 0; i < n; i++)
            cells.Add(BuildCell(bar, i));
        selector = RectTransform.Of(new SceneObject("Selector", bar.Transform));
        selector.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize + 10f));
        var frame = selector.SceneObject.AddComponent<Image>();
        frame.Sprite = UISprites.Selector;
        frame.Type = ImageType.Sliced;
        frame.CatchesPointer = false;

        float rowY = -12f - CellSize - 8f;
        float left = -width / 2f, right = width / 2f;
        health = Row(root, "Health", new Vector2(left, rowY), false, UISprites.HeartName, UISprites.HalfHeartName, UISprites.EmptyHeartName);
        armour = Row(root, "Armour", new Vector2(left, rowY - BarIconSize - 4f), false, UISprites.ArmourName, UISprites.HalfArmourName, UISprites.EmptyArmourName);
        hunger = Row(root, "Hunger", new Vector2(right, rowY), true, UISprites.DrumstickName, UISprites.HalfDrumstickName, UISprites.EmptyDrumstickName);
        oxygen = Row(root, "Oxygen", new Vector2(right, rowY - BarIconSize - 4f), true, UISprites.BubbleName, UISprites.BubbleName + "-half", UISprites.BurstBubbleName);
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if (hud is null || group is null)
            return;
        group.Alpha = hud.shown ? 1f : 0f;
        for (int i = 0; i < cells.Count && i < hud.quickbarSlots.Length; i++)
            ShowCell(cells[i], hud.quickbarSlots[i].attachedChild);
        if (hud.selectedObject != shownSelection && selector is not null)
        {
            shownSelection = hud.selectedObject;
            selector.AnchoredPosition = new Vector2(shownSelection * (CellSize + CellGap) + CellSize / 2f, CellSize / 2f);
        }
        health!.Show(hud.healthFill);
        armour!.Show(hud.armourFill);
        hunger!.Show(hud.hungerFill);
        oxygen!.Row.SceneObject.SetActive(hud.oxygenShown);
        if (hud.oxygenShown)
            oxygen.Show(hud.OxygenFill);
    }

    private void ShowCell(CellView cell, InventoryUIItem? icon)
    {
        bool filled = icon is not null && icon.SceneObject.ActiveSelf;
        var sprite = filled ? sprites?.IconOf(icon!.spriteType, icon.spriteBlock) : null;
        if (sprite != cell.shownSprite)
        {
            cell.shownSprite = sprite;
            cell.icon.Sprite = sprite;
            cell.icon.SceneObject.SetActive(sprite is not null);
            cell.icon.SetVerticesDirty();
        }
        string count = filled ? icon!.countLabel : "";
        if (!ReferenceEquals(count, cell.shownCount))
        {
            cell.shownCount = count;
            cell.count.Value = count;
        }
        bool bar = filled && icon!.showsDurabilityBar;
        if (cell.barBack.SceneObject.ActiveSelf != bar)
            cell.barBack.SceneObject.SetActive(bar);
        if (bar && MathF.Abs(cell.bar.FillAmount - icon!.durabilityFill) > 0.001f)
        {
            float f = icon.durabilityFill;
            cell.bar.FillAmount = f;
            cell.bar.Color = new Color(1f - f, 0.25f + 0.6f * f, 0.15f, 1f);
            cell.bar.SetVerticesDirty();
        }
    }

    private static CellView BuildCell(RectTransform bar, int i)
    {
        var slot = RectTransform.Of(new SceneObject("Cell " + (i + 1), bar.Transform));
        slot.Place(Vector2.Zero, Vector2.Zero, new Vector2(i * (CellSize + CellGap), 0f), new Vector2(CellSize));
        var back = slot.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Slot;
        back.Type = ImageType.Sliced;
        back.CatchesPointer = false;

        var iconRect = RectTransform.Of(new SceneObject("Icon", slot.Transform));
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(IconSize));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.CatchesPointer = false;
        iconRect.SceneObject.SetActive(false);

        var countRect = RectTransform.Of(new SceneObject("Count", slot.Transform));
        countRect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-3f, -2f), new Vector2(CellSize, 24f));
        var count = countRect.SceneObject.AddComponent<Text>();
        count.FontSize = 2;
        count.Alignment = TextAnchor.LowerRight;
        count.CatchesPointer = false;

        var barRect = RectTransform.Of(new SceneObject("Durability", slot.Transform));
        barRect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(CellSize - 12f, 5f));
        var barBack = barRect.SceneObject.AddComponent<Image>();
        barBack.Color = new Color(0.05f, 0.05f, 0.05f, 0.9f);
        barBack.CatchesPointer = false;
        var fillRect = RectTransform.Of(new SceneObject("Fill", barRect.Transform));
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.CatchesPointer = false;
        barRect.SceneObject.SetActive(false);
        return new CellView { icon = icon, count = count, barBack = barBack, bar = fill };
    }

    private static StatusIconRow Row(RectTransform root, string name, Vector2 position, bool rightToLeft, string full, string half, string empty) =>
        new(root, name, position, 10, BarIconSize, rightToLeft, UISprites.Get(full), UISprites.Get(half), UISprites.Get(empty));
}
