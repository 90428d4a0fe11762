namespace Engine.UI;

/// <summary>One laid-out line of a text: where it starts in the string, how many characters, its width in font pixels.</summary>
public readonly record struct TextLine(int Start, int Length, int Width);
