/*
 * Plays clips of known shape through AudioMixer and compares the mixed samples with values worked
 * out by hand. Sources register with the static mixer through Play, Mix fills one interleaved
 * stereo buffer, and the tests read its even indices as left and its odd ones as right. The mixer
 * keeps its position and gain for each source between calls, so successive Mix calls continue the
 * same sound. The EngineTest base resets the engine's statics around each test, which keeps
 * sources of one test out of the next.
 */
using System.Numerics;
using Engine.Audio;
using static Engine.Tests.Audio.AudioFixture;

namespace Engine.Tests.Audio;

public class AudioMixerTests : EngineTest
{
    /// <summary>
    /// The clip's level is 0.5, so volume 0.6 with a full listener gives 0.5 × 0.6 × 1 = 0.3 on
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.6f, 1f, 0.3f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0.5f, 0f, 0f)]
    public void A2DSourceIsHeardAtItsVolumeTimesTheListenerVolume(float volume, float listener, float expected)
    {
        AudioListener.Volume = listener;
        var source = Source(Constant(0.5f, 10000), volume);
        source.Play();

        var buffer = Mix();

        Assert.All(buffer, s => Assert.Equal(expected, s, 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ASourceThatLeavesTakesNoOtherWithIt(int leaving)
    {
        var sources = new[] { Source(Constant(0.1f, 10000)), Source(Constant(0.2f, 10000)), Source(Constant(0.4f, 10000)) };
        foreach (var source in sources)
            source.Play();
        // Leaves, returns and leaves again, so a stale or doubled entry in the mixer's list would
        // show. Removing the middle source must leave 0.7 - 0.2 = 0.5, whichever position it held.
        sources[leaving].Enabled = false;
        sources[leaving].Enabled = true;
        sources[leaving].Enabled = false;

        float expected = 0.7f - new[] { 0.1f, 0.2f, 0.4f }[leaving];
        // Clips hold 16-bit samples: each level is a little off its decimal value.
        Assert.All(Mix(), s => Assert.Equal(expected, s, 3));
    }

    [Fact]
    public void ACopyOfAPlayingObjectsSourceIsHeardBesideTheOriginal()
    {
        var original = Source(Constant(0.25f, 10000));
        // Cloned before either source plays, so the copy needs its own Play. Heard together they
        // add up to 0.25 + 0.25 = 0.5.
        var copy = original.SceneObject.Clone().GetComponent<AudioSource>()!;
        original.Play();
        copy.Play();
        Assert.All(Mix(), s => Assert.Equal(0.5f, s, 3));
    }

    [Theory]
    [InlineData(1f, AudioFormat.SampleRate, 1000)]
    [InlineData(2f, AudioFormat.SampleRate, 2000)]
    [InlineData(0.5f, AudioFormat.SampleRate, 500)]
    [InlineData(1f, AudioFormat.SampleRate / 2, 1000)]
    public void PitchAndTheClipsRateSetTheSpeed(float pitch, int rate, int expectedHz)
    {
        // A thousand cycles at 1000 Hz make a clip of exactly one second at its own rate. The
        // half-rate row must still sound at 1000 Hz, because the mixer has to step through such a
        // clip at half speed.
        var source = Source(Sine(1000f, 1000, rate));
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        // One second of output, so half the number of zero crossings is the frequency in Hz.
        var second = Mix(AudioFormat.SampleRate);

        // Two zero crossings a cycle.
        Assert.InRange(ZeroCrossings(second) / 2, expectedHz - 2, expectedHz + 2);
    }

    /// <summary>
    /// The sounding length is the clip's 4800 frames divided by the pitch: pitch 2 gives 2400 and
    /// pitch 0.5 gives 9600. All of them fit in the 12000 mixed frames, so the end falls inside a
    /// single Mix call.
    /// </summary>
    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void AClipThatDoesNotLoopStopsItsSourceAtItsEnd(float pitch, int expectedFrames)
    {
        var source = Source(Constant(0.5f, 4800));
        source.Pitch = pitch;
        source.Play();

        var buffer = Mix(12000);

        int sounding = 0;
        for (int i = 0; i < buffer.Length; i += 2)
            if (buffer[i] != 0f)
                sounding++;
        Assert.InRange(sounding, expectedFrames - 2, expectedFrames + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// With no frames there is nothing to wrap around, so a looping source must end just like one
    /// that does not loop.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyClipEndsAtOnceEvenLooping(bool loop)
    {
        var source = Source(new AudioClip("empty", [], 1, AudioFormat.SampleRate));
        source.Loop = loop;
        source.Play();

        Assert.All(Mix(), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(1, 1.37f)]
    [InlineData(2, 0.61f)]
    public void ALoopWrapsWithoutASeamAndKeepsPlaying(int channels, float pitch)
    {
        var clip = Sine(480f, 7, channels: channels);
        var source = Source(clip);
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        // Three whole loops and a bit, so the seam is crossed three times at pitch 1.
        var buffer = Mix(clip.Frames * 3 + 123);

        Assert.True(source.IsPlaying);
        // The steepest step of a sine is 2π × frequency / rate × amplitude, and the amplitude is
        // 0.5. A seam would show as a larger step between neighbouring frames of the same side,
        // which are two samples apart.
        float largestStep = 2f * MathF.PI * 480f * pitch / AudioFormat.SampleRate * 0.5f;
        for (int i = 2; i < buffer.Length; i++)
            Assert.True(MathF.Abs(buffer[i] - buffer[i - 2]) <= largestStep * 1.01f, $"a jump at sample {i}");
        // Frames read in total, wrapped to the clip's length. At pitch 1 that leaves 123 frames,
        // which PlaybackTime reports in seconds.
        float played = (clip.Frames * 3 + 123) * pitch % clip.Frames;
        Assert.Equal(played / AudioFormat.SampleRate, source.PlaybackTime, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(40f, 0f)]
    [InlineData(100f, 0f)]
    public void A3DSourceRollsOffBetweenTwoAndFortyBlocks(float distance, float expected)
    {
        Assert.Equal(expected, AudioMixer.RollOff(distance, 2f, 40f), 5);
    }

    [Fact]
    public void RollOffFallsSteadilyWithDistance()
    {
        float previous = 1f;
        for (float d = 2.5f; d < 40f; d += 0.5f)
        {
            float gain = AudioMixer.RollOff(d, 2f, 40f);
            Assert.True(gain < previous && gain > 0f, $"at {d}");
            previous = gain;
        }
    }

    /// <summary>
    /// At 5 blocks the source is past the full-volume range but well inside the 40-block limit.
    /// Both ears must still hear it, the nearer one louder.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, false)]
    public void A3DSourceIsLouderInTheEarOnItsSide(float x, bool rightLouder)
    {
        Listener();
        var source = Source(Constant(0.5f, 10000), spatial: true, position: new Vector3(x, 0f, 0f));
        source.Play();

        var buffer = Mix();

        float left = buffer[^2], right = buffer[^1];
        Assert.True(left > 0f && right > 0f);
        Assert.Equal(rightLouder, right > left);
    }

    [Fact]
    public void A3DSourceAtTheListenerIsCentredAndFull()
    {
        Listener();
        // The offset is straight down and 1.2 blocks long, less than the 2 blocks where roll-off
        // begins, so neither distance nor side may change the level.
        var source = Source(Constant(0.5f, 10000), spatial: true, position: new Vector3(0f, -1.2f, 0f));
        source.Play();

        var buffer = Mix();

        Assert.Equal(0.5f, buffer[^2], 5);
        Assert.Equal(0.5f, buffer[^1], 5);
    }

    [Fact]
    public void A3DSourceAtAPlaceThatIsNotANumberIsSilent()
    {
        Listener();
        // A NaN gain would spread to every sample it is added to, so the source has to be left out
        // or held at zero.
        var source = Source(Constant(0.5f, 10000), spatial: true, position: new Vector3(float.NaN, 0f, 0f));
        source.Play();

        Assert.All(Mix(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void AVolumeChangeGlidesAcrossTheNextBufferInsteadOfJumping()
    {
        var source = Source(Constant(0.5f, 100000));
        source.Play();
        // Settles the source at full volume first. The next buffer then has to move from 0.5 × 1 =
        // 0.5 down to 0.5 × 0.2 = 0.1 without ever rising on the left side.
        Mix();
        source.Volume = 0.2f;

        var buffer = Mix();

        Assert.Equal(0.5f, buffer[0], 2);
        Assert.Equal(0.1f, buffer[^2], 2);
        for (int i = 2; i < buffer.Length; i += 2)
            Assert.True(buffer[i] <= buffer[i - 2] + 1e-6f);
    }

    [Fact]
    public void PausedStoppedAndDisabledSourcesAreSilent()
    {
        var paused = Source(Constant(0.5f, 100000));
        paused.Play();
        paused.Pause();
        var stopped = Source(Constant(0.5f, 100000));
        stopped.Play();
        stopped.Stop();
        var disabled = Source(Constant(0.5f, 100000));
        disabled.Play();
        disabled.Enabled = false;

        Assert.All(Mix(), s => Assert.Equal(0f, s));
        Assert.False(paused.IsPlaying);
    }

    [Fact]
    public void TheMixIsHeldWithinOne()
    {
        // Five sources at 0.5 add up to 2.5, which must be held at 1.
        for (int i = 0; i < 5; i++)
            Source(Constant(0.5f, 10000)).Play();

        Assert.All(Mix(), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void AStereoClipKeepsItsSidesIn2DAndIsFoldedToOneIn3D()
    {
        Listener();
        var samples = new float[2000];
        // Fills only the even indices, so the right side of the clip is silent.
        for (int i = 0; i < samples.Length; i += 2)
            samples[i] = 0.375f;
        var clip = AudioClip.FromFloats("left only", samples, 2, AudioFormat.SampleRate);
        var flat = Source(clip);
        flat.Play();
        var flatMix = Mix(100);
        // Stopped so that it does not add to the second mix.
        flat.Stop();
        // One block straight ahead is within full volume and centred, so only the folding shows:
        // (0.375 + 0) / 2 = 0.1875 on each side.
        var spatial = Source(clip, spatial: true, position: new Vector3(0f, 0f, 1f));
        spatial.Play();

        var spatialMix = Mix(100);

        Assert.Equal((0.375f, 0f), (flatMix[10], flatMix[11]));
        Assert.Equal((0.1875f, 0.1875f), (spatialMix[10], spatialMix[11]));
    }

    [Theory]
    [InlineData(1, 1f, AudioFormat.SampleRate)]
    [InlineData(1, 1.37f, AudioFormat.SampleRate)]
    [InlineData(2, 1f, AudioFormat.SampleRate)]
    [InlineData(2, 0.61f, AudioFormat.SampleRate / 2)]
    public void AHeld16BitClipMixesWithinAStepOfItsFloatSamples(int channels, float pitch, int rate)
    {
        // A looping clip of uneven content, so the mix reads between samples and across the loop's seam.
        const int Frames = 701;
        var floats = new float[Frames * channels];
        // The two amplitudes add up to 0.9, so no sample is clamped and any difference comes from
        // the 16-bit rounding alone. In stereo the index runs across both channels, which gives
        // the sides different content.
        for (int i = 0; i < floats.Length; i++)
            floats[i] = 0.6f * MathF.Sin(i * 0.37f) + 0.3f * MathF.Sin(i * 2.9f + channels);
        var source = Source(AudioClip.FromFloats("uneven", floats, channels, rate));
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        var buffer = Mix(2048);

        // Clip frames read per output frame. Pitch 0.61 on a half-rate clip gives 0.305.
        double speed = pitch * (double)rate / AudioFormat.SampleRate;
        for (int n = 0; n < 2048; n++)
        {
            double at = n * speed % Frames;
            // The frame after the last is the first, as the clip loops. At pitch 1.37 output frame
            // 2047 reads at 2804.39, which wraps to 0.39 and so lies between frames 0 and 1.
            int i = (int)at, next = (i + 1) % Frames;
            float f = (float)(at - i);
            for (int side = 0; side < 2; side++)
            {
                int c = channels == 2 ? side : 0;
                float a = floats[i * channels + c], b = floats[next * channels + c];
                float expected = a + (b - a) * f;
                Assert.True(MathF.Abs(buffer[2 * n + side] - expected) <= AudioSamples.Step, $"frame {n}, side {side}: {buffer[2 * n + side]} against {expected}");
            }
        }
    }

    [Fact]
    public void MixingThirtyTwo3DSourcesAllocatesNothing()
    {
        Listener();
        var clip = Sine(440f, 200);
        for (int i = 0; i < 32; i++)
        {
            // The farthest source is about 31 blocks away, inside the 40-block limit, so all 32
            // are audible and really mixed.
            var source = Source(clip, 0.5f, spatial: true, position: new Vector3(i, 0f, 3f));
            source.Loop = true;
            source.Pitch = 0.8f + i * 0.01f;
            source.Play();
        }
        var buffer = new float[AudioFormat.BufferFrames * 2];
        // A first mix outside the measured windows, so that one-off set-up is not counted.
        AudioMixer.Mix(buffer);

        // The runtime's own one-off work (tiering the mixer's methods up) can land in any one window on a
        // busy machine; a real allocation per mix shows in every window.
        long fewest = long.MaxValue;
        // Stops at the first window without allocations; one such window is enough to pass.
        for (int round = 0; round < 5 && fewest > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
                AudioMixer.Mix(buffer);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void TheLoopFeedsTheSilentDeviceWithRealTimeSoSoundsEnd()
    {
        var loop = new GameLoop();
        // The clip lasts 0.1 s, or six frames of 1/60 s. After five frames it still plays; after
        // seven it has run out.
        var source = Source(Constant(0.5f, AudioFormat.SampleRate / 10));
        source.Play();

        loop.RunFrames(5, 1f / 60f);
        Assert.True(source.IsPlaying);
        var device = Assert.IsType<NullAudioDevice>(AudioOutput.Device);
        // One sixtieth of a second of output: 800 frames a step.
        Assert.Equal(800, device.LastFrames);
        Assert.All(device.LastBuffer.ToArray(), s => Assert.Equal(0.5f, s));
        loop.RunFrames(2, 1f / 60f);

        Assert.False(source.IsPlaying);
    }
}
