using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Settings for a whole branch: its alpha multiplies every graphic below (nested groups multiply), and with
/// <see cref="BlocksPointer"/> off the pointer passes through the branch to whatever lies behind it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private RectTransform? owner;

    public float Alpha { get; set; } = 1f;

    /// <summary>False lets pointer hits pass through every element of the branch.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>False makes the controls of the branch refuse input (they still draw and may catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False while a running group on the element or above it is not interactable.</summary>
    public static bool AllowsInteraction(RectTransform element)
    {
        for (RectTransform? r = element; r != null; r = r.ParentRect)
            if (r.Group is { Interactable: false })
                return false;
        return true;
    }

    /// <summary>The product of the alphas of the running groups on the element and above it.</summary>
    public static float AlphaOf(RectTransform element)
    {
        float alpha = 1f;
        for (RectTransform? r = element; r != null; r = r.ParentRect)
            if (r.Group != null)
                alpha *= r.Group.Alpha;
        return alpha;
    }

    protected override void OnEnabled()
    {
        owner = RectTransform.Of(SceneObject);
        owner.Group = this;
    }

    protected override void OnDisabled()
    {
        if (owner?.Group == this)
            owner.Group = null;
    }
}
