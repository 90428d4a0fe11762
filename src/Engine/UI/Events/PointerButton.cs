namespace Engine.UI;

/// <summary>The pointer buttons the interface tells apart: primary (left), secondary (right) and middle.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
