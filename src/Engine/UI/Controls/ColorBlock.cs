using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tint a control gives its target graphic in each <see cref="SelectionState"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>White at rest, a warm light when pointed at or selected, darker when pressed, faded when refusing input.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(1f, 0.93f, 0.78f),
        new Color(0.72f, 0.7f, 0.66f),
        new Color(1f, 0.93f, 0.78f),
        new Color(0.62f, 0.62f, 0.62f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
