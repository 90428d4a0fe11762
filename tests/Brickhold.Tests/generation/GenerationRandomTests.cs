/*
 * Pins down the random numbers behind world generation: the sequence GenerationRandom gives for a
 * seed, the ranges of its draws, and SeedFor, which makes a seed from a position, a salt and the
 * world seed. SeedFor is checked in two modes: Original must reproduce exact 32-bit values, while
 * Mixed must give distinct seeds for the places and worlds tried.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

public class GenerationRandomTests
{
    [Fact]
    public void ReseedRestartsTheSameSequence()
    {
        var random = new GenerationRandom(1234);
        // Both kinds of draw are taken, and the replay after Reseed has to make the same calls in
        // the same order to match.
        int[] first = [random.Next(1000), random.Next(1000), random.Next(1000)];
        double d = random.NextDouble();
        random.Reseed(1234);
        Assert.Equal(first, new[] { random.Next(1000), random.Next(1000), random.Next(1000) });
        Assert.Equal(d, random.NextDouble());
    }

    [Fact]
    public void SequenceIsPinnedAcrossBuilds()
    {
        // A world is its seed: if these change, every saved world regenerates differently.
        var random = new GenerationRandom(42);
        Assert.Equal([6, 74, 85, 45, 26], new[] { random.Next(100), random.Next(100), random.Next(100), random.Next(100), random.Next(100) });
    }

    [Fact]
    public void NeighbouringSeedsDiffer()
    {
        var a = new GenerationRandom(7);
        var b = new GenerationRandom(8);
        Assert.NotEqual(a.NextDouble(), b.NextDouble());
    }

    /// <summary>
    /// Zero is accepted as a bound and gives 0, as 1 does; only a negative bound throws.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TinyBoundsGiveZero(int bound)
    {
        var random = new GenerationRandom(3);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(0, random.Next(bound));
        }
    }

    [Fact]
    public void NegativeBoundIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GenerationRandom(1).Next(-1));

    [Fact]
    public void DrawsStayInTheirRangesAndCoverThem()
    {
        var random = new GenerationRandom(99);
        // One flag for each value from 0 to 6. The seed is fixed, so whether 2000 draws reach them
        // all doesn't vary from run to run.
        var seen = new bool[7];
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Next(7);
            Assert.InRange(n, 0, 6);
            seen[n] = true;
            double d = random.NextDouble();
            Assert.True(d >= 0 && d < 1);
        }
        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(0, 0, 0, 2822768, 5, 0)]
    [InlineData(16, 0, 32, 2822768, 1, 90328592)]
    [InlineData(1, 2, 3, 65265811, int.MaxValue, 1951686214)]
    public void TheOriginalPositionSeedOfOlderWorldsWrapsIn32Bits(int x, int y, int z, int salt, int world, int expected)
    {
        // Worked out in 64 bits and then cut to the low 32. For (16, 0, 32) with world 1 that is
        // 32 * 2822768 + 16 = 90328592, which still fits.
        int reference = unchecked((int)(((long)y + (long)z * salt + (long)x * world) * world));
        Assert.Equal(expected, reference);
        Assert.Equal(expected, GenerationRandom.SeedFor(x, y, z, salt, world, SeedMixing.Original));
    }

    // The original mixing gives every world the seed 0 at the origin, and (x, z, salt) the seed of places
    // that swap coordinates with the salt or the world seed; the new one must give none of these alike.
    [Fact]
    public void TheMixedPositionSeedDiffersAtTheOriginFromWorldToWorldAndBetweenMirroredPlaces()
    {
        const int Salt = 2822768;
        var origins = new HashSet<int>();
        for (int world = -50; world <= 50; world++)
            origins.Add(GenerationRandom.SeedFor(0, 0, 0, Salt, world, SeedMixing.Mixed));
        // The worlds from -50 to 50 are 101 seeds, and no two may agree at the origin.
        Assert.Equal(101, origins.Count);

        var places = new HashSet<int>();
        for (int x = -8; x <= 8; x++)
            for (int y = 0; y < 4; y++)
                for (int z = -8; z <= 8; z++)
                    places.Add(GenerationRandom.SeedFor(x, y, z, Salt, 17, SeedMixing.Mixed));
        Assert.Equal(17 * 4 * 17, places.Count);
        // The sum inside the original formula is 34 for both places, 5 * 5 + 3 * 3 and 3 * 3 + 5 *
        // 5, so swapped inputs like these are a good test of the mixing.
        Assert.NotEqual(GenerationRandom.SeedFor(3, 0, 5, 5, 3, SeedMixing.Mixed), GenerationRandom.SeedFor(5, 0, 3, 3, 5, SeedMixing.Mixed));
        // In the original formula z multiplies the salt, so at z = 0 the salt drops out; here it
        // must still count.
        Assert.NotEqual(GenerationRandom.SeedFor(0, 0, 0, 1, 9, SeedMixing.Mixed), GenerationRandom.SeedFor(0, 0, 0, 2, 9, SeedMixing.Mixed));
    }
}
