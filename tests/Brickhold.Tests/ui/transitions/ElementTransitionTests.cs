/*
 * Checks how alpha and colour transitions reach the images, canvas groups and mesh materials under
 * an owner. A Panel is built inactive and then switched on; InitialiseAlphaTransition collects its
 * elements and their shown alphas, and KindFixture.Apply hands the kind an exact value. Collection
 * has to come before applying, because a kind changes only what its owner has listed. The
 * remembered alphas share one array, with renderers first, then images, then canvas groups. The
 * last test covers an anchored move instead, which acts on a single element.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

/// <summary>The kinds that colour what their owner collected: alpha and colour, and the collection itself.</summary>
public sealed class ElementTransitionTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>A panel with two images (alpha 0.8 and 0.5), a canvas group and a mesh with two materials.</summary>
    private sealed class Panel
    {
        public readonly Image Back;
        public readonly Image Icon;
        public readonly CanvasGroup Group;
        public readonly MeshRenderer Mesh;
        /// <summary>
        /// One material fills both mesh slots, so a test can tell whether each slot gets a copy of
        /// its own and whether the shared one stays untouched.
        /// </summary>
        public readonly Material Shared = new("shared") { Tint = new Color(0.2f, 0.4f, 0.6f, 0.5f) };
        public readonly TransitionalObject Owner;

        public Panel(Func<SceneObject, BaseTransition> addKind)
        {
            var root = new SceneObject("Panel");
            // The root stays inactive until the kind, its parent link and the owner's list are in
            // place, so nothing is activated half set up. Back is added before Icon, and the
            // collected images are expected in that order.
            root.SetActive(false);
            Owner = root.AddComponent<TransitionalObject>();
            Group = root.AddComponent<CanvasGroup>();
            Back = new SceneObject("Back", root.Transform).AddComponent<Image>();
            Back.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
            Icon = new SceneObject("Icon", root.Transform).AddComponent<Image>();
            Icon.Color = new Color(1f, 1f, 1f, 0.5f);
            Mesh = new SceneObject("Mesh", root.Transform).AddComponent<MeshRenderer>();
            Mesh.Materials = [Shared, Shared];
            var kind = addKind(root);
            kind.parent = Owner;
            Owner.transitions = [kind];
            root.SetActive(true);
        }
    }

    private static Panel AlphaPanel(Action<AlphaTransition>? configure = null) => new(root =>
    {
        var alpha = root.AddComponent<AlphaTransition>();
        configure?.Invoke(alpha);
        return alpha;
    });

    [Fact]
    public void Collection_keeps_each_elements_shown_alpha_in_three_blocks()
    {
        var panel = AlphaPanel();
        panel.Owner.InitialiseAlphaTransition();
        var owner = panel.Owner;
        Assert.Equal([panel.Mesh], owner.affectedRenderers);
        Assert.Equal([panel.Back, panel.Icon], owner.affectedImages);
        Assert.Equal([panel.Group], owner.affectedCanvasGroups);
        // One renderer fills slot 0, so images start at 1; two images follow, so canvas groups
        // start at 3. Adding an element to Panel shifts these indices and the array below.
        Assert.Equal((1, 3), (owner.imageStartIndex, owner.canvasStartIndex));
        Assert.Equal([0.5f, 0.8f, 0.5f, 1f], owner.childrenMaxAlpha!);
    }

    [Fact]
    public void Collection_ends_on_the_start_and_a_second_one_still_finds_the_shown_alphas()
    {
        var panel = AlphaPanel();
        panel.Owner.InitialiseAlphaTransition();
        // Collecting leaves the elements at the faded start, so Back's visible alpha is now 0. The
        // second collection must still report 0.8; taking the current alpha would lose the maximum
        // and leave the image invisible for good.
        Assert.Equal(0f, panel.Back.Color.A);
        panel.Owner.InitialiseAlphaTransition();
        Assert.Equal(0.8f, panel.Owner.childrenMaxAlpha![1]);
    }

    /// <summary>
    /// Each result is the value times the element's own maximum: at 0.5, Back gets 0.5 * 0.8 = 0.4.
    /// A curve that overshoots to 1.2 is not cut off, so Back reaches 0.96 and the group 1.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f, 0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.4f, 0.25f, 0.5f, 0.25f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(1.2f, 0.96f, 0.6f, 1.2f, 0.6f)]
    public void Alpha_scales_each_remembered_alpha_and_leaves_the_colour(float value, float back, float icon, float group, float mesh)
    {
        var panel = AlphaPanel();
        panel.Owner.InitialiseAlphaTransition();
        KindFixture.Apply(panel.Owner.transitions[0], value);

        Assert.Equal(back, panel.Back.Color.A, 5);
        Assert.Equal(icon, panel.Icon.Color.A, 5);
        Assert.Equal(group, panel.Group.Alpha, 5);
        Assert.Equal((1f, 0.5f, 0.25f), (panel.Back.Color.R, panel.Back.Color.G, panel.Back.Color.B));
        Assert.All(panel.Mesh.Materials, m => Assert.Equal(mesh, m.Tint.A, 5));
        Assert.All(panel.Mesh.Materials, m => Assert.Equal(0.4f, m.Tint.G));
    }

    [Fact]
    public void A_renderer_gets_its_own_materials_so_a_shared_one_is_not_faded()
    {
        var panel = AlphaPanel();
        panel.Owner.InitialiseAlphaTransition();
        KindFixture.Apply(panel.Owner.transitions[0], 0.5f);
        Assert.NotSame(panel.Shared, panel.Mesh.Materials[0]);
        Assert.NotSame(panel.Mesh.Materials[0], panel.Mesh.Materials[1]);
        // The fade went to the copies, where the tint's alpha is now 0.25; the shared material
        // keeps its 0.5.
        Assert.Equal(0.5f, panel.Shared.Tint.A);
        // Collected again, the maximum still comes from the shared material.
        panel.Owner.InitialiseAlphaTransition();
        Assert.Equal(0.5f, panel.Owner.childrenMaxAlpha![0]);
    }

    [Fact]
    public void An_element_destroyed_since_the_collection_is_skipped_and_the_rest_fade_on()
    {
        var panel = AlphaPanel();
        panel.Owner.InitialiseAlphaTransition();
        panel.Back.SceneObject.Destroy();
        // The frame lets the destruction finish before the kind walks its lists, which still hold
        // Back's entry.
        engine.Loop.RunFrames(1);
        KindFixture.Apply(panel.Owner.transitions[0], 1f);
        // Icon still gets its own 0.5 and the group its 1, so skipping Back must not shift the
        // alphas of the elements after it.
        Assert.Equal(0.5f, panel.Icon.Color.A);
        Assert.Equal(1f, panel.Group.Alpha);
    }

    [Fact]
    public void An_owner_with_nothing_collected_changes_nothing()
    {
        // InitialiseAlphaTransition is left out on purpose: activating the panel does not collect,
        // so applying 0 finds nothing to fade.
        var panel = AlphaPanel();
        KindFixture.Apply(panel.Owner.transitions[0], 0f);
        Assert.Equal(0.8f, panel.Back.Color.A);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.8f)]
    public void Start_faded_shows_the_faded_look_before_any_trigger(bool startFaded, float alpha)
    {
        var root = new SceneObject("Panel");
        root.SetActive(false);
        var owner = root.AddComponent<TransitionalObject>();
        var image = root.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        var kind = root.AddComponent<AlphaTransition>();
        kind.parent = owner;
        kind.startFaded = startFaded;
        owner.transitions = [kind];
        // The lists are filled by hand instead of being collected, since collecting would itself
        // put the image on the faded start and hide what startFaded does. With no renderers, the
        // image's alpha sits at index 0.
        owner.affectedImages = [image];
        owner.childrenMaxAlpha = [0.8f];
        root.SetActive(true);
        Assert.Equal(alpha, image.Color.A);
        // The faded look comes without a trigger, so the timeline has not entered any state of its
        // own.
        Assert.Equal(TransitionState.AnyState, kind.state);
    }

    [Fact]
    public void Alpha_clone_copies_start_faded()
    {
        var a = KindFixture.Kind<AlphaTransition>("A");
        // Clone copies from its argument into the object it is called on, so the flag goes from b
        // to a.
        var b = KindFixture.Kind<AlphaTransition>("B", t => t.startFaded = true);
        a.Clone(b);
        Assert.True(a.startFaded);
    }

    private static Panel ColourPanel(Color start, Color end) => new(root =>
    {
        var colour = root.AddComponent<ColourTransition>();
        colour.startColour = start;
        colour.endColour = end;
        return colour;
    });

    [Fact]
    public void Colour_puts_the_mixed_colour_on_every_element_and_its_alpha_on_the_groups()
    {
        var panel = ColourPanel(new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f));
        panel.Owner.InitialiseAlphaTransition();
        KindFixture.Apply(panel.Owner.transitions[0], 0.5f);
        // Halfway from red to blue is (0.5, 0, 0.5) with alpha 1. The colour replaces Back's alpha
        // of 0.8 instead of scaling it, unlike an alpha transition.
        var mixed = new Color(0.5f, 0f, 0.5f, 1f);
        Assert.Equal((mixed, mixed), (panel.Back.Color, panel.Icon.Color));
        Assert.Equal(1f, panel.Group.Alpha);
        Assert.All(panel.Mesh.Materials, m => Assert.Equal(mixed, m.Tint));
        Assert.Equal(0.5f, panel.Shared.Tint.A);
    }

    [Fact]
    public void Colour_past_the_end_is_passed_on_unclamped()
    {
        var panel = ColourPanel(new Color(0f, 0f, 0f, 1f), Color.White);
        panel.Owner.InitialiseAlphaTransition();
        KindFixture.Apply(panel.Owner.transitions[0], 1.5f);
        // From 0 to 1, a value of 1.5 gives 1.5 in each colour channel; alpha stays 1 because both
        // ends have it.
        Assert.Equal(new Color(1.5f, 1.5f, 1.5f, 1f), panel.Back.Color);
    }

    /// <summary>
    /// Red runs from 0.2 to 1, a span of 0.8, so 2 gives 0.2 + 2 * 0.8 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.8f)]
    public void Colour_at_a_percentage(float percentage, float red)
    {
        var colour = KindFixture.Kind<ColourTransition>(configure: c =>
        {
            c.startColour = new Color(0.2f, 0f, 0f, 1f);
            c.endColour = new Color(1f, 0f, 0f, 1f);
        });
        Assert.Equal(red, colour.GetColorAtPercentage(percentage).R, 5);
    }

    [Fact]
    public void The_current_colour_follows_the_raw_progress_of_the_owner()
    {
        var colour = KindFixture.Kind<ColourTransition>(configure: c => c.endColour = Color.White);
        // Waiting means fully shown, so the end colour is returned though no time has been set;
        // during TransitionIn the result depends on currentTime.
        colour.state = TransitionState.Waiting;
        Assert.Equal(Color.White, colour.CurrentColour);
        colour.state = TransitionState.TransitionIn;
        colour.currentTime = 0.25f;
        Assert.Equal(0.5f, colour.CurrentColour.R, 5);
    }

    [Fact]
    public void An_anchored_move_places_the_elements_pivot_with_depth()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            m.type = MovementType.AnchoredPosition;
            m.endPoint = new Vector3(40f, -20f, 2f);
        });
        // The anchored type needs a RectTransform on the object, so it is fetched before the value
        // is applied.
        var rect = RectTransform.Of(moving.SceneObject);
        KindFixture.Apply(moving, 0.5f);
        // Half of (40, -20, 2), with Z following the same line as X and Y.
        Assert.Equal(new Vector3(20f, -10f, 1f), rect.AnchoredPosition3D);
    }
}
