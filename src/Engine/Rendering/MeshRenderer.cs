using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws its object's mesh: sub-mesh i with material i. <see cref="PropertyOverrides"/> holds values for this
/// renderer alone (such as a fade's "_Alpha") over those of its materials. Main thread only.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    public Mesh? Mesh { get; set; }

    public Material[] Materials { get; set; } = [];

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Hidden renderers stay enabled but are not drawn.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (value == visible)
                return;
            RenderRegistry.VisibilityChanging(this, value);
            visible = value;
        }
    }

    private bool visible = true;

    /// <summary>
    /// Drawn after the whole world, over it: the depth the world left is cleared first, so nothing of the world
    /// hides it (the item in the player's hand, against a wall).
    /// </summary>
    public bool DrawnOverWorld { get; set; }

    public MaterialProperties PropertyOverrides { get; private set; } = new();

    protected override Component Clone()
    {
        var clone = (MeshRenderer)base.Clone();
        clone.RegistryIndex = -1;
        clone.Materials = (Material[])Materials.Clone();
        clone.PropertyOverrides = new MaterialProperties();
        clone.PropertyOverrides.CopyFrom(PropertyOverrides);
        return clone;
    }

    protected override void OnEnabled() => RenderRegistry.Add(this);

    protected override void OnDisabled() => RenderRegistry.Remove(this);
}
