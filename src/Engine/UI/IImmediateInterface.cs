namespace Engine.UI;

/// <summary>
/// Something that draws immediate-mode labels each time the interface is drawn (a frame-rate read-out, a
/// debug view). Register it with <see cref="UILabels.AddDrawer"/> while it runs.
/// </summary>
public interface IImmediateInterface
{
    /// <summary>Called once a drawn frame, after the canvases are laid out; call <see cref="UILabels.Draw"/> here.</summary>
    void OnImmediateInterface();
}
