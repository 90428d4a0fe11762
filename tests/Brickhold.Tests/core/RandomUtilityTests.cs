/*
 * Feeds scripted random sources to the RandomUtility helpers, so that results can be worked out by
 * hand and the number of draws checked. Draws is the index of the next scripted value; a draw
 * beyond the script fails on the array bound, and source methods that a helper should not use
 * throw. Seeded generators cover repeatability, and the last test checks the order of steps in
 * reparenting a scene object. The engine scope is opened for each test case and disposed after it,
 * since xUnit builds a new instance per case.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core;

public sealed class RandomUtilityTests : IDisposable
{
    private sealed class FixedDoubles(params double[] values) : IRandomSource
    {
        private int next;

        public int Draws => next;

        public double NextDouble() => values[next++];

        public int NextInt(int min, int maxExclusive) => throw new NotSupportedException();

        public float NextFloat(float min, float max) => throw new NotSupportedException();
    }

    /// <summary>Hands out whole 64-bit draws as their eight bytes, low byte first.</summary>
    private sealed class FixedWords(params ulong[] words) : IRandomSource
    {
        private int next;

        public int Draws => next;

        /// <summary>
        /// Eight bytes are written per call; a shorter span makes the write throw, so the helper
        /// has to ask for at least eight.
        /// </summary>
        public void NextBytes(Span<byte> into) => System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(into, words[next++]);

        public double NextDouble() => throw new NotSupportedException();

        public int NextInt(int min, int maxExclusive) => throw new NotSupportedException();

        public float NextFloat(float min, float max) => throw new NotSupportedException();
    }

    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Floats just below 1 are 2^-24 apart, so 1 - 2^-25 lies halfway and rounds to 1: the result
    /// can be exactly 1 although the draw is below it. 1 - 2^-23 fits a float and is kept.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0 - 1.0 / (1 << 25), 1f)]
    [InlineData(0.99999999999999989, 1f)]
    [InlineData(1.0 - 1.0 / (1 << 23), 1f - 1f / (1 << 23))]
    public void NextFloatRoundsOneDrawToSinglePrecision(double drawn, float expected)
    {
        // The spare 0.25 lets a second draw succeed, so that it would show up in Draws rather than
        // as an exception.
        var generator = new FixedDoubles(drawn, 0.25);
        Assert.Equal(expected, RandomUtility.NextFloat(generator));
        Assert.Equal(1, generator.Draws);
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 16; i++)
            Assert.Equal(RandomUtility.NextFloat(a), RandomUtility.NextFloat(b));
    }

    /// <summary>
    /// The result is min plus the draw modulo max - min: 25 in a span of 10 gives 5, and 3 counted
    /// from -5 gives -2. From long.MinValue to long.MaxValue the span is 2^64 - 1, so the top draw
    /// is again left over and redrawn. Equal bounds return min without drawing.
    /// </summary>
    [Theory]
    [InlineData(0L, 10L, new ulong[] { 25 }, 5L, 1)]
    [InlineData(-5L, 5L, new ulong[] { 3 }, -2L, 1)]
    // 2^64 leaves one value over in blocks of three: the top draw is drawn again.
    [InlineData(0L, 3L, new ulong[] { ulong.MaxValue, 4 }, 1L, 2)]
    [InlineData(0L, 3L, new ulong[] { ulong.MaxValue - 1, 4 }, 2L, 1)]
    [InlineData(long.MinValue, long.MaxValue, new ulong[] { 0 }, long.MinValue, 1)]
    [InlineData(long.MinValue, long.MaxValue, new ulong[] { ulong.MaxValue, ulong.MaxValue - 1 }, long.MaxValue - 1, 2)]
    [InlineData(7L, 7L, new ulong[0], 7L, 0)]
    public void NextLongDrawsEightBytesAndRedrawsTheIncompleteBlock(long min, long max, ulong[] draws, long expected, int used)
    {
        var generator = new FixedWords(draws);
        Assert.Equal(expected, RandomUtility.NextLong(generator, min, max));
        Assert.Equal(used, generator.Draws);
    }

    /// <summary>
    /// One bound means a range from 0, so 14 gives 14 mod 10 = 4. Without bounds the draw is
    /// counted up from long.MinValue.
    /// </summary>
    [Fact]
    public void NextLongShortFormsStartAtZeroOrCoverEveryLong()
    {
        Assert.Equal(4L, RandomUtility.NextLong(new FixedWords(14), 10));
        Assert.Equal(long.MinValue + 9, RandomUtility.NextLong(new FixedWords(9)));
    }

    [Fact]
    public void SeededBytesRepeatAndAreNotAllAlike()
    {
        // Thirteen bytes is not a whole number of 64-bit words, so an uneven length is covered.
        // The second fill goes through the interface and must give the same bytes as the direct
        // call.
        var a = new byte[13];
        var b = new byte[13];
        new SeededRandom(5).NextBytes(a);
        ((IRandomSource)new SeededRandom(5)).NextBytes(b);
        Assert.Equal(a, b);
        Assert.True(a.Distinct().Count() > 4);
    }

    /// <summary>
    /// The comparison is strict: a draw of exactly 0.5 gives false.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.4999999, true)]
    [InlineData(0.5, false)]
    [InlineData(0.99, false)]
    public void NextBoolIsTrueBelowOneHalf(double drawn, bool expected)
    {
        var generator = new FixedDoubles(drawn);
        Assert.Equal(expected, RandomUtility.NextBool(generator));
        Assert.Equal(1, generator.Draws);
    }

    [Fact]
    public void NextFloatNeedsAGenerator()
    {
        Assert.Throws<ArgumentNullException>(() => RandomUtility.NextFloat(null!));
    }

    /// <summary>
    /// The parent sits at x = 10 with scale 2, so keeping the world placement turns the child's x =
    /// 4 into local (4 - 10) / 2 = -3. With both flags set the reset must win, and so has to come
    /// last: resetting first would leave local x at (0 - 10) / 2 = -5.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SetParentAndResetReparentsFirstThenResets(bool keepWorldPlacement, bool resetLocal)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(4, 0, 0);
        child.Transform.LocalScale = new Vector3(3, 3, 3);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        RandomUtility.SetParentAndReset(child, parent, keepWorldPlacement, resetLocal);

        Assert.Same(parent.Transform, child.Transform.Parent);
        if (resetLocal)
        {
            Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
            Assert.Equal(Vector3.One, child.Transform.LocalScale);
            Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        }
        else if (keepWorldPlacement)
        {
            Assert.Equal(4f, child.Transform.Position.X, 4);
            Assert.Equal(-3f, child.Transform.LocalPosition.X, 4);
        }
        else
        {
            Assert.Equal(new Vector3(4, 0, 0), child.Transform.LocalPosition);
            Assert.Equal(new Vector3(3, 3, 3), child.Transform.LocalScale);
        }
    }
}
