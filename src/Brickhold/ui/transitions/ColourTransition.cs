using Engine.Rendering;

namespace TransitionalObjects;

/// <summary>
/// Colours everything its owner collected with the colour between a start and an end colour (unclamped):
/// graphics and materials get all four channels, canvas groups the alpha. Elements destroyed since the
/// collection are skipped. Main thread only.
/// </summary>
public sealed class ColourTransition : BaseTransition
{
    public Color startColour = Color.Clear;
    public Color endColour = Color.Clear;

    /// <summary>The colour matching the owner's raw time progress (not the curve's output).</summary>
    public Color CurrentColour => GetColorAtPercentage(Owner.TransitionPercentage);

    public Color GetColorAtPercentage(float percentage) => TransitionalObject.Lerp(startColour, endColour, percentage);

    protected override void ApplyValue(float value) => ApplyColour(GetColorAtPercentage(value));

    private void ApplyColour(Color colour)
    {
        var owner = Owner;
        if (owner.affectedImages is { } images)
        {
            foreach (var graphic in images)
                if (!graphic.IsDestroyed)
                    graphic.Color = colour;
        }
        if (owner.affectedCanvasGroups is { } groups)
        {
            foreach (var group in groups)
                if (!group.IsDestroyed)
                    group.Alpha = colour.A;
        }
        if (owner.affectedRenderers is { } renderers)
        {
            foreach (var renderer in renderers)
            {
                if (renderer.IsDestroyed)
                    continue;
                foreach (Material material in RendererMaterials.Own(renderer))
                    material.Tint = colour;
            }
        }
    }

    /// <exception cref="InvalidCastException">The source is another kind; its timeline settings are copied by then.</exception>
    public override void Clone(BaseTransition other)
    {
        base.Clone(other);
        var source = (ColourTransition)other;
        startColour = source.startColour;
        endColour = source.endColour;
    }
}
