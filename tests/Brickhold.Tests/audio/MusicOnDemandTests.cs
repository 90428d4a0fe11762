namespace Brickhold.Tests.audio;

public class MusicOnDemandTests
{
    [Fact]
    public void TheFirstPieceIsMadeOnAWorkerAndIsTheOnlyOneHeld()
    {
        using var f = new CatalogueFixture();

        var music = f.WaitForMusic();

        Assert.Contains(music.Clip!.Name, MusicPieces.All.Select(p => p.Name));
        Assert.True(f.MusicPool.clipQueued);
        Assert.All(f.MusicPool.audioClips.Where(c => c is not null), c => Assert.Same(music.Clip, c));
    }

    // Through the last seconds the next piece is made ahead; straight to the end, the queue waits for it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheQueuedPieceFollowsTheCurrentOneWhichIsThenLetGo(bool throughTheLastSeconds)
    {
        using var f = new CatalogueFixture();
        var music = f.WaitForMusic();
        var pool = f.MusicPool;
        var first = music.Clip!;
        int next = (Array.IndexOf(pool.audioClips, first) + 1) % pool.audioClips.Length;
        pool.QueueClip(next, 0);
        if (throughTheLastSeconds)
        {
            music.PlaybackTime = first.Length - MusicOnDemand.LeadSeconds * 0.5f;
            f.RunUntil(() => pool.audioClips[next] is not null);
            Assert.Same(first, music.Clip);
            Assert.Same(first, pool.audioClips[Array.IndexOf(pool.audioClips, first)]);
        }

        music.PlaybackTime = first.Length - 0.01f;
        f.RunUntil(() => music.IsPlaying && !ReferenceEquals(music.Clip, first));
        // The shuffle's next draw could be the first piece again, which would keep it.
        pool.QueueClip(next, 0);
        f.Loop.RunFrames(1);

        Assert.Equal(MusicPieces.All[next].Name, music.Clip!.Name);
        Assert.DoesNotContain(first, pool.audioClips);
        Assert.Same(music.Clip, pool.audioClips[next]);
    }
}
