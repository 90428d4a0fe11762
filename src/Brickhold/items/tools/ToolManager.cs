using Engine.Scene;

namespace Brickhold;

/// <summary>The tool values of every item type, entry 0 the bare hand. Main thread only.</summary>
public sealed class ToolManager : Component
{
    public static ToolManager? Instance { get; private set; }

    /// <summary>Indexed by item type; entry 0 is the bare hand.</summary>
    public Tools[] toolBaseValues = [new Tools()];

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public Tools BareHand => toolBaseValues[0];

    /// <summary>Entry for the stack's item type, or none when there is no stack.</summary>
    public Tools? GetTool(ItemData? stack)
    {
        if (stack is null)
            return null;
        uint i = (uint)stack.type;
        return i < (uint)toolBaseValues.Length ? toolBaseValues[i] : BareHand;
    }
}
