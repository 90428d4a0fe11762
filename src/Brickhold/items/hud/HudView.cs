using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Draws the heads-up display from its rules: the eight quick-bar cells with their icons, counts and
/// durability bars, the selector over the held cell, the health, armour, hunger and oxygen icon bars (in
/// half-icon steps; hunger and oxygen fill from the right end) and the compass the player's heading turns.
/// Hidden until the player has spawned. Reads the display's values every frame; only changes touch the
/// interface. Main thread only.
/// </summary>
public sealed class HudView : Component
{
    public const float CellSize = 56f;
    public const float CellGap = 4f;
    public const float IconSize = 40f;
    public const float BarIconSize = 18f;
    /// <summary>Canvas units per bar-sprite pixel: 9-pixel icons drawn 18 wide with a 2-unit gap.</summary>
    public const float BarScale = BarIconSize / 9f;
    public const int BarIcons = 10;
    /// <summary>A bar's whole length in values: whole numbers of it are half icons.</summary>
    public const float BarSteps = 2 * BarIcons;
    public const float CompassScale = 3f;
    /// <summary>How far up from the window's bottom edge the display reaches: the quick bar and two rows of bars.</summary>
    public const float Height = QuickBarBottom + CellSize + 8f + 2f * BarIconSize + 4f;
    private const float QuickBarBottom = 12f;

    public HUDScreen? hud;
    public HudSprites? sprites;

    private readonly List<CellView> cells = [];
    private CanvasGroup? group, flyGroup;
    private RectTransform? selector, compass;
    private IconProgressBar? health, armour, hunger, oxygen;
    private int shownSelection = -1;

    /// <summary>The compass needle; the player's compass turns it.</summary>
    public Transform? CompassNeedle { get; private set; }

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
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -QuickBarBottom), new Vector2(width, CellSize));
        for (int i = 0; i < n; i++)
            cells.Add(BuildCell(bar, i));
        selector = RectTransform.Of(new SceneObject("Selector", bar.Transform));
        selector.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize + 10f));
        var frame = selector.SceneObject.AddComponent<Image>();
        frame.Sprite = UISprites.Selector;
        frame.Type = ImageType.Sliced;
        frame.CatchesPointer = false;

        HudBarSprites.Paint();
        float rowY = -QuickBarBottom - CellSize - 8f - BarIconSize / 2f;
        float left = -width / 2f, right = width / 2f;
        health = Bar(root, "Health", new Vector2(left, rowY), false, UISprites.HeartName);
        armour = Bar(root, "Armour", new Vector2(left, rowY - BarIconSize - 4f), false, UISprites.ArmourName);
        hunger = Bar(root, "Hunger", new Vector2(right, rowY), true, UISprites.DrumstickName);
        oxygen = Bar(root, "Oxygen", new Vector2(right, rowY - BarIconSize - 4f), true, UISprites.BubbleName);
        BuildCompass(root);
        flyGroup = FlyButtons.Build();
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        // The panels reach the top-right corner in a narrow window: the compass steps aside with the mini map.
        bool panelOpen = Screens.UIManager.Instance is { state: not Screens.UIManager.GUIState.None };
        if (compass is not null && compass.SceneObject.ActiveSelf == panelOpen)
            compass.SceneObject.SetActive(!panelOpen);
        if (hud is null || group is null)
            return;
        group.Alpha = hud.shown ? 1f : 0f;
        if (flyGroup is not null)
            (flyGroup.Alpha, flyGroup.BlocksPointer) = (group.Alpha, hud.shown);
        for (int i = 0; i < cells.Count && i < hud.quickbarSlots.Length; i++)
            ShowCell(cells[i], hud.quickbarSlots[i].attachedChild);
        if (hud.selectedObject != shownSelection && selector is not null)
        {
            shownSelection = hud.selectedObject;
            selector.AnchoredPosition = new Vector2(shownSelection * (CellSize + CellGap) + CellSize / 2f, CellSize / 2f);
        }
        Show(health!, hud.healthFill);
        Show(armour!, hud.armourFill);
        Show(hunger!, hud.hungerFill);
        oxygen!.SceneObject.SetActive(hud.oxygenShown);
        if (hud.oxygenShown)
            Show(oxygen, hud.OxygenFill);
    }

    /// <summary>A fraction onto a bar; a change is laid out at once, in the frame it happened.</summary>
    private static void Show(IconProgressBar bar, float fraction)
    {
        bar.CurrentValue = fraction * bar.maxValue;
        if (bar.NeedsLayout)
            bar.UpdateAnimation();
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

    /// <summary>
    /// A bar of ten icons whose left end (the right end, mirrored, for <paramref name="rightToLeft"/>) is at
    /// <paramref name="position"/> below the bottom centre; its values are half icons, rounded.
    /// </summary>
    private static IconProgressBar Bar(RectTransform root, string name, Vector2 position, bool rightToLeft, string kind)
    {
        var rect = RectTransform.Of(new SceneObject(name, root.Transform));
        rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), position, new Vector2(BarIcons * HudBarSprites.Width, 9f));
        rect.Transform.LocalScale = new Vector3(rightToLeft ? -BarScale : BarScale, BarScale, 1f);
        return IconBars.Plain(rect, kind);
    }

    private void BuildCompass(RectTransform root)
    {
        var dial = compass = RectTransform.Of(new SceneObject("Compass", root.Transform));
        dial.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-36f, 36f), new Vector2(15f, 15f));
        dial.Transform.LocalScale = new Vector3(CompassScale, CompassScale, 1f);
        var back = dial.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get(HudBarSprites.CompassDial);
        back.CatchesPointer = false;
        var needle = RectTransform.Of(new SceneObject("Needle", dial.Transform));
        needle.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, 11f));
        var image = needle.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get(HudBarSprites.CompassNeedle);
        image.CatchesPointer = false;
        CompassNeedle = needle.Transform;
    }
}
