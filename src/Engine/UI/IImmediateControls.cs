namespace Engine.UI;

/// <summary>
/// Controls laid out and answered anew on every pass of the immediate-mode interface: groups stack what is in
/// them (a vertical group downwards, a horizontal one to the right), and each control returns its value after
/// this pass's pointer. Main thread only, from <see cref="IImmediateInterface.OnImmediateInterface"/>.
/// </summary>
public interface IImmediateControls
{
    void BeginVertical(float width);

    void EndVertical();

    void BeginHorizontal();

    void EndHorizontal();

    /// <summary>Leaves that many pixels free along the group's direction.</summary>
    void Space(float pixels);

    void Label(string text);

    /// <summary>A track from <paramref name="min"/> at its left to <paramref name="max"/> at its right; dragging on it sets the value.</summary>
    float HorizontalSlider(float value, float min, float max);

    /// <summary>A box that a press turns on or off.</summary>
    bool Toggle(bool value);
}
