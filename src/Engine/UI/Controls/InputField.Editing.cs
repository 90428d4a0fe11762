/*
 * Runs one frame of an edit: typed characters go in first, then Backspace, caret keys and the keys
 * that end the edit, and last the blink. Text changes go through ShowText, which updates the text
 * element and places the caret again. Timing uses real time, so a paused game still repeats and
 * blinks.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

// The keys of an edit in progress, and the caret that shows where typing goes.
public partial class InputField
{
    private const float BlinkPeriod = 1f;

    /// <summary>
    /// Real time at which a held Backspace next deletes; double.MaxValue means not before a new
    /// press.
    /// </summary>
    private double backspaceRepeatAt;
    private double blinkStart;
    private Graphic? caret;

    /// <summary>The caret's graphic, a thin bar that blinks at the insertion point while editing (a child of the text element).</summary>
    public Graphic? Caret
    {
        get => caret;
        set
        {
            caret = value;
            ShowCaret(IsEditing);
        }
    }

    private void EditFrame(InputState input)
    {
        double now = Time.RealTimeSinceStartup;
        Type(input.TypedCharacters);
        if (input.WasKeyPressed(Key.Backspace))
        {
            DeleteBeforeCaret();
            backspaceRepeatAt = now + BackspaceRepeatDelay;
        }
        else if (input.IsKeyDown(Key.Backspace))
        {
            // The floor keeps the loop below advancing; an interval of zero would never let it
            // end.
            float interval = Math.Max(BackspaceRepeatInterval, 0.001f);
            // Catches up after slow frames: with a repeat due at 10.5 and an interval of 0.05, a
            // frame at 10.62 deletes three characters and leaves 10.65 as the next time.
            for (; now >= backspaceRepeatAt && caretPosition > 0; backspaceRepeatAt += interval)
                DeleteBeforeCaret();
        }
        MoveCaret(input);
        // Characters typed in this same frame are already in the text that EndEdit reports.
        // Returning here keeps the blink from showing the caret that EndEdit has just hidden.
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
        {
            EndEdit();
            return;
        }
        ShowCaret(((now - blinkStart) % BlinkPeriod) < BlinkPeriod * 0.5);
    }

    // A Backspace already held when the edit starts deletes nothing until it is pressed again.
    private void HoldOffBackspaceRepeat() => backspaceRepeatAt = double.MaxValue;

    private void Type(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
            return;
        // With a limit of 10 and 8 characters present, typing 5 inserts the first 2 and drops the
        // rest.
        int room = characterLimit > 0 ? characterLimit - text.Length : typed.Length;
        if (room <= 0)
            return;
        var accepted = typed[..Math.Min(room, typed.Length)];
        text = string.Concat(text.AsSpan(0, caretPosition), accepted, text.AsSpan(caretPosition));
        caretPosition += accepted.Length;
        RestartBlink();
        ShowText();
    }

    private void DeleteBeforeCaret()
    {
        if (caretPosition == 0)
            return;
        text = text.Remove(caretPosition - 1, 1);
        caretPosition--;
        RestartBlink();
        ShowText();
    }

    private void MoveCaret(InputState input)
    {
        int target = caretPosition;
        if (input.WasKeyPressed(Key.Left))
            target--;
        if (input.WasKeyPressed(Key.Right))
            target++;
        if (input.WasKeyPressed(Key.Home))
            target = 0;
        if (input.WasKeyPressed(Key.End))
            target = text.Length;
        target = Math.Clamp(target, 0, text.Length);
        if (target == caretPosition)
            return;
        caretPosition = target;
        RestartBlink();
        PlaceCaret();
    }

    private void RestartBlink()
    {
        blinkStart = Time.RealTimeSinceStartup;
        // The CaretPosition setter also comes here outside an edit, when the caret must stay
        // hidden.
        if (IsEditing)
        {
            PlaceCaret();
            ShowCaret(true);
        }
    }

    private void ShowCaret(bool visible)
    {
        if (caret != null)
            caret.Enabled = visible;
    }

    /// <summary>Puts the caret in the gap after the characters before it, on the text's first line as the text aligns it.</summary>
    private void PlaceCaret()
    {
        if (caret == null || textComponent == null)
            return;
        var font = textComponent.Font;
        int size = textComponent.FontSize;
        // Widths are summed at size 1 and multiplied by the font size below.
        int lineWidth = font.MeasureLine(text);
        int before = 0;
        for (int i = 0; i < caretPosition; i++)
            before += font.Advance(text[i]);
        var rect = textComponent.RectTransform.Rect;
        var alignment = textComponent.Alignment;
        float x = TextDrawing.HorizontalOffset(alignment, rect.Width, lineWidth * size) + (before * size);
        float y = TextDrawing.VerticalOffset(alignment, rect.Height, PixelFont.HeightOf(1) * size);
        // The bar is one font pixel wide and ends at the gap: at size 2 with x at 36, it spans 34
        // to 36.
        caret.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x - size, y), new Vector2(size, PixelFont.GlyphHeight * size));
    }
}
