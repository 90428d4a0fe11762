namespace Engine.Scene;

internal static partial class SceneRuntime
{
    private static readonly List<Component> PendingStarts = [];
    private static readonly List<Component> StartingNow = [];
    private static readonly List<Routine> Routines = [];
    private static readonly List<SceneObject> DestroyedObjects = [];
    private static readonly List<Component> DestroyedComponents = [];
    private static readonly Predicate<Component> IsRemoved = static c => c.State.Removed;
    private static readonly Predicate<Routine> IsDone = static r => r.IsDone;
    private static bool anyRemoved;

    public static bool InEndOfFrameStep { get; private set; }

    /// <summary>Calls <c>OnStart</c> on the components that began running before this frame, in start order.</summary>
    public static void RunStarts()
    {
        MergeAdded();
        if (PendingStarts.Count == 0)
            return;
        StartingNow.AddRange(PendingStarts);
        PendingStarts.Clear();
        StartingNow.Sort(CompareOrder);
        for (int i = 0; i < StartingNow.Count; i++)
        {
            Component c = StartingNow[i];
            c.State.StartQueued = false;
            if (c.State.Running && !c.State.Started && !c.State.DestroyPending)
            {
                c.State.Started = true;
                c.Invoke(Hook.OnStart);
            }
        }
        StartingNow.Clear();
    }

    /// <summary>Calls a per-frame hook on every started, running component in order (those whose type has it).</summary>
    public static void RunHook(Hook hook)
    {
        // Components added while the hook runs sit in Added and start next frame.
        var components = ListFor(hook);
        if (Hosting.FrameProfile.Enabled)
        {
            RunHookProfiled(hook, components);
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.State.Started && c.State.Running && !c.State.DestroyPending && c.HasFrameHook(hook))
                c.Invoke(hook);
        }
    }

    // The same walk, each call's time filed under its component's type and the hook.
    private static void RunHookProfiled(Hook hook, List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!(c.State.Started && c.State.Running && !c.State.DestroyPending && c.HasFrameHook(hook)))
                continue;
            long start = Hosting.FrameProfile.Begin();
            c.Invoke(hook);
            Hosting.FrameProfile.End(ProfileNames.Of(c.GetType(), hook), start);
        }
    }

    public static void AddRoutine(Routine routine) => Routines.Add(routine);

    /// <summary>Resumes the routines whose wait is over (the end-of-frame step only those waiting for it).</summary>
    public static void StepRoutines(bool endOfFrame)
    {
        InEndOfFrameStep = endOfFrame;
        int count = Routines.Count; // routines started now already ran up to their first wait
        for (int i = 0; i < count; i++)
        {
            Routine routine = Routines[i];
            if (!routine.IsReady(endOfFrame))
                continue;
            long start = Hosting.FrameProfile.Begin();
            routine.Advance(endOfFrame);
            if (start != 0)
                Hosting.FrameProfile.End(ProfileNames.OfRoutine(routine.Owner.GetType()), start);
        }
        InEndOfFrameStep = false;
        Routines.RemoveAll(IsDone);
    }

    public static void DestroyObject(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
            return;
        MarkDestroyed(sceneObject);
        DestroyedObjects.Add(sceneObject);
    }

    public static void DestroyComponent(Component component)
    {
        if (component.State.DestroyPending)
            return;
        component.State.DestroyPending = true;
        DestroyedComponents.Add(component);
    }

    /// <summary>Removes what was destroyed this frame: <c>OnDisabled</c>, routines stopped, then <c>OnRemoved</c>.</summary>
    public static void ProcessDestroys()
    {
        // Lists may grow while hooks run: removals they ask for happen in this same pass.
        for (int i = 0; i < DestroyedComponents.Count; i++)
            RemoveComponentNow(DestroyedComponents[i]);
        DestroyedComponents.Clear();
        for (int i = 0; i < DestroyedObjects.Count; i++)
            RemoveObjectNow(DestroyedObjects[i]);
        DestroyedObjects.Clear();
        if (anyRemoved)
        {
            RemoveFromLists(IsRemoved);
            anyRemoved = false;
        }
    }

    /// <summary>Removes every object of a scene at once (scene unload and quit).</summary>
    public static void RemoveAll(Scene scene)
    {
        bool wasUnloading = Scenes.IsUnloading;
        Scenes.IsUnloading = true;
        try
        {
            RemoveAllNow(scene);
        }
        finally
        {
            Scenes.IsUnloading = wasUnloading;
        }
    }

    private static void RemoveAllNow(Scene scene)
    {
        var roots = scene.RootList;
        while (roots.Count > 0)
        {
            SceneObject root = roots[^1];
            MarkDestroyed(root);
            RemoveObjectNow(root);
            if (roots.Count > 0 && roots[^1] == root)
                roots.RemoveAt(roots.Count - 1);
        }
        // Its templates go too: kept, they would hold the scene's objects and data for the rest of the run.
        var templates = scene.TemplateList;
        for (int i = 0; i < templates.Count; i++)
        {
            MarkDestroyed(templates[i]);
            RemoveObjectNow(templates[i]);
        }
        templates.Clear();
        ProcessDestroys();
    }

    /// <summary>Marks every object and template of a scene destroyed, so that no hook of theirs runs before their removal.</summary>
    public static void MarkAllDestroyed(Scene scene)
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
            MarkDestroyed(roots[i]);
        var templates = scene.TemplateList;
        for (int i = 0; i < templates.Count; i++)
            MarkDestroyed(templates[i]);
    }

    /// <summary>Every running component hears <c>OnQuit</c>, then every scene is removed.</summary>
    public static void Quit()
    {
        MergeAdded();
        RunHookOnRunning(Hook.OnQuit);
        RemoveAll(Scenes.Current);
        RemoveAll(Scenes.Kept);
    }

    private static void RunHookOnRunning(Hook hook)
    {
        for (int i = 0; i < Registry.Count; i++)
        {
            Component c = Registry[i];
            if (c.State.Running && !c.State.DestroyPending)
                c.Invoke(hook);
        }
    }

    private static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        var components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            components[i].State.DestroyPending = true;
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].SceneObject);
    }

    private static void RemoveObjectNow(SceneObject sceneObject)
    {
        if (sceneObject.IsRemoved)
            return;
        RefreshObject(sceneObject);
        CallRemoved(sceneObject);
        sceneObject.Transform.Detach();
    }

    private static void CallRemoved(SceneObject sceneObject)
    {
        sceneObject.IsRemoved = true;
        var components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            FinishComponent(components[i]);
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CallRemoved(children[i].SceneObject);
    }

    private static void RemoveComponentNow(Component component)
    {
        if (component.State.Removed)
            return;
        if (component.State.Running)
        {
            component.State.Running = false;
            component.Invoke(Hook.OnDisabled);
        }
        FinishComponent(component);
        component.SceneObject.ComponentList.Remove(component);
    }

    private static void FinishComponent(Component component)
    {
        if (component.State.Removed)
            return;
        component.StopAllRoutines();
        component.State.Removed = true;
        component.State.Running = false;
        anyRemoved = true;
        if (component.State.Created)
            component.Invoke(Hook.OnRemoved);
    }
}
