using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public sealed partial class RectTransform
{
    private List<RectTransform> childRects = [];
    private bool childListStale = true;
    private bool selfDirty = true;
    private bool branchDirty;
    private bool drivenByLayout;
    private Vector2 drivenTopLeft;
    private Vector2 drivenSize;

    /// <summary>How many rectangles were resolved since start-up: tests check that unchanged branches stay untouched.</summary>
    internal static long ResolveCount { get; private set; }

    internal RectTransform? ParentRect { get; private set; }

    internal Canvas? OwnCanvas { get; set; }

    internal Graphic? Graphic { get; set; }

    internal Mask? Mask { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal LayoutGroup? LayoutGroup { get; set; }

    internal ILayoutSize? SizeSource { get; set; }

    /// <summary>The child rectangles in sibling order (inactive ones included; callers check).</summary>
    internal List<RectTransform> ChildRects
    {
        get
        {
            if (childListStale)
                RebuildChildList();
            return childRects;
        }
    }

    /// <summary>The rectangle as last resolved, without resolving (for the layout pass itself).</summary>
    internal Rect LocalRect => rect;

    /// <summary>True while a layout group places this element; its anchors and size delta wait unused.</summary>
    public bool IsDrivenByLayout => drivenByLayout;

    /// <summary>
    /// Marks this element for layout. A layout group above it depends on its size, so the group's element is
    /// marked too; the rest of the canvas stays as it was.
    /// </summary>
    public void SetDirty()
    {
        selfDirty = true;
        MarkAncestorsBranchDirty();
        if (ParentRect?.LayoutGroup is { IsRunning: true })
            ParentRect.SetDirty();
    }

    void ITransformListener.ChildrenChanged() => ChildrenChanged();

    void ITransformListener.ParentChanged()
    {
        var old = ParentRect;
        ParentRect = FindParentRect();
        if (old != ParentRect)
            old?.ChildrenChanged();
        SetDirty();
    }

    internal void ChildrenChanged()
    {
        childListStale = true;
        SetDirty();
    }

    /// <summary>Called by a layout group: places the element's top-left corner inside the parent's rectangle.</summary>
    internal void Drive(Vector2 topLeft, Vector2 size)
    {
        if (drivenByLayout && drivenTopLeft == topLeft && drivenSize == size)
            return;
        drivenByLayout = true;
        drivenTopLeft = topLeft;
        drivenSize = size;
        selfDirty = true;
        branchDirty = true;
    }

    internal void ReleaseDrive()
    {
        if (!drivenByLayout)
            return;
        drivenByLayout = false;
        selfDirty = true;
        branchDirty = true;
    }

    /// <summary>
    /// A copy from a template: it shares nothing with its source's cached layout and finds its children, parent
    /// and sibling components again when it starts.
    /// </summary>
    protected override Component Clone()
    {
        var copy = (RectTransform)base.Clone();
        copy.childRects = [];
        copy.childListStale = true;
        copy.selfDirty = true;
        copy.branchDirty = false;
        copy.drivenByLayout = false;
        copy.ParentRect = null;
        copy.OwnCanvas = null;
        copy.Graphic = null;
        copy.Mask = null;
        copy.Group = null;
        copy.LayoutGroup = null;
        copy.SizeSource = null;
        return copy;
    }

    /// <summary>Connects the element to its transform and parent; safe to call again.</summary>
    internal void Hook()
    {
        Transform.Listener = this;
        var parent = FindParentRect();
        if (parent != ParentRect)
        {
            ParentRect = parent;
            parent?.ChildrenChanged();
        }
    }

    /// <summary>Resolves layout of the whole tree this element belongs to, if any part of the path to it is marked.</summary>
    internal void EnsureResolved()
    {
        RectTransform top = this;
        bool dirty = false;
        for (RectTransform? r = this; r != null; r = r.ParentRect)
        {
            dirty |= r.selfDirty;
            top = r;
        }
        if (dirty || top.branchDirty)
            top.ResolveTree();
    }

    /// <summary>Resolves every marked branch below this element, which heads its tree (a canvas or a loose root).</summary>
    internal void ResolveTree()
    {
        var parentRect = OwnCanvas != null ? OwnCanvas.CanvasRect : (ParentRect?.rect ?? default);
        if (OwnCanvas != null && drivenByLayout)
            drivenByLayout = false;
        Resolve(parentRect, OwnCanvas?.RectChanged ?? false);
        if (OwnCanvas != null)
            OwnCanvas.RectChanged = false;
    }

    private void Resolve(Rect parentRect, bool parentChanged)
    {
        bool changed = false;
        bool recomputed = selfDirty || parentChanged;
        if (recomputed)
        {
            changed = Compute(parentRect);
            selfDirty = false;
            ResolveCount++;
        }
        // A group re-arranges when it was marked itself (a child came, went or moved) or a child was.
        var group = LayoutGroup is { IsRunning: true } running ? running : null;
        if (!branchDirty && !changed && !(recomputed && group != null))
            return;
        branchDirty = false;

        var children = ChildRects;
        if (group != null && (recomputed || AnyChildDirty(children)))
            group.Arrange(this, children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.OwnCanvas == null && (changed || child.selfDirty || child.branchDirty))
                child.Resolve(rect, changed);
        }
    }

    private static bool AnyChildDirty(List<RectTransform> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].selfDirty)
                return true;
        return false;
    }

    /// <returns>True when the local rectangle changed, which moves the children.</returns>
    private bool Compute(Rect parentRect)
    {
        var old = rect;
        Vector2 size;
        Vector2 pivotPoint;
        if (drivenByLayout)
        {
            size = drivenSize;
            pivotPoint = parentRect.Min + drivenTopLeft + (pivot * size);
        }
        else
        {
            var minPoint = parentRect.Min + (anchorMin * parentRect.Size);
            var maxPoint = parentRect.Min + (anchorMax * parentRect.Size);
            size = maxPoint - minPoint + sizeDelta;
            if (LayoutGroup is { IsRunning: true, FitWidth: true } or { IsRunning: true, FitHeight: true })
                size = FitToContent(size);
            pivotPoint = Vector2.Lerp(minPoint, maxPoint, pivot) + AnchoredPosition;
        }
        if (OwnCanvas != null)
        {
            // A canvas covers the window, whatever its own anchors say.
            size = OwnCanvas.CanvasRect.Size;
            pivotPoint = OwnCanvas.CanvasRect.Min + (pivot * size);
        }

        Transform.LocalPosition = new Vector3(pivotPoint, anchoredPosition.Z);
        rect = RectAround(size);
        return rect != old;
    }

    private Vector2 FitToContent(Vector2 size)
    {
        var group = LayoutGroup!;
        rect = RectAround(size); // wrapped texts below measure against the width as it now is
        var preferred = group.PreferredSize(this);
        return new Vector2(group.FitWidth ? preferred.X : size.X, group.FitHeight ? preferred.Y : size.Y);
    }

    private Rect RectAround(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    private void MarkAncestorsBranchDirty()
    {
        for (var r = ParentRect; r != null && !r.branchDirty; r = r.ParentRect)
            r.branchDirty = true;
    }

    private RectTransform? FindParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Listener is RectTransform r)
                return r;
            var found = t.SceneObject.GetComponent<RectTransform>();
            if (found != null)
            {
                found.Hook();
                return found;
            }
        }
        return null;
    }

    private void RebuildChildList()
    {
        childListStale = false;
        childRects.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childRect = child.Listener as RectTransform ?? child.SceneObject.GetComponent<RectTransform>();
            if (childRect == null)
                continue;
            childRect.ParentRect = this;
            if (child.Listener != childRect)
                child.Listener = childRect;
            childRects.Add(childRect);
        }
    }
}
