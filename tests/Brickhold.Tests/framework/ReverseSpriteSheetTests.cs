/*
 * Checks the order and timing in which ReverseSpriteSheet shows its sprites on an Image. Sheet
 * builds a configured pair, and Record runs the engine one frame at a time and notes each frame on
 * which the image's sprite changed. Most tests compare that list of frame numbers and sprite
 * indices with the expected one. The others read the sheet's state directly or call SetFrame and
 * NextFrame by hand.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

// Four sprites over one second: a step is due once more than a quarter second has passed, so every fifth frame.
public sealed class ReverseSpriteSheetTests : FrameworkTest
{
    /// <summary>
    /// Shared by the tests, which only read it. Sprites are told apart by reference, so the same
    /// instances must reach both the sheet and the comparisons.
    /// </summary>
    private static readonly Sprite[] Sprites = MakeSprites(4);

    /// <summary>
    /// Sprite 0 is on the image from the start and so is not listed as a change. A later forward
    /// run goes from 3 straight to 1, because returning to the start shows nothing. Zero runs plays
    /// the same as one.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { 1, 2, 3, 2, 1, 0 })]
    [InlineData(false, 1, new[] { 1, 2, 3 })]
    [InlineData(false, 3, new[] { 1, 2, 3, 1, 2, 3, 1, 2, 3 })]
    [InlineData(true, 2, new[] { 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0 })]
    [InlineData(false, 0, new[] { 1, 2, 3 })]
    public void WithoutLoopingTheRunsPlayThenTheSheetStops(bool canReverse, int runs, int[] shown)
    {
        var (sheet, image) = Sheet(canReverse, runs, looping: false);

        // Ample time: the longest case, two reversing runs, takes 14 steps of five frames, which
        // is 70 frames.
        var changes = Record(sheet, image, 200);

        Assert.Equal(shown, changes.Select(c => c.Sprite));
        // One step apart, and two across the end of a run, which takes a step of its own with nothing new shown.
        var gaps = changes.Zip(changes.Skip(1)).Select(p => p.Second.Frame - p.First.Frame).ToList();
        Assert.All(gaps, gap => Assert.Contains(gap, new[] { 5, 10 }));
        // Each join between two runs leaves one long gap: three runs have two, and zero runs,
        // played as one, has none.
        Assert.Equal(Math.Max(runs, 1) - 1, gaps.Count(gap => gap == 10));
        Assert.False(sheet.Enabled);
    }

    [Fact]
    public void TheLastSpriteShowsForOneStepOnlyWhenReversing()
    {
        var (sheet, image) = Sheet(canReverse: true, runs: 1, looping: false);

        var changes = Record(sheet, image, 200);

        int three = changes.FindIndex(c => c.Sprite == 3);
        // Five frames rather than ten: turning round takes no extra step, unlike the end of a run.
        Assert.Equal(5, changes[three + 1].Frame - changes[three].Frame);
        Assert.Equal(2, changes[three + 1].Sprite);
    }

    [Fact]
    public void ALoopingSheetPausesFromTheEndOfTheCycleAndStartsAgain()
    {
        var (sheet, image) = Sheet(canReverse: false, runs: 1, looping: true, pause: 2f);

        var changes = Record(sheet, image, 120);

        // Steps at frames 5, 10, 15; the run ends at 20; the pause is over once more than 2 s (33 frames) have passed.
        Assert.Equal([5, 10, 15, 58, 63, 68], changes.Take(6).Select(c => c.Frame));
        Assert.True(sheet.Enabled);
    }

    [Fact]
    public void AnEmptyListNeverSteps()
    {
        var sheet = new SceneObject("empty").AddComponent<ReverseSpriteSheet>();
        sheet.animationTime = 1f;
        // Looping with 6.25 s of frames against a one-second animation leaves time for many steps,
        // so staying at frame 0 is due to the empty list.
        sheet.isLooping = true;

        engine.Loop.RunFrames(100, Frame);

        Assert.Equal(SpriteSheetState.Forward, sheet.State);
        Assert.Equal(0, sheet.CurrentFrame);
        Assert.True(sheet.Enabled);
    }

    [Fact]
    public void ARandomisedStartMovesEveryRunNotOnlyTheFirst()
    {
        var (sheet, image) = Sheet(canReverse: false, runs: 40, looping: false, sprites: MakeSprites(8));
        sheet.randomiseStart = true;

        var changes = Record(sheet, image, 2000);

        // A new run shows up as a step that does not follow on from the sprite before it.
        var firstOfRuns = changes.Zip(changes.Skip(1)).Where(p => p.Second.Sprite != p.First.Sprite + 1).Select(p => p.Second.Sprite).ToList();
        // If the start were drawn once only, the later runs would all begin alike and give too few
        // different values.
        Assert.True(firstOfRuns.Distinct().Count() > 2, $"runs began at {string.Join(", ", firstOfRuns)}");
    }

    [Fact]
    public void SetFrameIgnoresAnIndexOutsideTheListAndNextFrameStopsAtTheLast()
    {
        var (sheet, image) = Sheet(canReverse: false, runs: 1, looping: false);
        // Lets the sheet start. One frame is too short for a step of its own, which would come on
        // the fifth.
        engine.Loop.RunFrames(1, Frame);

        // One past the last index, then one before the first; neither may change the image.
        sheet.SetFrame(4);
        sheet.SetFrame(-1);
        Assert.Same(Sprites[0], image.Sprite);
        sheet.SetFrame(2);
        sheet.NextFrame();
        // Already on sprite 3 after the call before, so this one must neither wrap to 0 nor run
        // off the list.
        sheet.NextFrame();
        Assert.Equal(3, sheet.CurrentFrame);
        Assert.Same(Sprites[3], image.Sprite);
    }

    private static (ReverseSpriteSheet Sheet, Image Image) Sheet(bool canReverse, int runs, bool looping, float pause = 0f, Sprite[]? sprites = null)
    {
        var holder = new SceneObject("sheet");
        var image = holder.AddComponent<Image>();
        sprites ??= Sprites;
        image.Sprite = sprites[0];
        var sheet = holder.AddComponent<ReverseSpriteSheet>();
        sheet.spriteRenderer = image;
        sheet.sprites = sprites;
        // Keeps a step at a quarter second whatever the count: four sprites take 1 s, eight take 2
        // s.
        sheet.animationTime = sprites.Length / 4f;
        sheet.canReverse = canReverse;
        sheet.runsBeforeDelay = runs;
        sheet.isLooping = looping;
        // Equal bounds leave only one possible pause, so frame numbers can be predicted.
        sheet.minLoopInterval = sheet.maxLoopInterval = pause;
        return (sheet, image);
    }

    /// <summary>
    /// Lists the changes as a frame number, counted from 1, and an index into the sheet's sprites.
    /// A step that leaves the same sprite showing adds no entry, so it appears only as a longer
    /// gap.
    /// </summary>
    private List<(int Frame, int Sprite)> Record(ReverseSpriteSheet sheet, Image image, int frames)
    {
        var changes = new List<(int, int)>();
        var shown = image.Sprite;
        for (int frame = 1; frame <= frames; frame++)
        {
            engine.Loop.RunFrames(1, Frame);
            if (image.Sprite != shown)
            {
                shown = image.Sprite;
                changes.Add((frame, Array.IndexOf(sheet.sprites, shown)));
            }
        }
        return changes;
    }

    private static Sprite[] MakeSprites(int count)
    {
        var texture = new PixelTexture("frames", 4 * count, 4);
        return Enumerable.Range(0, count).Select(i => new Sprite($"frame {i}", texture, new PixelRect(i * 4, 0, 4, 4))).ToArray();
    }
}
