/*
 * Exercises the hand-over of a minimap picture from the worker thread to the texture.
 * StartUpdating sets the worker drawing for centreIndex, PictureReady tells that a picture is
 * finished, and ApplyPicture, called here on the test's own thread, uploads it and sets the next
 * centre. The two threads share the world, the picture and that flag, so tests that look at a
 * finished picture wait for the flag first. Stopping, restarting, a missing chunk, a removed map
 * and a missing player are covered too.
 */
using System.Numerics;
using Brickhold.Screens;
using Brickhold.Tests.World;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.minimap;

/// <summary>The worker and the main thread taking turns on one picture, over a world of one stone chunk.</summary>
public sealed class MiniMapHandOverTests : IDisposable
{
    private readonly EngineTestScope scope = EngineReset.ForTests();
    private readonly TestWorld world = new();
    private readonly Threading threads;
    private readonly MiniMap map;

    public MiniMapHandOverTests()
    {
        TestWorld.FillUpTo(world.AddChunk(0, 0, 0), 60, BlockType.Stone);
        threads = new SceneObject("Threads").AddComponent<Threading>();
        map = new SceneObject("Mini map").AddComponent<MiniMap>();
        // The centre lies in the one loaded chunk and above its ground at y 60, so the first
        // picture has something to show.
        map.centreIndex = BlockIndex.Create(8, 70, 8);
    }

    public void Dispose()
    {
        // The worker reads the world, so it is stopped before the world goes. This also runs after
        // a test that never started it.
        map.StopUpdating();
        world.Dispose();
        scope.Dispose();
    }

    private void WaitForPicture()
    {
        // The worker finishes at its own pace, so the flag is polled; after ten seconds the test
        // fails with a message and does not hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!map.PictureReady && DateTime.UtcNow < deadline)
            Thread.Sleep(1);
        Assert.True(map.PictureReady, "the worker finished no picture");
    }

    private static Vector4 Stone => BlockDatabase.Instance.GetBlock(BlockType.Stone).mapPreviewColour;

    [Fact]
    public void TheWorkersPictureReachesTheTextureOnlyWhenTheMainThreadTakesIt()
    {
        map.StartUpdating();
        WaitForPicture();
        var texture = map.mapTexture!;

        Assert.Equal(32, texture.Width);
        // The picture is finished, yet the version and the pixels show that nothing has reached
        // the texture.
        Assert.Equal(0, texture.Version);
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));

        // Stopped, so that no next picture is ready by the time the flag is looked at.
        map.StopUpdating();
        map.ApplyPicture(new Vector3(20.25f, 70f, -3.5f));

        Assert.Equal(1, texture.Version);
        // The centre column in the middle of the texture's rows (row 0 is the top, the north edge).
        var middle = texture.GetPixel(16, 15);
        // The centre is row 16 counted from the south, which in 32 rows is row 31 − 16 = 15 from
        // the top.
        Assert.Equal((byte)MathF.Round(Stone.X * 255f), middle.R);
        Assert.Equal(255, middle.A);
        Assert.Equal(BlockIndex.Create(8, 70, 8), map.ShownCentre);
        // The player's place becomes the next centre, with −3.5 rounded to −4, while ShownCentre
        // above keeps the centre this picture was drawn for.
        Assert.Equal(BlockIndex.Create(20, 70, -4), map.centreIndex);
        Assert.False(map.PictureReady);
    }

    [Fact]
    public void ThePictureIsWrittenIntoTheTextureOnTheMainThreadOnly()
    {
        var texture = new Engine.Rendering.PixelTexture("map", 2, 2);
        var colours = new Vector4[4];
        Exception? failure = null;

        // The exception is caught inside the thread, where an unhandled one would end the process;
        // Join makes it visible to the asserts.
        var other = new Thread(() => failure = Record.Exception(() => MiniMap.UploadPicture(colours, texture)));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Equal(0, texture.Version);
    }

    [Fact]
    public void ASecondStartWhileTheWorkerRunsIsIgnored()
    {
        map.StartUpdating();
        map.StartUpdating();

        Assert.Single(threads.startedThreads, t => t?.Name == MiniMap.ThreadName);
    }

    [Fact]
    public void StoppingJoinsTheWorkerAndAStartAfterwardsRunsAFreshOneOnTheSameTexture()
    {
        map.StartUpdating();
        WaitForPicture();
        var texture = map.mapTexture;

        map.StopUpdating();
        Assert.False(map.IsUpdating);

        // Taking the picture clears PictureReady, so the wait below can be met only by the new
        // worker.
        map.ApplyPicture(new Vector3(8f, 70f, 8f));
        map.StartUpdating();
        WaitForPicture();
        Assert.Same(texture, map.mapTexture);
    }

    [Fact]
    public void AMissingChunkUnderTheCentreHandsTheOldPictureOverAndKeepsItsCentre()
    {
        map.centreIndex = BlockIndex.Create(-40, 70, -40);
        map.StartUpdating();
        WaitForPicture();

        map.ApplyPicture(new Vector3(8f, 70f, 8f));

        // A missing chunk still sets the flag, so the main thread gets its turn and can move the
        // centre to loaded ground; no picture was drawn yet, hence no shown centre.
        Assert.Null(map.ShownCentre);
        Assert.Equal(BlockIndex.Create(8, 70, 8), map.centreIndex);
        WaitForPicture();
        map.ApplyPicture(new Vector3(8f, 70f, 8f));
        Assert.Equal(BlockIndex.Create(8, 70, 8), map.ShownCentre);
    }

    [Fact]
    public void RemovingTheMapStopsItsWorker()
    {
        map.StartUpdating();

        map.SceneObject.Destroy();
        scope.Loop.RunFrames(1);

        Assert.False(map.IsUpdating);
    }

    [Fact]
    public void BeforeThePlayerHasSpawnedTheFrameStepUploadsNothing()
    {
        map.StartUpdating();
        WaitForPicture();

        // No player exists in this scope, so the frames leave the finished picture untaken and its
        // flag set.
        scope.Loop.RunFrames(2);

        Assert.Equal(0, map.mapTexture!.Version);
        Assert.True(map.PictureReady);
    }
}
