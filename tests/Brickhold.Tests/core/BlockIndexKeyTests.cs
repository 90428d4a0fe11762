/*
 * Checks how BlockIndex packs three coordinates into one long key and caches it. GetKey computes
 * and stores the key, while GetStoredKey just reads what is stored, which is UnsetKey until then;
 * the tests use the pair to see the state of the cache. The remaining tests cover equality and
 * hashing, which must not depend on that cache, and rounding, wrapping and arithmetic.
 */
using System.Numerics;

namespace Brickhold.Tests.Core;

public class BlockIndexKeyTests
{
    /// <summary>
    /// The key is x ^ (y &lt;&lt; 20) ^ (z &lt;&lt; 40) on sign-extended longs, so a negative
    /// coordinate also flips the bits above its own. With x = 1 &lt;&lt; 20 the key equals that of
    /// y = 1, so keys are distinct only while coordinates stay small enough.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 1L + 2L * (1L << 20) + 3L * (1L << 40))]
    [InlineData(0, 0, 0, 0L)]
    [InlineData(-1, -1, -1, -((1L << 40) - (1L << 20) + 1))]
    [InlineData(1, 0, 0, 1L)]
    [InlineData(0, 1, 0, 1L << 20)]
    [InlineData(0, 0, 1, 1L << 40)]
    [InlineData(1 << 20, 0, 0, 1L << 20)]
    [InlineData(-5, 7, -9, -5L ^ (7L << 20) ^ (-9L << 40))]
    public void KeyIsXorOfShiftedSignExtendedCoordinates(int x, int y, int z, long expected)
    {
        var index = BlockIndex.Create(x, y, z);
        Assert.Equal(expected, index.GetKey());
        Assert.Equal(expected, index.GetStoredKey());
    }

    [Fact]
    public void KeyEqualToTheUnsetMarkIsStillReturned()
    {
        // Here z << 40 is long.MinValue, and XOR with the all-ones x gives long.MaxValue, the same
        // value as the unset mark. The cache cannot be told from an empty one, so the second
        // GetKey still has to return the right key.
        var index = BlockIndex.Create(-1, 0, -8388608);
        Assert.Equal(long.MaxValue, index.GetKey());
        Assert.Equal(long.MaxValue, index.GetKey());
        Assert.Equal(long.MaxValue, index.GetStoredKey());
    }

    public static TheoryData<string> Changes => new() { "SetX", "SetY", "SetZ", "AddY", "WrapXZ", "ResetKey" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeUnsetsTheCachedKey(string change)
    {
        var index = BlockIndex.Create(17, 3, 40);
        // Fills the cache first; without this the unset check below would pass even if the change
        // left the key alone.
        index.GetKey();
        switch (change)
        {
            case "SetX": index.SetX(2); break;
            case "SetY": index.SetY(2); break;
            case "SetZ": index.SetZ(2); break;
            case "AddY": index.AddY(1); break;
            case "WrapXZ": index.WrapXZ(16); break;
            case "ResetKey": index.ResetKey(); break;
        }
        Assert.Equal(BlockIndex.UnsetKey, index.GetStoredKey());
        Assert.Equal(BlockIndex.ComputeKey(index.x, index.y, index.z), index.GetKey());
    }

    [Fact]
    public void NewAndCopiedIndicesHaveNoCachedKey()
    {
        var index = BlockIndex.Create(4, 5, 6);
        Assert.Equal(BlockIndex.UnsetKey, index.GetStoredKey());
        index.GetKey();
        var copy = index.Copy();
        Assert.Equal(BlockIndex.UnsetKey, copy.GetStoredKey());
        Assert.True(copy == index);
    }

    [Fact]
    public void KeyIsCachedInTheStorageItIsAskedOn()
    {
        var stored = new BlockIndex[] { BlockIndex.Create(8, 9, 10) };
        stored[0].GetKey();
        Assert.Equal(BlockIndex.ComputeKey(8, 9, 10), stored[0].GetStoredKey());
    }

    [Fact]
    public void WrapXZKeepsTheSignOfTheRemainder()
    {
        // The C# remainder takes the sign of the dividend: -17 % 16 is -1 and 33 % 16 is 1.
        // Callers therefore cannot count on a result from 0 to 15 for negative input.
        var index = BlockIndex.Create(-17, 5, 33);
        index.WrapXZ(16);
        Assert.Equal((-1, 5, 1), (index.x, index.y, index.z));
    }

    /// <summary>
    /// 2.5 has to become 3 and -2.5 has to become -3, whereas the default midpoint rule of .NET
    /// rounds to even and would give 2 and -2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 1.5f, 1, -1, 2)]
    [InlineData(2.5f, -2.5f, 0.49f, 3, -3, 0)]
    [InlineData(-0.49f, 7.51f, -7.5f, 0, 8, -8)]
    public void CreateFromVectorRoundsHalvesAwayFromZero(float px, float py, float pz, int x, int y, int z)
    {
        var index = BlockIndex.Create(new Vector3(px, py, pz));
        Assert.Equal((x, y, z), (index.x, index.y, index.z));
        Assert.Equal(BlockIndex.UnsetKey, index.GetStoredKey());
    }

    [Fact]
    public void EqualityIgnoresTheKeyButUntypedEqualsDoesNot()
    {
        var a = BlockIndex.Create(2, 3, 4);
        var b = BlockIndex.Create(2, 3, 4);
        // Now b differs from a in its cached key alone, which the operators, the typed Equals and
        // the hash ignore but the untyped Equals sees.
        b.GetKey();
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals(b));
        Assert.False(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != BlockIndex.Create(2, 3, 5));
    }

    [Fact]
    public void HashSetFindsAnIndexWhetherOrNotItsKeyIsCached()
    {
        var cached = BlockIndex.Create(2, 3, 4);
        cached.GetKey();
        // The stored index has its key cached and the one looked up has not, so a hash that
        // included the cache could miss it.
        var set = new HashSet<BlockIndex> { cached };
        Assert.Contains(BlockIndex.Create(2, 3, 4), set);
    }

    [Fact]
    public void ArithmeticIsComponentWiseAndTruncatesVectors()
    {
        var a = BlockIndex.Create(1, 2, 3);
        Assert.True(a + BlockIndex.Create(10, 20, 30) == BlockIndex.Create(11, 22, 33));
        Assert.True(a - BlockIndex.Create(1, 1, 1) == BlockIndex.Create(0, 1, 2));
        // Each vector part is cut towards zero before it is added: 2 + -1.9 becomes 2 - 1 = 1,
        // whereas adding first and cutting afterwards would give 0. This differs from Create,
        // which rounds.
        Assert.True(a + new Vector3(1.9f, -1.9f, 0.5f) == BlockIndex.Create(2, 1, 3));
        Assert.True(a - new Vector3(1.9f, -1.9f, 0.5f) == BlockIndex.Create(0, 3, 3));
    }

    [Fact]
    public void NoneHoldsTheLargestCoordinates()
    {
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (BlockIndex.None.x, BlockIndex.None.y, BlockIndex.None.z));
    }
}
