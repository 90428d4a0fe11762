using System.Numerics;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold;

// A stack let go (a drag that ended, a carry put down or sent back) glides from the pointer to the cell that
// now holds it on the moving transition, instead of jumping there; the cell shows it dimmed until it lands.
public sealed partial class InventoryView
{
    public const float SnapBackTime = 0.15f;

    /// <summary>The glide of the icon let go; its first transition moves the carried picture's anchored position.</summary>
    public TransitionalObject? SnapBackTransition { get; private set; }

    private InventoryUIItem? lastMoving;
    private InventoryUIItem? flying;

    /// <summary>The icon on its way to its cell, or none.</summary>
    public InventoryUIItem? Flying => flying;

    private void BuildSnapBack(SceneObject carried)
    {
        carried.SetActive(false);
        var owner = carried.AddComponent<TransitionalObject>();
        var move = carried.AddComponent<MovingTransition>();
        move.parent = owner;
        move.type = MovementType.AnchoredPosition;
        move.transitionInTime = SnapBackTime;
        move.transitionInCurve = TransitionCurves.EaseInOut();
        owner.transitions = [move];
        carried.SetActive(true);
        SnapBackTransition = owner;
    }

    // Called every frame with what the pointer moves: the frame it lets an icon go starts that icon's glide.
    private void FollowLetGo(InventoryUIItem? moving)
    {
        if (flying is not null && (moving is not null || SnapBackTransition!.State is not (TransitionState.Delay or TransitionState.TransitionIn)))
        {
            SnapBackTransition!.Stop();
            flying = null;
        }
        if (moving is null && lastMoving is { } letGo)
            StartGlide(letGo);
        lastMoving = moving;
    }

    private void StartGlide(InventoryUIItem icon)
    {
        if (!icon.SceneObject.ActiveInHierarchy || icon.originalParent is not { } cell || ViewOf(cell) is not { } target
            || !target.rect.SceneObject.ActiveInHierarchy || SnapBackTransition?.MovingTransition is not { } move)
            return;
        var from = carriedRect!.AnchoredPosition;
        var canvasFrom = carriedRect.CanvasPosition;
        carriedRect.CanvasPosition = target.rect.CanvasRect.Center;
        var to = carriedRect.AnchoredPosition;
        carriedRect.AnchoredPosition = from;
        if (Vector2.DistanceSquared(canvasFrom, target.rect.CanvasRect.Center) < 1f)
            return;
        move.startPoint = new Vector3(from, 0f);
        move.endPoint = new Vector3(to, 0f);
        flying = icon;
        carriedRect.SceneObject.SetActive(true);
        SnapBackTransition.TriggerTransition();
    }

    private ItemCellView? ViewOf(DropGridItem cell) => ViewIn(gridCells, cell) ?? ViewIn(barCells, cell) ?? ViewIn(chestCells, cell) ?? ViewIn(craftingCells, cell);

    private static ItemCellView? ViewIn(List<ItemCellView> views, DropGridItem cell)
    {
        foreach (var view in views)
        {
            if (view.target.cell == cell)
                return view;
        }
        return null;
    }
}
