namespace Engine.Scene;

/// <summary>
/// A named object in a scene: a <see cref="Transform"/>, components and children. New objects join the loaded
/// scene (or their parent's). Main thread only; workers hand results to components instead.
/// </summary>
public sealed partial class SceneObject
{
    private static int lastInstanceId;
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an active object under <paramref name="parent"/>, or as a root of the loaded scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, parent == null ? Scenes.Current : null, active: true)
    {
    }

    internal SceneObject(string name, Transform? parent, Scene? scene, bool active)
    {
        Application.AssertMainThread();
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        if (parent != null)
            Transform.SetParent(parent, keepWorldPosition: false);
        else
            scene?.AddRoot(this);
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    /// <summary>A number no other object of this run shares (copies get their own); keys per-object records.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public Transform Transform { get; }

    /// <summary>The scene that holds the object, or null for a template's objects.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once <see cref="Destroy"/> was called on it or a parent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once it was taken out of its scene at the end of the frame of its destruction.</summary>
    internal bool IsRemoved { get; set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>
    /// Activates or deactivates the object. Deactivating calls <c>OnDisabled</c> on its running components and
    /// those of its children and stops their routines.
    /// </summary>
    public void SetActive(bool active)
    {
        Application.AssertMainThread();
        if (activeSelf == active)
            return;
        activeSelf = active;
        SceneRuntime.RefreshObject(this);
    }

    /// <summary>
    /// Adds a component. On an active object it gets <c>OnCreate</c> and <c>OnEnabled</c> at once (during a
    /// scene build, when the build ends); set fields first by adding to an inactive object and activating it.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        Application.AssertMainThread();
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        Application.AssertMainThread();
        SceneRuntime.DestroyObject(this);
    }

    /// <summary>Copies this object with its children and components, as <see cref="Template.Instantiate"/> does.</summary>
    public SceneObject Clone(Transform? parent = null) => Cloning.Clone(this, parent, ActiveSelf);

    /// <summary>Keeps this object (made a root if it is not) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        Application.AssertMainThread();
        if (Transform.Parent != null)
            Transform.SetParent(null, keepWorldPosition: true);
        Transform.Detach();
        Scenes.Kept.AddRoot(this);
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        SceneRuntime.RegisterComponent(component);
        if (IsDestroyed)
            component.State.DestroyPending = true;
        SceneRuntime.RefreshComponent(component);
    }

    internal bool ComputeActiveInHierarchy()
    {
        var parent = Transform.Parent;
        return activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MoveToScene(scene);
    }

    public override string ToString() => Name;
}
