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

    [Fact]
    public void ReleaseAllLetsGoOfHeldKeysAndButtons()
    {
        var input = new InputState();
        input.SetKey(Key.LeftShift, true);
        input.SetButton(MouseButton.Right, true);
        input.BeginFrame();

        input.ReleaseAll();

        Assert.False(input.IsKeyDown(Key.LeftShift));
        Assert.True(input.WasKeyReleased(Key.LeftShift));
        Assert.True(input.WasButtonReleased(MouseButton.Right));
        Assert.False(input.WasKeyReleased(Key.A));
    }

    [Fact]
    public void MouseMotionAddsUpWithinAFrameAndStartsAgainNext()
    {
        var input = new InputState();
        input.MoveMouse(new Vector2(10, 10), new Vector2(3, -1));
        input.MoveMouse(new Vector2(12, 10), new Vector2(2, 0));
        input.Scroll(new Vector2(0, 1));

        Assert.Equal(new Vector2(5, -1), input.MouseDelta);
        Assert.Equal(new Vector2(12, 10), input.MousePosition);

        input.BeginFrame();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(Vector2.Zero, input.ScrollDelta);
        Assert.Equal(new Vector2(12, 10), input.MousePosition);
    }

    [Fact]
    public void EveryKeyHasASlot()
    {
        var input = new InputState();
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
        input.SetGamepadAxis(GamepadAxis.RightY, float.NaN);

        Assert.True(input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.Equal(0.5f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightY));

        input.BeginFrame();
        input.SetGamepadButton(GamepadButton.South, true);
        Assert.False(input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.True(input.IsGamepadButtonDown(GamepadButton.South));

        input.ReleaseAll();
        Assert.True(input.WasGamepadButtonReleased(GamepadButton.South));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void TypedCharactersKeepTheirOrderForOneFrameWithoutControlCharacters()
    {
        var input = new InputState();

        input.BeginFrame();
        foreach (char c in "a\bÉ\n!")
            input.AddTypedCharacter(c);
        Assert.Equal("aÉ!", input.TypedCharacters.ToString());

        input.BeginFrame();
        Assert.True(input.TypedCharacters.IsEmpty);
    }
}
