/*
 * Lays out labels, sliders and toggles as they are called; sliders and toggles return their new
 * value at once, so the caller keeps it. Each control first calls BeginPass, which clears the
 * layout when the frame number has changed, then takes its rectangle from the innermost group
 * through Place. Label text goes straight to UILabels, while slider and toggle quads wait in a
 * list until DrawBoxes emits them in the same frame. The groups form a stack, so Begin and End
 * calls must pair up.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The engine's immediate-mode controls, in window pixels from the top-left corner, read from the mouse and drawn
/// over every canvas with the labels. A pass begins with the first call of a frame; a slider follows a drag that
/// began on it until the button is let go. Main thread only.
/// </summary>
public sealed class ImmediateControls : IImmediateControls
{
    public const float RowHeight = 24f;
    public const float SliderWidth = 140f;
    public const float ToggleSize = 18f;
    public const int TextPixelSize = 2;
    private const float Gap = 6f;

    private static readonly Color32 Track = new(30, 30, 34, 200);
    private static readonly Color32 Handle = new(220, 200, 160, 255);
    private static readonly Color32 Tick = new(240, 240, 240, 255);

    private readonly List<Group> groups = [];
    private readonly List<(Rect Rect, Color32 Colour)> boxes = [];
    private int passFrame = -1;
    /// <summary>
    /// Number of the next slider or toggle in this pass; labels and spaces take none. A drag is
    /// remembered by this number, so sliders and toggles must be called in the same order on each
    /// frame while it lasts.
    /// </summary>
    private int control;
    /// <summary>
    /// Number of the slider that owns the drag, or -1. BeginPass leaves it alone because a drag
    /// spans many frames.
    /// </summary>
    private int dragged = -1;

    public static ImmediateControls Shared { get; private set; } = new();

    /// <summary>The rectangle of the control (or space) laid out last.</summary>
    public Rect LastRect { get; private set; }

    public void BeginVertical(float width) => Push(horizontal: false, width);

    public void EndVertical() => Pop();

    public void BeginHorizontal() => Push(horizontal: true, 0f);

    public void EndHorizontal() => Pop();

    public void Space(float pixels)
    {
        BeginPass();
        Place(Top.Horizontal ? new Vector2(pixels, 0f) : new Vector2(0f, pixels));
    }

    public void Label(string text)
    {
        BeginPass();
        float width = PixelFont.Default.MeasureLine(text) * TextPixelSize;
        var rect = Place(new Vector2(width + Gap, RowHeight));
        UILabels.Draw(rect, text, Color.White, TextPixelSize, TextAnchor.MiddleLeft);
    }

    public float HorizontalSlider(float value, float min, float max)
    {
        BeginPass();
        int id = control++;
        var rect = Place(new Vector2(SliderWidth, RowHeight));
        var pointer = Input.Input.State.MousePosition;
        if (Input.Input.WasButtonPressed(MouseButton.Left) && rect.Contains(pointer))
            dragged = id;
        // Tested before the value is worked out, so the frame in which the button goes up no
        // longer moves the slider.
        if (!Input.Input.IsButtonDown(MouseButton.Left) && dragged == id)
            dragged = -1;
        // With the track at x 10 and 140 wide, a pointer at 80 gives 70 / 140 = 0.5, the middle of
        // the range. The clamp holds the value at an end while the pointer is dragged past it.
        if (dragged == id && rect.Width > 0f)
            value = min + (Math.Clamp((pointer.X - rect.X) / rect.Width, 0f, 1f) * (max - min));
        // Clamps only the handle's position: a value outside the range is returned as it came. An
        // empty range puts the handle at the left instead of dividing by zero.
        float t = max != min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        boxes.Add((new Rect(rect.X, rect.Y + (RowHeight / 2f) - 3f, rect.Width, 6f), Track));
        boxes.Add((new Rect(rect.X + (t * (rect.Width - 10f)), rect.Y + 3f, 10f, RowHeight - 6f), Handle));
        return value;
    }

    public bool Toggle(bool value)
    {
        BeginPass();
        control++;
        var rect = Place(new Vector2(ToggleSize + Gap, RowHeight));
        var box = new Rect(rect.X, rect.Y + ((RowHeight - ToggleSize) / 2f), ToggleSize, ToggleSize);
        // Only the box reacts, not the gap beside it. The flip comes before drawing, so the tick
        // shows the new value in the same frame.
        if (Input.Input.WasButtonPressed(MouseButton.Left) && box.Contains(Input.Input.State.MousePosition))
            value = !value;
        boxes.Add((box, Track));
        if (value)
            boxes.Add((new Rect(box.X + 4f, box.Y + 4f, box.Width - 8f, box.Height - 8f), Tick));
        return value;
    }

    internal void DrawBoxes(UIDrawList list)
    {
        // Boxes queued in an earlier frame are dropped undrawn, so controls that are no longer
        // called vanish.
        if (passFrame == Time.FrameCount)
            foreach (var (rect, colour) in boxes)
                list.AddQuad(null, rect, default, colour);
        boxes.Clear();
    }

    internal static void Reset() => Shared = new ImmediateControls();

    // The first call of a frame starts the layout again from the window's corner.
    private void BeginPass()
    {
        if (passFrame == Time.FrameCount)
            return;
        passFrame = Time.FrameCount;
        groups.Clear();
        boxes.Clear();
        control = 0;
    }

    private Group Top => groups.Count > 0 ? groups[^1] : new Group(Vector2.Zero, Vector2.Zero, false, 0f, 0f);

    private void Push(bool horizontal, float width)
    {
        BeginPass();
        var parent = Top;
        // The group starts where the parent's next piece would go. The parent's cursor moves only
        // in Pop, once the size is known.
        var origin = parent.Origin + parent.Cursor;
        groups.Add(new Group(origin, Vector2.Zero, horizontal, width, 0f));
    }

    private void Pop()
    {
        if (groups.Count == 0)
            return;
        var done = groups[^1];
        groups.RemoveAt(groups.Count - 1);
        // A column is at least its requested width: 200 wide with two slider rows, it takes 200 by
        // 48. A row is as long as its pieces and as high as the tallest. Placing this in the
        // parent also makes LastRect cover the whole group.
        var size = done.Horizontal ? new Vector2(done.Cursor.X, done.Across) : new Vector2(MathF.Max(done.Width, done.Across), done.Cursor.Y);
        if (groups.Count > 0)
            Place(size);
    }

    // Takes the next piece of the current group and moves its cursor on.
    private Rect Place(Vector2 size)
    {
        if (groups.Count == 0)
            groups.Add(new Group(Vector2.Zero, Vector2.Zero, false, 0f, 0f));
        var group = groups[^1];
        var at = group.Origin + group.Cursor;
        LastRect = new Rect(at.X, at.Y, size.X, size.Y);
        // Group is a value type, so the changed copy must be written back. A 46 pixel label and a
        // slider in a row leave the cursor at 186 and Across at 24.
        groups[^1] = group.Horizontal
            ? group with { Cursor = group.Cursor + new Vector2(size.X, 0f), Across = MathF.Max(group.Across, size.Y) }
            : group with { Cursor = group.Cursor + new Vector2(0f, size.Y), Across = MathF.Max(group.Across, size.X) };
        return LastRect;
    }

    private readonly record struct Group(Vector2 Origin, Vector2 Cursor, bool Horizontal, float Width, float Across);
}
