/*
 * Checks a carousel whose row position is a single number, with neighbouring elements 0.5 apart.
 * Element i is centred at 1 + i × 0.5, so ten elements span 1 to 5.5. The tests build a carousel
 * from a template, let it spawn and finish its opening jump, then drive it through the drag calls
 * or by writing the position, and count frames. Elements show their place through the times of
 * their transitions, which the first test reads directly.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The carousel's row: spawning, placing and mirroring, drawing order, snap, coast, jumps and bounds.</summary>
public sealed class CarouselTests : IDisposable
{
    private const float StartX = -300f;
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>An element 200 wide whose transitions grow it, slide it from x −300 to 0 and turn it from 30° to 0.</summary>
    private static CarouselElement ElementTemplate()
    {
        var template = new Template("Element");
        var root = template.Root;
        RectTransform.Of(root).SizeDelta = new Vector2(200f, 100f);
        var owner = root.AddComponent<TransitionalObject>();
        var grow = root.AddComponent<ScalingTransition>();
        var move = root.AddComponent<MovingTransition>();
        move.type = MovementType.AnchoredPosition;
        move.startPoint = new Vector3(StartX, 0f, 0f);
        var turn = root.AddComponent<RotatingTransition>();
        turn.startPoint = new Vector3(0f, 30f, 0f);
        // With 1 s for every transition, a transition's current time also reads as the fraction
        // completed: 1 at the centre, 0.5 one place away.
        foreach (var t in new BaseTransition[] { grow, move, turn })
        {
            t.parent = owner;
            t.transitionInTime = 1f;
        }
        owner.transitions = [grow, move, turn];
        owner.Enabled = false;
        var element = root.AddComponent<CarouselElement>();
        element.transition = owner;
        return element;
    }

    private CharacterCarousel Carousel(int elements = 10)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = new SceneObject("Carousel", canvas.Transform);
        // Kept inactive until the prefab and count are set, because the carousel spawns from them
        // in its first frame.
        root.SetActive(false);
        RectTransform.Of(root);
        var carousel = root.AddComponent<CharacterCarousel>();
        carousel.prefab = ElementTemplate();
        carousel.screensToSpawn = elements;
        root.SetActive(true);
        return carousel;
    }

    /// <summary>Lets the carousel spawn (in its first frame) and finish its jump.</summary>
    private void Settle(CharacterCarousel carousel)
    {
        // The frame must come first: the jump belongs to the spawning, so before it IsJumping
        // would not yet tell whether the carousel has settled.
        engine.Loop.RunFrames(1);
        Assert.True(engine.Loop.RunUntil(() => !carousel.IsJumping, 120));
    }

    private static float X(CarouselElement element) => RectTransform.Of(element.SceneObject).AnchoredPosition.X;

    [Fact]
    public void The_first_view_centres_the_middle_element_and_the_others_stand_by_their_place_in_the_row()
    {
        var carousel = Carousel();
        engine.Loop.RunFrames(1);
        Assert.Equal("Element 0", carousel.Elements[0].Name);
        Settle(carousel);
        // The middle of ten is element 5, and 1 + 5 × 0.5 = 3.5.
        Assert.Equal(3.5f, carousel.currentPosition);
        Assert.Same(carousel.Elements[5], carousel.currentScreen);
        var e = carousel.Elements;
        // Index 1 is the moving transition, after the growing one. Elements before the centre are
        // mirrored; the centre and those after it are not.
        Assert.Equal((1f, false), (e[5].transition!.transitions[1].currentTime, e[5].IsMirrored));
        Assert.Equal((0.5f, true), (e[4].transition!.transitions[1].currentTime, e[4].IsMirrored));
        Assert.Equal((0.5f, false), (e[6].transition!.transitions[1].currentTime, e[6].IsMirrored));
        Assert.Equal(0f, X(e[5]), 3);
        // Two places from the centre the slide is back at its start, 300 to either side, and each
        // further place adds 12.5. The side after the centre stands another 50 out: −350 and
        // −362.5, against 300 and 312.5 on the mirrored side.
        Assert.Equal(-StartX, X(e[3]), 3);
        Assert.Equal(StartX - 50f, X(e[7]), 3);
        Assert.Equal(StartX - 62.5f, X(e[8]), 3);
        Assert.Equal(-StartX + 12.5f, X(e[2]), 3);
        // Mirroring the template's 30° turn gives −30°, held as 330°.
        Assert.Equal(330f, ((RotatingTransition)e[4].transition!.transitions[2]).startPoint.Y);

        var order = Enumerable.Range(0, 10).Select(k => carousel.Transform.GetChild(k).SceneObject.GetComponent<CarouselElement>()!.Index);
        // Child order decides what is drawn over what. The centre and the elements after it come
        // first, from the far end inwards, then those before it, also inwards, so on either side
        // the nearer element follows the farther.
        Assert.Equal(new[] { 9, 8, 7, 6, 5, 0, 1, 2, 3, 4 }, order);
    }

    /// <summary>
    /// Resting places are multiples of 0.5, so 1.25 divides 1.0 from 1.5. Both 1.24 and 1.26 have
    /// 0.24 to travel and need the same 22 frames; a row released on a resting place snaps in the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1.24f, 1.0f, 22)]
    [InlineData(1.26f, 1.5f, 22)]
    [InlineData(1.5f, 1.5f, 1)]
    public void A_slow_release_creeps_to_the_nearer_spacing_and_snaps_within_the_window(float releasedAt, float rest, int frames)
    {
        var carousel = Carousel();
        Settle(carousel);
        carousel.OnDragStart();
        // Written directly between the start and end of the drag to place the row exactly; the
        // release speed of 0 then leaves only the creep to move it.
        carousel.currentPosition = releasedAt;
        carousel.OnDragEnd(0f);
        // Stopping one frame short pins the exact frame of the snap: not yet here, snapped after
        // the next.
        engine.Loop.RunFrames(frames - 1);
        Assert.False(carousel.IsSnapped);
        engine.Loop.RunFrames(1);
        Assert.True(carousel.IsSnapped);
        Assert.Equal(rest, carousel.currentPosition, 5);
    }

    [Fact]
    public void A_fast_release_coasts_braking_to_a_stop_over_the_braking_time()
    {
        var carousel = Carousel();
        Settle(carousel);
        carousel.OnDragStart();
        carousel.OnDrag(-1f);
        // A last movement of 20 units on an element 200 wide.
        carousel.OnDragEnd(20f / 200f);
        Assert.Equal(0.1f, carousel.Velocity, 5);
        engine.Loop.RunFrames(15);
        // Half of the release speed is left after 15 frames, so the braking is even over about 30.
        Assert.Equal(0.05f, carousel.Velocity, 2);
        // Once slower than the threshold the snap takes over and the row comes to rest on an element.
        engine.Loop.RunFrames(16);
        // By now 31 frames have passed, just beyond the braking time.
        Assert.InRange(carousel.Velocity, 0f, carousel.minSpeedThreshold);
        Assert.True(engine.Loop.RunUntil(() => carousel.IsSnapped, 60));
        Assert.Equal(0f, carousel.currentPosition % 0.5f, 5);
    }

    [Fact]
    public void A_jump_is_ignored_while_dragging_and_a_jump_to_where_the_row_stands_ends_at_once()
    {
        var carousel = Carousel();
        Settle(carousel);
        carousel.OnDragStart();
        carousel.JumpToView(0);
        Assert.False(carousel.IsJumping);
        carousel.OnDragEnd(0f);
        // Element 5 is where the opening jump left the row, so there is no distance to cover and
        // no jump remains in progress.
        carousel.JumpToView(5);
        Assert.False(carousel.IsJumping);

        carousel.JumpToView(0);
        Settle(carousel);
        Assert.Equal(1f, carousel.currentPosition);
    }

    /// <summary>
    /// The limits are the places of the end elements: 1 for element 0 and 1 + 9 × 0.5 = 5.5 for
    /// element 9.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(9f, 5.5f)]
    public void The_row_is_kept_between_the_first_and_the_last_element(float draggedTo, float kept)
    {
        var carousel = Carousel();
        Settle(carousel);
        carousel.OnDragStart();
        carousel.currentPosition = draggedTo;
        // The position is a plain field that accepts any value; the limit is applied when the
        // carousel next runs a frame, even during a drag.
        engine.Loop.RunFrames(1);
        Assert.Equal(kept, carousel.currentPosition);
        Assert.InRange(carousel.currentScreenIndex, 0, 9);
    }

    [Fact]
    public void An_empty_row_has_no_current_screen_and_a_negative_count_switches_the_carousel_off()
    {
        // Zero is a valid count that leaves the carousel running with its position at 1, whereas a
        // negative one disables the component and spawns nothing.
        var empty = Carousel(0);
        engine.Loop.RunFrames(2);
        Assert.Null(empty.currentScreen);
        Assert.Equal(1f, empty.currentPosition);
        var off = Carousel(-1);
        engine.Loop.RunFrames(1);
        Assert.False(off.Enabled);
        Assert.Empty(off.Elements);
    }
}
