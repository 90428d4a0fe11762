using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// Every live component and routine, and the state changes that follow activation, enabling and destruction.
/// The loop's phases live in SceneRuntime.Phases.cs. Main thread only.
/// </summary>
internal static partial class SceneRuntime
{
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();
    private static readonly List<Component> Registry = [];
    // The registry's components whose type has the hook, in registry order, so a frame's hook walks
    // only them: most components (a chunk section's renderer and colliders) have no per-frame hook.
    private static readonly List<Component> WithFrame = [];
    private static readonly List<Component> WithLateFrame = [];
    private static readonly List<Component> WithPhysicsStep = [];
    private static readonly List<Component> Added = [];
    private static readonly List<Component> Deferred = [];
    private static long nextSequence;
    private static int deferralDepth;

    /// <summary>True from the start of a frame's work to the end of its removals.</summary>
    public static bool InFrame { get; set; }

    public static void RegisterComponent(Component component)
    {
        component.State.Order = OrderByType.GetOrAdd(component.GetType(), static type => type.GetCustomAttribute<StartOrderAttribute>()?.Order ?? 0);
        component.State.Sequence = nextSequence++;
        Added.Add(component);
    }

    /// <summary>Holds back creation and enabling hooks until <see cref="EndDeferral"/> (a scene build sets fields first).</summary>
    public static void BeginDeferral() => deferralDepth++;

    public static void EndDeferral()
    {
        if (--deferralDepth > 0)
            return;
        Deferred.Sort(CompareOrder);
        for (int i = 0; i < Deferred.Count; i++)
        {
            Deferred[i].State.Deferred = false;
            RefreshComponent(Deferred[i]);
        }
        Deferred.Clear();
    }

    /// <summary>Brings a component's hooks in line with its flag and its object's activity.</summary>
    public static void RefreshComponent(Component component)
    {
        ref ComponentState state = ref component.State;
        if (state.Removed)
            return;
        if (deferralDepth > 0)
        {
            if (!state.Deferred)
            {
                state.Deferred = true;
                Deferred.Add(component);
            }
            return;
        }
        bool active = component.SceneObject.ActiveInHierarchy && !state.DestroyPending;
        if (active && !state.Created)
        {
            state.Created = true;
            component.Invoke(Hook.OnCreate);
        }
        bool shouldRun = component.Enabled && component.SceneObject.ActiveInHierarchy && !component.State.DestroyPending;
        if (shouldRun && !component.State.Running)
        {
            component.State.Running = true;
            if (!component.State.Started && !component.State.StartQueued)
            {
                component.State.StartQueued = true;
                PendingStarts.Add(component);
            }
            component.Invoke(Hook.OnEnabled);
        }
        else if (!shouldRun && component.State.Running)
        {
            component.State.Running = false;
            component.Invoke(Hook.OnDisabled);
        }
    }

    /// <summary>Recomputes an object's activity in the hierarchy and, when it changed, its components' and children's.</summary>
    public static void RefreshObject(SceneObject sceneObject)
    {
        bool active = sceneObject.ComputeActiveInHierarchy();
        if (active == sceneObject.ActiveInHierarchy)
            return;
        sceneObject.ActiveInHierarchy = active;
        var components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (!active)
                components[i].StopAllRoutines();
            RefreshComponent(components[i]);
        }
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshObject(children[i].SceneObject);
    }

    public static void NotifyFocusChanged(bool hasFocus)
    {
        ForEachRunning(static (c, value) => c.InvokeFocusChanged(value), hasFocus);
    }

    public static void NotifyPauseChanged(bool paused)
    {
        ForEachRunning(static (c, value) => c.InvokePauseChanged(value), paused);
    }

    public static void ForEachRunning<T>(Action<Component, T> action, T value)
    {
        // Not merged here: this may run while a phase walks the registry.
        for (int i = 0; i < Registry.Count; i++)
        {
            Component c = Registry[i];
            if (c.State.Running && !c.State.DestroyPending)
                action(c, value);
        }
        for (int i = 0; i < Added.Count; i++)
        {
            Component c = Added[i];
            if (c.State.Running && !c.State.DestroyPending)
                action(c, value);
        }
    }

    private static int CompareOrder(Component a, Component b)
    {
        int byOrder = a.State.Order.CompareTo(b.State.Order);
        return byOrder != 0 ? byOrder : a.State.Sequence.CompareTo(b.State.Sequence);
    }

    /// <summary>Moves components added since the last merge into the ordered registry.</summary>
    private static void MergeAdded()
    {
        if (Added.Count == 0)
            return;
        int highest = Registry.Count > 0 ? Registry[^1].State.Order : int.MinValue;
        bool needsSort = false;
        for (int i = 0; i < Added.Count; i++)
        {
            if (Added[i].State.Removed)
                continue;
            needsSort |= Added[i].State.Order < highest;
            highest = Math.Max(highest, Added[i].State.Order);
            Registry.Add(Added[i]);
            AddToHookLists(Added[i]);
        }
        Added.Clear();
        if (needsSort)
        {
            Registry.Sort(CompareOrder);
            WithFrame.Sort(CompareOrder);
            WithLateFrame.Sort(CompareOrder);
            WithPhysicsStep.Sort(CompareOrder);
        }
    }

    private static void AddToHookLists(Component component)
    {
        if (component.HasFrameHook(Hook.OnFrame))
            WithFrame.Add(component);
        if (component.HasFrameHook(Hook.OnLateFrame))
            WithLateFrame.Add(component);
        if (component.HasFrameHook(Hook.OnPhysicsStep))
            WithPhysicsStep.Add(component);
    }

    /// <summary>The components to walk for a hook: those whose type has it for the per-frame hooks, else all.</summary>
    private static List<Component> ListFor(Hook hook) => hook switch
    {
        Hook.OnFrame => WithFrame,
        Hook.OnLateFrame => WithLateFrame,
        Hook.OnPhysicsStep => WithPhysicsStep,
        _ => Registry,
    };

    private static void RemoveFromLists(Predicate<Component> removed)
    {
        Registry.RemoveAll(removed);
        WithFrame.RemoveAll(removed);
        WithLateFrame.RemoveAll(removed);
        WithPhysicsStep.RemoveAll(removed);
    }

    public static void Reset()
    {
        Registry.Clear();
        WithFrame.Clear();
        WithLateFrame.Clear();
        WithPhysicsStep.Clear();
        Added.Clear();
        Deferred.Clear();
        PendingStarts.Clear();
        Routines.Clear();
        DestroyedObjects.Clear();
        DestroyedComponents.Clear();
        nextSequence = 0;
        deferralDepth = 0;
        InFrame = false;
        InEndOfFrameStep = false;
    }
}
