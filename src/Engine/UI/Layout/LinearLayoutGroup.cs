/*
 * Measures and places children along one axis, with the same arithmetic for rows and columns: a
 * subclass supplies MainAxis, and Axis picks the matching component of each vector. PreferredSize
 * adds the children up along that axis and takes the largest across it. Arrange makes three
 * passes: it totals the sizes to get one shrink or grow factor, adds up the room used to find the
 * aligned start, then drives each child. All passes must skip the same children and size them with
 * the same hint, or the totals would not match the placement.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children one after another along an axis (top to bottom, or left to right), with <see cref="Spacing"/>
/// between them. A controlled axis gives each child its preferred size, shares spare room out by the flexible
/// sizes and shrinks towards the minimums when room is short; an uncontrolled axis keeps each child's size delta.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth = true, controlHeight = true, expandWidth, expandHeight;

    private protected LinearLayoutGroup()
    {
    }

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    public bool ChildControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }

    public bool ChildControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }

    /// <summary>Along the main axis: every child shares spare room; across it: every child spans the room.</summary>
    public bool ChildForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }

    public bool ChildForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    private protected abstract int MainAxis { get; }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        int main = MainAxis;
        float along = 0f, across = 0f;
        int count = 0;
        var children = self.ChildRects;
        float hint = self.LocalRect.Width - PaddingSize.X;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutSize.Participates(child))
                continue;
            var size = SizeOf(child, hint).Preferred;
            along += Axis(size, main);
            across = Math.Max(across, Axis(size, 1 - main));
            count++;
        }
        // Gaps lie only between children, so one child adds none.
        if (count > 1)
            along += spacing * (count - 1);
        var result = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return result + PaddingSize;
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int main = MainAxis;
        var room = self.LocalRect.Size - PaddingSize;
        float roomAlong = Axis(room, main), roomAcross = Axis(room, 1 - main);
        bool controlAlong = main == 0 ? controlWidth : controlHeight;
        bool controlAcross = main == 0 ? controlHeight : controlWidth;
        bool expandAlong = main == 0 ? expandWidth : expandHeight;
        bool expandAcross = main == 0 ? expandHeight : expandWidth;
        // A column offers its inner width to children whose size depends on a width. A row passes
        // 0, as no child's width is settled yet.
        float hint = main == 0 ? 0f : roomAcross;

        float totalMin = 0f, totalPreferred = 0f, totalFlexible = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutSize.Participates(children[i]))
                continue;
            var size = SizeOf(children[i], hint);
            totalMin += Axis(size.Min, main);
            totalPreferred += Axis(size.Preferred, main);
            totalFlexible += FlexibleAlong(size, main, expandAlong);
            count++;
        }
        if (count == 0)
            return;
        float spaces = spacing * (count - 1);
        float spare = roomAlong - spaces - totalPreferred;
        // The share of the way from preferred to minimum that every child gives up. Preferred 80
        // and 40 with minimums 40 and 0 in a room of 100 are 20 over, so shrink is 20 / 80 = 0.25
        // and the sizes become 70 and 30. At 1 all sit at their minimum and the rest overflows.
        // The second test avoids dividing by zero.
        float shrink = spare < 0f && totalPreferred > totalMin ? Math.Clamp(-spare / (totalPreferred - totalMin), 0f, 1f) : 0f;
        // Pixels for each unit of flexible size: 60 spare over flexible sizes 1 and 2 gives 20, so
        // the children gain 20 and 40.
        float grow = controlAlong && spare > 0f && totalFlexible > 0f ? spare / totalFlexible : 0f;

        float used = spaces;
        for (int i = 0; i < children.Count; i++)
        {
            if (LayoutSize.Participates(children[i]))
                used += AlongSize(SizeOf(children[i], hint), main, controlAlong, expandAlong, shrink, grow, children[i]);
        }
        var fraction = AlignmentFraction;
        // Alignment has an effect only when room is left after growing. Children that overflow
        // start at the padding edge, whatever the alignment.
        float cursor = Axis(PaddingTopLeft, main) + (Math.Max(0f, roomAlong - used) * Axis(fraction, main));

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutSize.Participates(child))
            {
                child.ReleaseDrive();
                continue;
            }
            var size = SizeOf(child, hint);
            float along = AlongSize(size, main, controlAlong, expandAlong, shrink, grow, child);
            // A controlled child keeps its preferred size up to the room, but never goes below its
            // minimum: preferred 300 and minimum 50 give 200 in a room of 200, and 50 in a room of
            // 30. The inner maximum keeps the upper bound from falling below the lower, which
            // would make Math.Clamp throw.
            float across = controlAcross
                ? (expandAcross ? roomAcross : Math.Clamp(Axis(size.Preferred, 1 - main), Axis(size.Min, 1 - main), Math.Max(roomAcross, Axis(size.Min, 1 - main))))
                : Axis(child.SizeDelta, 1 - main);
            // Not held at zero, unlike the main axis: a centred child 120 across in a room of 100
            // starts 10 before the padding edge and overhangs both sides equally.
            float acrossOffset = Axis(PaddingTopLeft, 1 - main) + ((roomAcross - across) * Axis(fraction, 1 - main));
            var topLeft = main == 0 ? new Vector2(cursor, acrossOffset) : new Vector2(acrossOffset, cursor);
            var childSize = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
            child.Drive(topLeft, childSize);
            cursor += along + spacing;
        }
    }

    private LayoutSize SizeOf(RectTransform child, float hint)
    {
        // On an uncontrolled axis, minimum and preferred both become the size delta below. Their
        // difference is then zero, so such a child adds nothing to the room that shrinking can
        // win.
        var size = LayoutSize.Of(child, hint);
        // An uncontrolled axis uses the child's own size.
        if (!controlWidth)
            size = size with { Min = size.Min with { X = child.SizeDelta.X }, Preferred = size.Preferred with { X = child.SizeDelta.X } };
        if (!controlHeight)
            size = size with { Min = size.Min with { Y = child.SizeDelta.Y }, Preferred = size.Preferred with { Y = child.SizeDelta.Y } };
        return size;
    }

    private static float AlongSize(LayoutSize size, int main, bool control, bool expand, float shrink, float grow, RectTransform child)
    {
        if (!control)
            return Axis(child.SizeDelta, main);
        float preferred = Axis(size.Preferred, main);
        float min = Axis(size.Min, main);
        // Shrink needs negative spare room and grow needs positive, so at most one of the two
        // terms changes the preferred size.
        return preferred - ((preferred - min) * shrink) + (FlexibleAlong(size, main, expand) * grow);
    }

    /// <summary>
    /// Forced expansion counts as a flexible size of at least 1; a child that asks for 3 still gets
    /// three shares.
    /// </summary>
    private static float FlexibleAlong(LayoutSize size, int main, bool expand) =>
        Math.Max(Axis(size.Flexible, main), expand ? 1f : 0f);

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
