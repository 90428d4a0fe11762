using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>What the host's input poll does at the start of a frame, for the keys and buttons a test holds.</summary>
internal static class HostPoll
{
    /// <summary>This frame's edges follow from what is held now.</summary>
    public static void Apply(InputState state, HashSet<Key> keys, HashSet<MouseButton> buttons)
    {
        state.BeginFrame();
        foreach (var key in Enum.GetValues<Key>())
            state.SetKey(key, keys.Contains(key));
        foreach (var button in Enum.GetValues<MouseButton>())
            state.SetButton(button, buttons.Contains(button));
    }
}
