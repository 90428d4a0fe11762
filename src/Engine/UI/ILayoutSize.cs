using System.Numerics;

namespace Engine.UI;

/// <summary>Something on an element that knows how big it would like to be (a text, by its measured lines).</summary>
internal interface ILayoutSize
{
    /// <summary>The preferred size in canvas units, for an element whose width is <paramref name="width"/>.</summary>
    Vector2 PreferredSize(float width);
}
