using System.Numerics;

namespace Engine.UI;

/// <summary>The geometry sliders and scroll bars share: positions along their track and the anchors of their parts.</summary>
internal static class SlideAxis
{
    public static bool IsHorizontal(SlideDirection direction) => direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft;

    private static bool IsReversed(SlideDirection direction) => direction is SlideDirection.RightToLeft or SlideDirection.BottomToTop;

    /// <summary>How far along the track a point in the track's own space lies: 0 at the start, 1 at the end (not clamped).</summary>
    public static float Along(SlideDirection direction, Rect track, Vector2 local)
    {
        float t = IsHorizontal(direction)
            ? (track.Width > 0f ? (local.X - track.X) / track.Width : 0f)
            : (track.Height > 0f ? (local.Y - track.Y) / track.Height : 0f);
        return IsReversed(direction) ? 1f - t : t;
    }

    /// <summary>Anchors <paramref name="part"/> over the stretch [start, end] of the track, across its whole width.</summary>
    public static void Place(RectTransform part, SlideDirection direction, float start, float end)
    {
        if (IsReversed(direction))
            (start, end) = (1f - end, 1f - start);
        if (IsHorizontal(direction))
        {
            part.AnchorMin = new Vector2(start, 0f);
            part.AnchorMax = new Vector2(end, 1f);
        }
        else
        {
            part.AnchorMin = new Vector2(0f, start);
            part.AnchorMax = new Vector2(1f, end);
        }
    }

    /// <summary>+1 when the navigation step points towards the end, -1 towards the start, 0 when it crosses the track.</summary>
    public static int StepSign(SlideDirection direction, MoveDirection move)
    {
        int sign = (IsHorizontal(direction), move) switch
        {
            (true, MoveDirection.Right) => 1,
            (true, MoveDirection.Left) => -1,
            (false, MoveDirection.Down) => 1,
            (false, MoveDirection.Up) => -1,
            _ => 0,
        };
        return IsReversed(direction) ? -sign : sign;
    }
}
