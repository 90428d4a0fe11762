namespace Engine.UI;

/// <summary>Which way a slider or scroll bar grows from its start to its end.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
