namespace Brickhold.Tests.world.streaming;

public class MainSceneTests
{
    [Fact]
    public void OpeningTheMainSceneBuildsTheStartingArea()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time");
        var manager = world.Manager;
        int size = manager.startingAreaSize * 2;
        Assert.Equal(size * size, manager.startingAreaChunkList.Count);
        foreach (var chunk in manager.startingAreaChunkList)
            Assert.False(chunk.terrainNeedsGenerated);
        int inner = (size - 2) * (size - 2);
        Assert.True(manager.chunksSpawned >= inner, $"{manager.chunksSpawned} chunks shown, {inner} expected");
    }
}
