using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so that the loop skips the
/// thousands of calls a frame that would run the empty base hook. Safe from any thread.
/// </summary>
internal static class FrameHooks
{
    private const int Frame = 1;
    private const int LateFrame = 2;
    private const int PhysicsStep = 4;

    private static readonly ConcurrentDictionary<Type, int> Known = new();
    private static readonly Func<Type, int> FindOverrides = Find;

    /// <summary>The per-frame hooks <paramref name="type"/> overrides, as bits for <see cref="Includes"/>.</summary>
    public static int Of(Type type) => Known.GetOrAdd(type, FindOverrides);

    /// <summary>True when the bits hold <paramref name="hook"/>; always true for hooks that are not per frame.</summary>
    public static bool Includes(int hooks, Hook hook)
    {
        int bit = hook switch
        {
            Hook.OnFrame => Frame,
            Hook.OnLateFrame => LateFrame,
            Hook.OnPhysicsStep => PhysicsStep,
            _ => 0,
        };
        return bit == 0 || (hooks & bit) != 0;
    }

    private static int Find(Type type) =>
        (IsOverridden(type, nameof(Hook.OnFrame)) ? Frame : 0)
        | (IsOverridden(type, nameof(Hook.OnLateFrame)) ? LateFrame : 0)
        | (IsOverridden(type, nameof(Hook.OnPhysicsStep)) ? PhysicsStep : 0);

    private static bool IsOverridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
