using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// The base of list panels whose rows are all one height: after the list is filled, <see cref="Resize"/> makes
/// the visible area matching the rows' height while they fit and as tall as the frame when they don't, makes the
/// content tall enough for every row, and a frame later scrolls back to the top. Interface units grow
/// downwards, so the view hangs below its anchor by half its height. Main thread only.
/// </summary>
public class ResizableScrollView : Component
{
    /// <summary>The frame that clips the list; its height is the largest visible height.</summary>
    public RectTransform? mask;
    public RectTransform? scrollView;
    /// <summary>The content area the rows go under.</summary>
    public RectTransform? mainLayout;
    public Scrollbar? scrollbar;

    /// <summary>Height of one row; 0 until <see cref="SetRowHeight"/>.</summary>
    public float rowHeight { get; private set; }

    /// <summary>Takes the row height from the minimum height of the row template's layout element.</summary>
    protected void SetRowHeight(SceneObject row) => rowHeight = row.GetComponent<LayoutElement>()?.MinHeight ?? 0f;

    public void Resize(float rows)
    {
        float contentHeight = rowHeight * rows;
        if (scrollView is not null)
        {
            float maskHeight = mask?.SizeDelta.Y ?? contentHeight;
            scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X, Math.Min(contentHeight, maskHeight));
            scrollView.AnchoredPosition = new Vector2(scrollView.AnchoredPosition.X, 0.5f * scrollView.SizeDelta.Y);
        }
        if (mainLayout is not null)
            mainLayout.SizeDelta = new Vector2(scrollView?.SizeDelta.X ?? mainLayout.SizeDelta.X, contentHeight);
        StartRoutine(ResetScrollRoutine());
    }

    private System.Collections.IEnumerator ResetScrollRoutine()
    {
        yield return null;
        if (scrollbar is not null)
            scrollbar.Value = 1f;
    }
}
