using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// A pop-up showing one line in its standard label or a longer text in its taller one, shown and hidden
/// through its transitional object. The box made last is <see cref="Instance"/>; it starts hidden. Main thread only.
/// </summary>
public sealed class MessageBox : Component
{
    public static MessageBox? Instance { get; private set; }

    public TransitionalObject? transition;
    public Text? label;
    public Text? tallerLabel;

    protected override void OnCreate()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }

    public void Show(string message) => Show(message, true);

    /// <summary>Shows the text in the standard label, or in the taller one with <paramref name="standardLabel"/> false; the other is hidden.</summary>
    /// <exception cref="NullReferenceException">The transition or a label is not set.</exception>
    public void Show(string message, bool standardLabel)
    {
        transition!.TriggerTransitionWithReset(true);
        var shown = standardLabel ? label! : tallerLabel!;
        var hidden = standardLabel ? tallerLabel! : label!;
        shown.Value = message;
        shown.SceneObject.SetActive(true);
        hidden.SceneObject.SetActive(false);
        transition.SceneObject.SetActive(true);
    }

    /// <summary>Writes the standard label and shows the box; which label shows is left as it was.</summary>
    public void ShowInstantly(string message)
    {
        transition!.TriggerTransition();
        label!.Value = message;
        transition.SceneObject.SetActive(true);
    }

    public void Hide() => transition!.TriggerFadeOut();
}
