/*
 * Checks dragging a sprite with the mouse, dropping it on a location and its glide back to the
 * start. Press, Move and Release each change the input state and run one frame through Step, and
 * DragTo joins them into a whole drag. The sprite starts at the world's origin, so a press at
 * Centre hits it. Drops are read from the Recording subclass, and the rest from the sprite's State
 * and position. Each test runs one frame before its first press.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

// The camera stands at z = -10 looking along +z, so the screen's centre is the world's origin on the plane z = 0.
public sealed class DraggableSpriteTests : FrameworkTest
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private readonly Camera camera;

    public DraggableSpriteTests()
    {
        var holder = new SceneObject("camera");
        holder.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = holder.AddComponent<Camera>();
        // The aspect matches the 1280 by 720 screen that has Centre as its middle, so world points
        // and mouse pixels agree.
        camera.Aspect = 1280f / 720f;
    }

    [Fact]
    public void ThePressedObjectFollowsThePointerAndTheFirstLocationHoldingTheReleaseTakesIt()
    {
        var sprite = Draggable(returnToStart: false);
        var first = Location("first", new Vector2(3f, 1f), 2f);
        var second = Location("second", new Vector2(3f, 1f), 4f);
        // Both boxes around (3, 1) hold the release point, so the order in the list decides, not
        // the size. The location that misses comes first to show that it is passed over.
        sprite.dropLocations = [Location("elsewhere", new Vector2(-5f, 0f), 1f), first, second];
        engine.Loop.RunFrames(1, Frame);

        Press(Centre);
        // WorldToScreen can return null; Value then throws, so a point without a screen position
        // fails the test at once.
        var target = UISystem.WorldToScreen(camera, new Vector3(3f, 1f, 0f))!.Value;
        Move(target);
        Assert.Equal(DragState.Dragging, sprite.State);
        Assert.Equal(3f, sprite.Transform.Position.X, 3);
        Assert.Equal(1f, sprite.Transform.Position.Y, 3);
        Assert.Equal(0f, sprite.Transform.Position.Z);

        Release();
        Assert.Equal([first], sprite.Dropped);
        Assert.Equal(DragState.None, sprite.State);
        // Without returnToStart the sprite stays where it was let go.
        Assert.Equal(3f, sprite.Transform.Position.X, 3);
    }

    [Fact]
    public void APressBesideTheObjectStartsNothing()
    {
        var sprite = Draggable(returnToStart: true);
        engine.Loop.RunFrames(1, Frame);

        // The press lands 300 pixels to the right of the sprite. If it had started a drag, the
        // release would leave the state at Returning, because returnToStart is on.
        Press(Centre + new Vector2(300f, 0f));
        Release();

        Assert.Equal(DragState.None, sprite.State);
        Assert.Empty(sprite.Dropped);
    }

    [Fact]
    public void TheGlideBackIsHalfWayAfterHalfItsTimeAndEndsOnTheStart()
    {
        var sprite = Draggable(returnToStart: true, returnTime: 2f);
        engine.Loop.RunFrames(1, Frame);
        DragTo(new Vector3(4f, 0f, 0f));

        // Half of the 2 s glide takes the sprite from x = 4 to x = 2. The frame that handles the
        // release must not move it yet, or it would be past 2.
        RunSeconds(1f);
        Assert.Equal(2f, sprite.Transform.Position.X, 3);
        Assert.Equal(DragState.Returning, sprite.State);
        // A press during the glide is ignored.
        Press(UISystem.WorldToScreen(camera, sprite.Transform.Position)!.Value);
        Assert.Equal(DragState.Returning, sprite.State);
        // Together with the first second and the frame run by Press, this passes 2 s. The end is
        // compared without tolerance, so the glide has to finish on the start position itself.
        RunSeconds(1.0625f);
        Assert.Equal(Vector3.Zero, sprite.Transform.Position);
        Assert.Equal(DragState.None, sprite.State);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 4f)]
    public void WhilePausedTheGlideStepsASixtiethOfASecondAFrameOnlyWhenAllowed(bool runWhilstPaused, float expectedX)
    {
        var sprite = Draggable(returnToStart: true, returnTime: 2f);
        sprite.runWhilstPaused = runWhilstPaused;
        engine.Loop.RunFrames(1, Frame);
        DragTo(new Vector3(4f, 0f, 0f));
        // Time stops only after the drag, so just the glide is paused. Sixty frames of 1/60 s make
        // 1 s, half of the 2 s glide: x goes from 4 to 2, or stays at 4 when not allowed.
        Time.TimeScale = 0f;

        engine.Loop.RunFrames(60, Frame);

        Assert.Equal(expectedX, sprite.Transform.Position.X, 2);
    }

    [Fact]
    public void AGlideOfNoLengthEndsAtOnceOnTheStart()
    {
        var sprite = Draggable(returnToStart: true, returnTime: 0f);
        engine.Loop.RunFrames(1, Frame);
        DragTo(new Vector3(4f, 0f, 0f));

        // One frame after the release is enough; a return time of 0 must not leave the sprite in
        // Returning.
        engine.Loop.RunFrames(1, Frame);

        Assert.Equal(Vector3.Zero, sprite.Transform.Position);
        Assert.Equal(DragState.None, sprite.State);
    }

    /// <summary>
    /// Works only while the sprite is at the origin, since the press is made at Centre.
    /// </summary>
    private void DragTo(Vector3 world)
    {
        Press(Centre);
        Move(UISystem.WorldToScreen(camera, world)!.Value);
        Release();
    }

    private void Press(Vector2 at)
    {
        Input.State.MoveMouse(at, Vector2.Zero);
        Input.State.SetButton(MouseButton.Left, true);
        Step();
    }

    private void Move(Vector2 to)
    {
        Input.State.MoveMouse(to, Vector2.Zero);
        Step();
    }

    private void Release()
    {
        Input.State.SetButton(MouseButton.Left, false);
        Step();
    }

    private void Step()
    {
        engine.Loop.RunFrames(1, Frame);
        // BeginFrame comes after the frame because the callers set the input before Step, and the
        // frame has to see that input as new.
        Input.State.BeginFrame();
    }

    private static Recording Draggable(bool returnToStart, float returnTime = 1f)
    {
        var holder = new SceneObject("card");
        holder.AddComponent<BoxCollider2D>();
        var sprite = holder.AddComponent<Recording>();
        sprite.returnToStart = returnToStart;
        sprite.returnToStartTime = returnTime;
        return sprite;
    }

    /// <summary>
    /// Makes a square with the given side around the centre: size 2 at (3, 1) covers x from 2 to 4
    /// and y from 0 to 2.
    /// </summary>
    private static Collider2D Location(string name, Vector2 centre, float size)
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = new Vector3(centre, 0f);
        var box = holder.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        return box;
    }

    private sealed class Recording : DraggableSprite
    {
        public readonly List<Collider2D> Dropped = [];

        /// <summary>
        /// Keeps each drop in order, so a test can see a second or missing call as well as a wrong
        /// location.
        /// </summary>
        protected override void OnDropped(Collider2D dropLocation) => Dropped.Add(dropLocation);
    }
}
