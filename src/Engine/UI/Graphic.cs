using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Something an element draws: it writes quads into the frame's <see cref="UIDrawList"/> through a
/// <see cref="UIDrawContext"/>. An <see cref="IVertexModifier"/> beside it may rewrite those vertices.
/// With <see cref="CatchesPointer"/> it is a target of pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;
    private IVertexModifier? modifier;
    private bool modifierLooked;
    private int componentsSeen;

    /// <summary>Tint multiplied into every vertex (and by the canvas groups' alpha above).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second tint, multiplied with <see cref="Color"/>: controls show their state (pressed, disabled) here,
    /// so the element's own colour and its colour animations stay untouched.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>True when pointer hits may land on this graphic.</summary>
    public bool CatchesPointer { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>
    /// Tells the graphic its geometry must be worked out again (the list itself is rebuilt every frame, so this
    /// only drops what the graphic keeps between frames, such as a text's line breaks) and looks again for a
    /// vertex modifier beside it.
    /// </summary>
    public virtual void SetVerticesDirty() => modifierLooked = false;

    /// <summary>Writes the graphic's quads; the context carries the element's matrix to screen pixels.</summary>
    protected internal abstract void Populate(UIDrawContext context);

    internal void Draw(UIDrawContext context, UIDrawList list)
    {
        int first = list.VertexCount;
        context.StateTint = StateTint;
        Populate(context);
        // Looked up again when components come or go, so a modifier added later is found.
        if (!modifierLooked || componentsSeen != SceneObject.Components.Count)
        {
            modifier = SceneObject.GetComponent<IVertexModifier>();
            modifierLooked = true;
            componentsSeen = SceneObject.Components.Count;
        }
        if (modifier != null && list.VertexCount > first && modifier is not Component { IsRunning: false })
            modifier.ModifyVertices(list.VerticesFrom(first));
    }

    protected override void OnEnabled()
    {
        rectTransform = RectTransform.Of(SceneObject);
        rectTransform.Graphic = this;
        modifierLooked = false;
    }

    protected override void OnDisabled()
    {
        if (rectTransform?.Graphic == this)
            rectTransform.Graphic = null;
    }
}
