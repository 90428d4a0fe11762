/*
 * Assembles the survival side of the main scene from data files: one root object carries the
 * managers, and a separate canvas carries the experience bar and buff row. Build reads each
 * settings file through DataReadAhead.Take, fills the managers' fields, and only then builds the
 * view, because the buff row is handed the buff manager. The death panel and the survival hooks
 * come last. AddExperienceBar nests the bar's rectangles and hands its fill and level text to an
 * ExperienceUI.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The survival side of the main scene, as its editor objects would be: the food table (started before
/// the player), buffs, experience, statistics, crops, the level and buff rows under the HUD's bars, the
/// death panel, and the survival hooks. Built after the items, whose armour wear it wraps. Main thread only.
/// </summary>
public static class SurvivalObjects
{
    public const float BarWidth = 476f;
    /// <summary>
    /// Offset from the canvas's top edge, so negative means down; the buff row sits 34 further
    /// down, at -124 - 34 = -158.
    /// </summary>
    public const float BarTop = -124f;

    public static void Build(string dataFolder)
    {
        var settings = DataReadAhead.Take(Path.Combine(dataFolder, SurvivalSettings.FileName), SurvivalSettings.Load);
        var root = new SceneObject("Survival");
        root.AddComponent<FoodManager>().Use(DataReadAhead.Take(Path.Combine(dataFolder, FoodSettings.FileName), FoodSettings.Load));
        var buffs = root.AddComponent<BuffManager>();
        buffs.buffBaseValues = DataReadAhead.Take(Path.Combine(dataFolder, BuffSettings.FileName), BuffSettings.Load).BuildCatalogue();
        var experience = root.AddComponent<ExperienceManager>();
        experience.experiencePerHarvest = settings.ExperiencePerHarvest;
        root.AddComponent<Statistics>();
        var crops = root.AddComponent<CropManager>();
        crops.minGrowTime = settings.MinGrowTime;
        crops.maxGrowTime = settings.MaxGrowTime;

        var canvas = new SceneObject("Survival canvas").AddComponent<Canvas>();
        var area = RectTransform.Of(new SceneObject("Survival view", canvas.Transform));
        // Anchors in opposite corners with no extra size make the area as large as the canvas.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        AddExperienceBar(area, settings.ExperienceAnimationTime);
        var row = area.SceneObject.AddComponent<BuffRowView>();
        row.buffs = buffs;
        row.Build(area, new Vector2(0f, BarTop - 34f));
        var group = area.SceneObject.AddComponent<CanvasGroup>();
        // The area covers the whole canvas, so it must let the pointer through to whatever lies
        // beneath.
        group.BlocksPointer = false;
        area.SceneObject.AddComponent<SurvivalViewShown>().group = group;

        DeathPanel.Build();
        // The present hooks go into the new object before it takes their place, so anything that
        // sets PlayerHooks.Survival without wrapping it has to run earlier.
        PlayerHooks.Survival = new SurvivalHooks(PlayerHooks.Survival);
    }

    private static void AddExperienceBar(RectTransform area, float animationTime)
    {
        var frame = RectTransform.Of(new SceneObject("Experience", area.Transform));
        frame.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, BarTop), new Vector2(BarWidth, 8f));
        var back = frame.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.08f, 0.8f);
        back.CatchesPointer = false;
        var fill = RectTransform.Of(new SceneObject("Fill", frame.Transform));
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // Stretched to the frame less 2 units each way: a 476 by 8 frame holds a 474 by 6 fill,
        // with a rim of the back colour around it.
        fill.SizeDelta = new Vector2(-2f, -2f);
        var bar = fill.SceneObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.Color = new Color(0.45f, 0.9f, 0.3f);
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;

        var level = RectTransform.Of(new SceneObject("Level", frame.Transform));
        // Just above the bar's middle.
        level.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -1f), new Vector2(60f, 22f));
        var text = level.SceneObject.AddComponent<Text>();
        text.FontSize = 2;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.75f, 1f, 0.5f);
        text.CatchesPointer = false;

        var display = frame.SceneObject.AddComponent<ExperienceUI>();
        display.animationTime = animationTime;
        display.bar = bar;
        display.levelText = text;
        // Called once the bar and text are assigned, so the display has both to work with.
        display.SetLevel(1);
    }
}
