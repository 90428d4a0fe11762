namespace Engine.Scene;

/// <summary>
/// An inactive object kept outside every scene, to be cloned with its children and components. Build it
/// through <see cref="Root"/> (components added to it get no hooks); <see cref="Instantiate"/> makes a copy
/// whose components are copied by <see cref="Component.Clone"/>: fields shallowly, with references to objects,
/// transforms and components inside the template (also in arrays) pointed at their clones. A template made
/// while a scene is being built belongs to that scene and is removed with it. Main thread only.
/// </summary>
public sealed class Template
{
    public Template(string name)
        : this(new SceneObject(name, parent: null, scene: null, active: false))
    {
    }

    private Template(SceneObject root)
    {
        Root = root;
        Scenes.Building?.TemplateList.Add(root);
    }

    public SceneObject Root { get; }

    public string Name => Root.Name;

    /// <summary>Turns an existing object into a template: it is deactivated and taken out of its scene.</summary>
    public static Template From(SceneObject sceneObject)
    {
        Application.AssertMainThread();
        sceneObject.SetActive(false);
        sceneObject.Transform.SetParent(null, keepWorldPosition: false);
        sceneObject.Transform.Detach();
        sceneObject.MoveToScene(null);
        return new Template(sceneObject);
    }

    /// <summary>
    /// Clones the template under <paramref name="parent"/> (null: a root of the loaded scene) with the template's
    /// local placement. The clone is active unless <paramref name="active"/> is false; its components get
    /// <c>OnCreate</c> and <c>OnEnabled</c> as it becomes active, with their copied fields already in place.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool active = true) => Cloning.Clone(Root, parent, active);
}
