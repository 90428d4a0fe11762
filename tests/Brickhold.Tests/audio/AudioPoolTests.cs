/*
 * Exercises AudioPool by itself, on a PoolFixture with a chosen number of sources, test clips and
 * a frame loop. A state string has one letter per source, with P for playing and - for silent.
 * Plain requests take the lowest silent source or wait briefly for one, while queued clips,
 * immediate plays and the fade work on source zero. Tests that depend on time run frames between
 * the request and the check.
 */
using System.Numerics;
using Engine;
using OskavenFramework;

namespace Brickhold.Tests.audio;

public class AudioPoolTests
{
    private static readonly Vector3 Here = new(5f, 6f, 7f);

    /// <summary>
    /// "PZP" gives 1, so a source in state Z counts as free just as a silent one does.
    /// </summary>
    [Theory]
    [InlineData("---", 0)]
    [InlineData("P--", 1)]
    [InlineData("PP-", 2)]
    [InlineData("-PP", 0)]
    [InlineData("Z--", 0)]
    [InlineData("PZP", 1)]
    public void ARequestTakesTheLowestSilentSource(string states, int expected)
    {
        using var f = new PoolFixture(3);
        f.SetStates(states);
        // The range leaves out 1, so a source left at normal pitch would fail the check.
        f.Pool.randomPitchDeviationMin = 1.2f;
        f.Pool.randomPitchDeviationMax = 1.3f;

        f.Pool.PlayClip(Here, 2, 0, 0.4f);

        var source = f.Source(expected);
        Assert.True(source.IsPlaying);
        Assert.Same(f.Clips[2], source.Clip);
        Assert.Equal(Here, source.Transform.Position);
        Assert.Equal(0.4f, source.Volume);
        Assert.InRange(source.Pitch, 1.2f, 1.3f);
        Assert.False(source.Loop);
    }

    /// <summary>
    /// Only -1 and below stand for the pool volume, here 0.7. A value such as -0.5 is taken as a
    /// real volume and raised to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.7f)]
    [InlineData(-5f, 0.7f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void AVolumeOfMinusOneOrLessTakesThePoolVolume(float volume, float expected)
    {
        using var f = new PoolFixture(2);
        f.Pool.Volume = 0.7f;

        f.Pool.PlayClip(Here, 1, 0, volume);

        Assert.Equal(expected, f.Source(0).Volume);
    }

    [Fact]
    public void ARequestWithThreeRepeatsPlaysThreeTimesInAll()
    {
        using var f = new PoolFixture(2);
        f.Pool.PlayClip(Here, 0, 3, -1f);

        // The request has already started the clip, so counting begins at 1 and the loop adds one
        // each time a silent frame is followed by a playing one. The total of 3 shows that the
        // repeat number means plays in all, not extra plays after the first.
        int starts = 1;
        bool was = true;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Loop.RunFrames(1);
            bool now = f.Source(0).IsPlaying;
            if (now && !was)
                starts++;
            was = now;
        }

        Assert.Equal(3, starts);
        Assert.False(f.Source(0).IsPlaying);
    }

    [Fact]
    public void ALoopingRequestLoopsByItself()
    {
        using var f = new PoolFixture(2);

        f.Pool.PlayClip(0, loop: true);
        f.Run(0.5f);

        Assert.True(f.Source(0).IsPlaying);
        Assert.True(f.Source(0).Loop);
        // The source does the looping, so the pool holds -1 here instead of a count of plays left.
        Assert.Equal(-1, f.Pool.playsRemaining);
    }

    [Fact]
    public void AQueuedClipWaitsForSourceZeroAndALaterOneReplacesIt()
    {
        using var f = new PoolFixture(2);
        f.Pool.PlayClip(Here, 0, 0, 0.5f);
        // Source 1 is silent, yet the queued clip does not go there. The queue has room for one
        // clip, so clip 2 pushes out clip 1.
        f.Pool.QueueClip(1);
        f.Pool.QueueClip(2);

        f.Run(PoolFixture.ShortClipSeconds + 0.1f);

        var main = f.Source(0);
        Assert.True(main.IsPlaying);
        Assert.Same(f.Clips[2], main.Clip);
        // The queued clip has no volume or place of its own and keeps those source zero had from
        // the first request.
        Assert.Equal((0.5f, Here), (main.Volume, main.Transform.Position));
        Assert.False(main.Loop);
        Assert.False(f.Pool.clipQueued);
    }

    [Fact]
    public void AShufflePoolStartsAtOnceAndQueuesANewClipAfterEachOne()
    {
        using var f = new PoolFixture(1, pool =>
        {
            // Both entries are the same short clip, so whichever is picked lasts ShortClipSeconds
            // and the run below spans several picks.
            pool.audioClips = [pool.audioClips[0], pool.audioClips[0]];
            pool.playOnAwake = true;
            pool.queueInfinitly = true;
        });

        Assert.True(f.Source(0).IsPlaying);
        f.Run(PoolFixture.ShortClipSeconds * 3);

        Assert.True(f.Source(0).IsPlaying);
        Assert.True(f.Pool.clipQueued);
    }

    [Fact]
    public void StopAndFadeEmptiesTheQueueAndRunsSourceZeroDownToAPause()
    {
        using var f = new PoolFixture(2);
        f.Pool.PlayClip(1, loop: false);
        f.Pool.QueueClip(2);

        f.Pool.StopAndFade();
        f.Run(0.5f);
        // Pitch falls from 1 to about 0.5 in half a second, so the source is still playing here
        // and reaches its pause by 1.1 seconds.
        Assert.InRange(f.Source(0).Pitch, 0.4f, 0.6f);
        Assert.True(f.Source(0).IsPlaying);
        f.Run(0.6f);

        Assert.False(f.Source(0).IsPlaying);
        Assert.False(f.Pool.clipQueued);
        Assert.False(f.Pool.fadingOut);
        // A new request must be able to use source zero again after the fade has paused it.
        f.Pool.PlayClip(Here, 1, 0, -1f);
        Assert.True(f.Source(0).IsPlaying);
    }

    /// <summary>
    /// On a tie the lower source is restarted: times 2, 2, 1 give source 0, and 1, 2, 2 give source
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f, 3f, 2f }, 1)]
    [InlineData(new float[] { 2f, 2f, 1f }, 0)]
    [InlineData(new float[] { 1f, 2f, 2f }, 1)]
    public void RandomPlayWithEverySourceBusyRestartsTheLongestPlaying(float[] times, int expected)
    {
        using var f = new PoolFixture(3);
        f.SetStates("PPP");
        for (int i = 0; i < times.Length; i++)
            f.Source(i).PlaybackTime = times[i];

        f.Pool.PlayFromPool(interrupt: true);

        // No frame has run since the call, so the untouched sources must still have their exact
        // times.
        for (int i = 0; i < times.Length; i++)
            Assert.Equal(i == expected ? 0f : times[i], f.Source(i).PlaybackTime);
    }

    [Theory]
    [InlineData("PPP", false, -1)]
    [InlineData("P-P", false, 1)]
    [InlineData("-PP", false, 0)]
    [InlineData("P", false, -1)]
    [InlineData("P", true, 0)]
    public void RandomPlayTakesASilentSourceOrNothingWithoutInterrupt(string states, bool interrupt, int expected)
    {
        using var f = new PoolFixture(states.Length);
        f.SetStates(states);
        // Silent sources get a time of 1 too, so a time of 0 afterwards marks the one that was
        // just started. An expected value of -1 matches no index and so means that none was.
        for (int i = 0; i < states.Length; i++)
            f.Source(i).PlaybackTime = 1f;

        f.Pool.PlayFromPool(interrupt);

        for (int i = 0; i < states.Length; i++)
            Assert.Equal(i == expected, f.Source(i).IsPlaying && f.Source(i).PlaybackTime == 0f);
    }

    [Fact]
    public void PlayClipNowTakesSourceZeroEvenWhileItPlays()
    {
        using var f = new PoolFixture(3);
        // Sources 1 and 2 are free, so a plain request would have gone to source 1.
        f.SetStates("P--");

        f.Pool.PlayClipNow(2, loop: true);
        f.Pool.AdjustPitch(0.75f);

        Assert.Same(f.Clips[2], f.Source(0).Clip);
        Assert.True(f.Source(0).IsPlaying && f.Source(0).Loop);
        Assert.Equal(0.75f, f.Source(0).Pitch);
        Assert.False(f.Source(1).IsPlaying);
    }

    [Fact]
    public void StopClipStopsEverySourceThatPlaysTheClip()
    {
        using var f = new PoolFixture(3);
        f.Pool.PlayClip(Here, 1, 0, -1f);
        f.Pool.PlayClip(Here, 2, 0, -1f);
        // Sources 0 and 1 are busy by now, so this second play of clip 1 goes to source 2 and the
        // stop has two sources to find.
        f.Pool.PlayClip(Here, 1, 0, -1f);

        f.Pool.StopClip(1);

        Assert.Equal([false, true, false], [f.Source(0).IsPlaying, f.Source(1).IsPlaying, f.Source(2).IsPlaying]);
    }

    [Fact]
    public void ARequestThatFindsEverySourceBusyStartsLaterWithItsOwnSettings()
    {
        using var f = new PoolFixture(3);
        f.SetStates("PPP");
        f.Pool.randomPitchDeviationMin = 1.5f;
        f.Pool.randomPitchDeviationMax = 1.6f;

        f.Pool.PlayClip(Here, 2, 0, 0.3f);
        Assert.True(f.Pool.HasWaitingRequest);
        // The range changes while the request waits. The pitch must still come from 1.5 to 1.6,
        // the range in force when the request was made.
        f.Pool.randomPitchDeviationMin = f.Pool.randomPitchDeviationMax = 0.5f;
        f.Source(1).Stop();
        // This stays under the quarter second after which a waiting request is dropped.
        f.Run(0.1f);

        var taker = f.Source(1);
        Assert.True(taker.IsPlaying);
        Assert.Same(f.Clips[2], taker.Clip);
        Assert.Equal((0.3f, Here), (taker.Volume, taker.Transform.Position));
        Assert.InRange(taker.Pitch, 1.5f, 1.6f);
        Assert.Same(f.Clips[1], f.Source(0).Clip);
        Assert.False(f.Pool.HasWaitingRequest);
    }

    [Fact]
    public void ARequestThatCannotStartWithinAQuarterSecondIsDropped()
    {
        using var f = new PoolFixture(2);
        f.SetStates("PP");

        f.Pool.PlayClip(Here, 2, 0, 0.3f);
        // At 0.3 seconds the wait has passed its quarter-second limit, so the source freed next
        // must stay silent.
        f.Run(0.3f);
        f.Source(0).Stop();
        f.Run(0.1f);

        Assert.False(f.Source(0).IsPlaying);
        Assert.False(f.Pool.HasWaitingRequest);
    }

    /// <summary>
    /// The fixture's clips are 0 to 2, so the rows sit just outside both ends.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AClipOutsideTheListIsRefusedWithAWarning(int clip)
    {
        using var f = new PoolFixture(2);
        using var log = Log.Capture();

        f.Pool.PlayClip(Here, clip, 0, -1f);
        f.Pool.QueueClip(clip);
        f.Pool.StopClip(clip);

        Assert.False(f.Source(0).IsPlaying);
        Assert.False(f.Pool.clipQueued);
        Assert.True(log.Contains(LogLevel.Warning, "has no clip " + clip));
    }

    [Fact]
    public void APoolWithoutSourcesWarnsOnceAndStaysInert()
    {
        // The capture opens before the fixture so that a warning raised while the pool starts is
        // also caught. Comparing the full list shows that the calls and frames below add no second
        // one.
        using var log = Log.Capture();
        using var f = new PoolFixture(0);

        f.Pool.PlayClip(Here, 1, 0, -1f);
        f.Pool.PlayFromPool(interrupt: true);
        f.Run(0.1f);

        Assert.Equal(["The audio pool on Pool is not set"], log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }
}
