using Engine.Rendering;

namespace TransitionalObjects;

/// <summary>
/// Fades everything its owner collected: each element's alpha becomes its shown alpha times the value,
/// so elements authored partly clear stay so, and the RGB channels stay untouched. Elements destroyed
/// since the collection are skipped. Main thread only.
/// </summary>
public sealed class AlphaTransition : BaseTransition
{
    /// <summary>Apply the faded appearance right at initialisation, ahead of any trigger.</summary>
    public bool startFaded;

    protected override void ApplyValue(float value)
    {
        var owner = Owner;
        var maxima = owner.childrenMaxAlpha;
        if (maxima is null)
            return;
        if (owner.affectedImages is { } images)
        {
            for (int i = 0; i < images.Length; i++)
            {
                var graphic = images[i];
                if (graphic.IsDestroyed)
                    continue;
                var colour = graphic.Color;
                graphic.Color = colour with { A = maxima[owner.imageStartIndex + i] * value };
            }
        }
        if (owner.affectedCanvasGroups is { } groups)
        {
            for (int i = 0; i < groups.Length; i++)
                if (!groups[i].IsDestroyed)
                    groups[i].Alpha = maxima[owner.canvasStartIndex + i] * value;
        }
        if (owner.affectedRenderers is { } renderers)
        {
            for (int i = 0; i < renderers.Length; i++)
            {
                if (renderers[i].IsDestroyed)
                    continue;
                // One remembered alpha per renderer: all its materials get the same.
                float alpha = maxima[i] * value;
                foreach (Material material in RendererMaterials.Own(renderers[i]))
                    material.Tint = material.Tint with { A = alpha };
            }
        }
    }

    public override void Initialise()
    {
        if (startFaded)
        {
            currentTime = 0f;
            Transition();
        }
        base.Initialise();
    }

    /// <exception cref="InvalidCastException">The source is another kind; its timeline settings are copied by then.</exception>
    public override void Clone(BaseTransition other)
    {
        base.Clone(other);
        startFaded = ((AlphaTransition)other).startFaded;
    }
}
