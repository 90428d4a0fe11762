/*
 * Checks that a template is a dormant object tree from which independent live copies are made.
 * BuildPickup supplies a tree whose Holder refers to things inside and outside it, and the tests
 * compare instances with that source. They cover the copying of fields and children, the
 * redirecting of references, the conversion of an existing object, and how long a template lives.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TemplateTests : EngineTest
{

    /// <summary>
    /// Builds a root with a child "model". Holder points at the child's transform directly and at
    /// its recorder through an array, so both forms of inner reference are covered.
    /// </summary>
    private static Template BuildPickup()
    {
        var template = new Template("pickup");
        template.Root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.Root.AddComponent<Holder>();
        var model = new SceneObject("model", template.Root.Transform);
        model.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var part = model.AddComponent<Recorder>();
        holder.Count = 7;
        holder.Model = model.Transform;
        holder.Parts = [part];
        // An ordinary scene object that is not below the template's root, so instances must share
        // it and not clone it.
        holder.Outside = new SceneObject("outside");
        return template;
    }

    [Fact]
    public void TemplateStaysOutOfTheSceneAndItsComponentsGetNoHooks()
    {
        var template = BuildPickup();
        engine.Loop.RunFrames(2);

        Assert.Null(SceneObject.Find("pickup", includeInactive: true));
        // The scene search cannot see the template, but its own transform tree can still be walked
        // to reach the recorder.
        Assert.Empty(template.Root.Transform.Find("model")!.SceneObject.GetComponent<Recorder>()!.Journal);
        Assert.False(template.Root.ActiveInHierarchy);
    }

    [Fact]
    public void InstanceCopiesFieldsChildrenAndPlacementAndIsCreatedWithThem()
    {
        var template = BuildPickup();

        var copy = template.Instantiate();
        var holder = copy.GetComponent<Holder>()!;
        engine.Loop.RunFrames(1);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Contains(copy, Scenes.Current.Roots);
        // OnCreate stored the count it saw. Reading 7 and not the initial -1 or 0 proves that the
        // fields were copied before the hook ran.
        Assert.Equal(7, holder.CountSeenAtCreate);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        var model = copy.Transform.Find("model")!;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), model.LocalScale);
        Assert.Equal(["create", "enabled", "start", "frame1", "late1"], model.SceneObject.GetComponent<Recorder>()!.Journal);
    }

    /// <summary>
    /// Cloned fields must lead to the clone's own child, or a change through one instance would
    /// reach the template. The array needs a new object as well, since its element differs for each
    /// instance.
    /// </summary>
    [Fact]
    public void ReferencesInsideTheTemplatePointAtTheClonesAndOutsideOnesStay()
    {
        var template = BuildPickup();
        var original = template.Root.GetComponent<Holder>()!;

        var copy = template.Instantiate();
        var holder = copy.GetComponent<Holder>()!;

        var model = copy.Transform.Find("model")!;
        Assert.Same(model, holder.Model);
        Assert.NotSame(original.Parts, holder.Parts);
        Assert.Same(model.SceneObject.GetComponent<Recorder>(), holder.Parts[0]);
        Assert.Same(original.Outside, holder.Outside);
    }

    [Fact]
    public void InstancesAreIndependentOfEachOtherAndOfTheTemplate()
    {
        var template = BuildPickup();
        var parent = new SceneObject("parent").Transform;

        var first = template.Instantiate(parent);
        var second = template.Instantiate(parent, active: false);
        first.GetComponent<Holder>()!.Count = 99;
        first.Transform.Find("model")!.LocalPosition = new Vector3(9, 9, 9);
        // Adds to the list of one instance; the check on the second relies on Holder.Clone giving
        // each copy its own list.
        first.GetComponent<Holder>()!.Journal.Add("only-first");

        Assert.Equal(7, second.GetComponent<Holder>()!.Count);
        Assert.Equal(7, template.Root.GetComponent<Holder>()!.Count);
        Assert.Equal(Vector3.Zero, second.Transform.Find("model")!.LocalPosition);
        Assert.Empty(second.GetComponent<Holder>()!.Journal);
        Assert.False(second.ActiveSelf);
        Assert.Same(parent, second.Transform.Parent);
        Assert.Equal(2, parent.ChildCount);
    }

    /// <summary>
    /// From takes the object out of the scene roots and deactivates it, yet an instance made from
    /// it comes out active.
    /// </summary>
    [Fact]
    public void FromTakesAnObjectOutOfTheScene()
    {
        var obj = new SceneObject("prefab");
        obj.AddComponent<Holder>().Count = 3;

        var template = Template.From(obj);
        var copy = template.Instantiate();

        Assert.DoesNotContain(obj, Scenes.Current.Roots);
        Assert.False(obj.ActiveSelf);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(3, copy.GetComponent<Holder>()!.Count);
    }

    /// <summary>
    /// A template's lifetime depends on where it is made: one built inside a scene's builder is
    /// destroyed with its child when the next scene loads, while one made outside a builder remains
    /// usable afterwards.
    /// </summary>
    [Fact]
    public void A_template_made_while_a_scene_is_built_goes_with_the_scene_and_one_made_outside_stays()
    {
        var outside = new Template("kept");
        Template? built = null;
        Scenes.Register("first", _ => built = BuildPickup());
        Scenes.Register("second", _ => { });
        Scenes.Load("first");
        engine.Loop.RunFrames(1);
        Assert.False(built!.Root.IsDestroyed);

        Scenes.Load("second");
        Assert.True(built.Root.IsDestroyed);
        Assert.True(built.Root.Transform.Find("model")!.SceneObject.IsDestroyed);
        Assert.False(outside.Root.IsDestroyed);
        Assert.True(outside.Instantiate().ActiveSelf);
    }

    private sealed class Holder : Component
    {
        public int Count;
        public int CountSeenAtCreate = -1;
        public Transform? Model;
        public Recorder[] Parts = [];
        public SceneObject? Outside;
        public List<string> Journal = [];

        protected override void OnCreate() => CountSeenAtCreate = Count;

        /// <summary>
        /// The base class makes the copy; this adds a separate Journal with the entries so far, so
        /// that later entries in one do not show up in the other.
        /// </summary>
        protected override Component Clone()
        {
            var copy = (Holder)base.Clone();
            copy.Journal = [.. Journal];
            return copy;
        }
    }
}
