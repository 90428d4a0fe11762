/*
 * Checks how InputState turns polled keys, buttons, sticks, mouse motion and typed text into
 * per-frame answers. A frame starts with BeginFrame, which clears what lasts one frame (presses,
 * releases, motion, typed characters) and keeps what is held. The setters then report what the
 * poll found, and the queries are read after them. ReleaseAll lets go of everything at once.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressAndReleaseLastOneFrameWhileDownLasts()
    {
        var input = new InputState();

        input.BeginFrame();
        input.SetKey(Key.W, true);
        Assert.True(input.IsKeyDown(Key.W));
        Assert.True(input.WasKeyPressed(Key.W));

        // Reporting a held key as down again in a new frame must not count as a second press.
        input.BeginFrame();
        input.SetKey(Key.W, true);
        Assert.True(input.IsKeyDown(Key.W));
        Assert.False(input.WasKeyPressed(Key.W));

        input.BeginFrame();
        input.SetKey(Key.W, false);
        Assert.False(input.IsKeyDown(Key.W));
        Assert.True(input.WasKeyReleased(Key.W));

        input.BeginFrame();
        Assert.False(input.WasKeyReleased(Key.W));
    }

    // Before the poll, what the poll finds, whether a press came since the last poll; then this frame's
    // down/pressed/released, and the next frame's when the button stays as the poll found it.
    [Theory]
    [InlineData(false, false, true, "down pressed", "released")]
    [InlineData(false, true, true, "down pressed", "down")]
    [InlineData(false, true, false, "down pressed", "down")]
    [InlineData(true, true, true, "down pressed released", "down")]
    [InlineData(true, false, true, "down pressed released", "released")]
    [InlineData(true, false, false, "released", "")]
    [InlineData(false, false, false, "", "")]
    public void APressBetweenPollsCountsOnceAndNeverSticks(bool before, bool found, bool pressedSinceLastPoll, string thisFrame, string nextFrame)
    {
        // This first report only sets up the held state. The BeginFrame after it clears the press
        // it caused, so the flags checked next come from the second report alone.
        var input = new InputState();
        input.SetButton(MouseButton.Left, before);
        input.SetKey(Key.E, before);

        input.BeginFrame();
        // The third argument tells of a press since the last poll, which the found state alone can
        // miss. A quick tap (up before, up now, pressed between) still shows as down and pressed
        // for this frame. If the button was down before, a press between polls means it was also
        // let go, so a release is reported as well.
        input.SetButton(MouseButton.Left, found, pressedSinceLastPoll);
        input.SetKey(Key.E, found, pressedSinceLastPoll);
        Assert.Equal(thisFrame, ButtonFlags(input));
        Assert.Equal(thisFrame, KeyFlags(input));

        // This poll carries no press, so a tap that was shown as down last frame is now reported
        // as released and does not stick.
        input.BeginFrame();
        input.SetButton(MouseButton.Left, found);
        input.SetKey(Key.E, found);
        Assert.Equal(nextFrame, ButtonFlags(input));
        Assert.Equal(nextFrame, KeyFlags(input));
    }

    private static string ButtonFlags(InputState input) =>
        Flags(input.IsButtonDown(MouseButton.Left), input.WasButtonPressed(MouseButton.Left), input.WasButtonReleased(MouseButton.Left));

    private static string KeyFlags(InputState input) =>
        Flags(input.IsKeyDown(Key.E), input.WasKeyPressed(Key.E), input.WasKeyReleased(Key.E));

    /// <summary>
    /// Joins the names of the set flags in the fixed order down, pressed, released. The expected
    /// strings in the rows must use that order, and no flags give an empty string.
    /// </summary>
    private static string Flags(bool down, bool pressed, bool released) =>
        string.Join(' ', new[] { down ? "down" : "", pressed ? "pressed" : "", released ? "released" : "" }.Where(f => f.Length > 0));

    [Fact]
    public void ReleaseAllLetsGoOfHeldKeysAndButtons()
    {
        var input = new InputState();
        input.SetKey(Key.LeftShift, true);
        input.SetButton(MouseButton.Right, true);
        // Moves past the frame of the presses, so that ReleaseAll meets keys that are merely held.
        input.BeginFrame();

        input.ReleaseAll();

        Assert.False(input.IsKeyDown(Key.LeftShift));
        Assert.True(input.WasKeyReleased(Key.LeftShift));
        Assert.True(input.WasButtonReleased(MouseButton.Right));
        // A key that was not down gets no release, so ReleaseAll does not invent events.
        Assert.False(input.WasKeyReleased(Key.A));
    }

    [Fact]
    public void MouseMotionAddsUpWithinAFrameAndStartsAgainNext()
    {
        var input = new InputState();
        // The second argument is the motion and adds up: (3, -1) + (2, 0) = (5, -1). The first is
        // the position, where the latest call wins.
        input.MoveMouse(new Vector2(10, 10), new Vector2(3, -1));
        input.MoveMouse(new Vector2(12, 10), new Vector2(2, 0));
        input.Scroll(new Vector2(0, 1));

        Assert.Equal(new Vector2(5, -1), input.MouseDelta);
        Assert.Equal(new Vector2(12, 10), input.MousePosition);

        input.BeginFrame();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(Vector2.Zero, input.ScrollDelta);
        // The position is a state and not a motion, so it outlives the frame.
        Assert.Equal(new Vector2(12, 10), input.MousePosition);
    }

    [Fact]
    public void EveryKeyHasASlot()
    {
        var input = new InputState();
        // The loop is the main check: it passes only if SetKey takes each defined key without
        // throwing.
        foreach (var key in Enum.GetValues<Key>())
            input.SetKey(key, true);

        Assert.True(input.IsKeyDown(Key.Grave));
    }

    [Fact]
    public void GamepadButtonsReportPressesOnceAndLosingFocusCentresTheSticks()
    {
        var input = new InputState();
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        // A stick value that is not a number must read as centred, or it would spread into
        // whatever is calculated from it.
        input.SetGamepadAxis(GamepadAxis.RightY, float.NaN);

        Assert.True(input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.Equal(0.5f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightY));

        input.BeginFrame();
        input.SetGamepadButton(GamepadButton.South, true);
        Assert.False(input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.True(input.IsGamepadButtonDown(GamepadButton.South));

        // Besides releasing the buttons, this must bring the sticks back to 0, or the last tilt
        // would go on acting.
        input.ReleaseAll();
        Assert.True(input.WasGamepadButtonReleased(GamepadButton.South));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void TypedCharactersKeepTheirOrderForOneFrameWithoutControlCharacters()
    {
        var input = new InputState();

        input.BeginFrame();
        // Of the five characters, backspace and newline are dropped, while the accented letter is
        // kept.
        foreach (char c in "a\bÉ\n!")
            input.AddTypedCharacter(c);
        Assert.Equal("aÉ!", input.TypedCharacters.ToString());

        input.BeginFrame();
        Assert.True(input.TypedCharacters.IsEmpty);
    }
}
