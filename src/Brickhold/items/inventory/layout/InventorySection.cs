using OskavenFramework;

namespace Brickhold;

/// <summary>
/// One heading of the inventory screen: an item group and the cells of its rows, nine to a row. A reused
/// section starts expanded with no rows. Main thread only.
/// </summary>
public sealed class InventorySection : PoolableObject
{
    public ItemGroup group;
    /// <summary>The section's cells in order; cell i is at row i / row length.</summary>
    public readonly List<DropGridItem> cells = [];
    public int rows;
    public bool expanded = true;
    /// <summary>0 while expanded, 1 folded; the view eases its rows' height by it.</summary>
    public float foldAmount;

    public void Reset(ItemGroup shown)
    {
        group = shown;
        cells.Clear();
        rows = 0;
        expanded = true;
        foldAmount = 0f;
    }

    /// <summary>Folds or unfolds the rows under the heading.</summary>
    public void ToggleFolded() => expanded = !expanded;

    protected override void OnFrame()
    {
        float target = expanded ? 0f : 1f;
        if (foldAmount != target)
            foldAmount = MathF.Abs(target - foldAmount) < 0.01f ? target : foldAmount + (target - foldAmount) * Math.Min(1f, Engine.Time.DeltaTime * InventoryScreen.FoldSpeed);
    }

    public DropGridItem? FreeCell()
    {
        foreach (var cell in cells)
        {
            if (cell.attachedChild is null)
                return cell;
        }
        return null;
    }
}
