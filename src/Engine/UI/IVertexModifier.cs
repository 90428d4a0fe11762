namespace Engine.UI;

/// <summary>
/// A component beside a <see cref="Graphic"/> that rewrites the graphic's vertices each time it is drawn
/// (a colour gradient, for one). The span holds whole quads, four vertices each, in the order
/// top-left, top-right, bottom-right, bottom-left.
/// </summary>
public interface IVertexModifier
{
    void ModifyVertices(Span<UIVertex> vertices);
}
