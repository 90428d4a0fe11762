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

    // Through its last seconds the next piece is made ahead; straight to the end, the queue waits for it.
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
        var made = SoundSynthesis.BuildMusic(next);
        var asked = new List<int>();
        bool ready = false;
        music.SceneObject.GetComponent<MusicOnDemand>()!.pieces = piece =>
        {
            asked.Add(piece);
            return ready && piece == next ? made : null;
        };
        pool.QueueClip(next, 0);

        f.Loop.RunFrames(10);
        Assert.Empty(asked);
        if (throughTheLastSeconds)
        {
            music.PlaybackTime = first.Length - MusicOnDemand.LeadSeconds * 0.5f;
            f.Loop.RunFrames(2);
            ready = true;
            f.Loop.RunFrames(1);
            Assert.Equal((first, made), (music.Clip, pool.audioClips[next]));
            Assert.Contains(first, pool.audioClips);
        }
        else
        {
            music.PlaybackTime = first.Length - 0.01f;
            f.Loop.RunFrames(30);
            // The pool waits with its source as it was, rather than skipping to another piece.
            Assert.Equal((false, first, next), (music.IsPlaying, music.Clip, pool.queuedClip));
            ready = true;
        }
        music.PlaybackTime = first.Length - 0.01f;
        f.Loop.RunFrames(3);
        // The shuffle may draw the piece that just ended: it is not kept for the whole of the next one.
        pool.QueueClip(Array.IndexOf(MusicPieces.All.Select(p => p.Name).ToArray(), first.Name), 0);
        f.Loop.RunFrames(1);

        Assert.True(music.IsPlaying);
        Assert.Same(made, music.Clip);
        Assert.DoesNotContain(first, pool.audioClips);
        Assert.All(asked, piece => Assert.Equal(next, piece));
    }

    // Making a piece takes a core for a quarter second: a world being opened has it first, and the music follows.
    [Fact]
    public void No_piece_is_made_while_a_world_opens_and_the_first_follows_once_it_is_shown()
    {
        var askedWhileOpening = new List<int>();
        int askedAfter = 0;
        using var world = new Brickhold.Tests.world.streaming.MainSceneWorld(manager =>
        {
            var music = Engine.Scene.SceneObject.FindComponent<MusicOnDemand>()!;
            music.pieces = piece =>
            {
                if (manager.IsStartingAreaReady())
                    askedAfter++;
                else
                    askedWhileOpening.Add(piece);
                return null;
            };
        });
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        Assert.True(world.RunUntil(() => askedAfter > 0), "no piece was asked for once the world was shown");

        Assert.Empty(askedWhileOpening);
    }
}
