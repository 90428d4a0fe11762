/*
 * Checks how NetworkingData packs the world seed for a joining client and for later changes, and
 * when an assignment marks the seed as changed. The initial record is the packed seed alone; a
 * change record is the packed dirty mask, followed by the seed when the mask has WorldSeedBit.
 * Tests write through the Write helper and read the same bytes into a second instance, whose
 * differing seed shows whether the read took effect.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.Session;

/// <summary>The seed record's two wire forms, byte for byte, and the synchronised assignment that marks a change.</summary>
public sealed class SeedRecordTests
{
    /// <summary>
    /// The packed form grows with the seed, from one byte for 0 to five for the negative seeds,
    /// which get no shorter form however near zero they are.
    /// </summary>
    public static TheoryData<int, byte[]> Seeds => new()
    {
        { 0, [0x00] },
        { 666, [0xF2, 0xAA] },
        { 12345, [0xF9, 0x27, 0x49] },
        { 67824, [0xFA, 0xF0, 0x08, 0x01] },
        { -1, [0xFB, 0xFF, 0xFF, 0xFF, 0xFF] },
        { int.MinValue, [0xFB, 0x00, 0x00, 0x00, 0x80] },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_initial_record_is_the_seed_and_the_change_record_its_mask_then_the_seed(int seed, byte[] packed)
    {
        var host = new NetworkingData { worldSeed = seed, seedMixing = SeedMixing.Original, dirtyMask = NetworkingData.WorldSeedBit };
        Assert.Equal(packed, Write(host, initialState: true, expectSeed: true));
        byte[] change = Write(host, initialState: false, expectSeed: true);
        Assert.Equal([0x01, .. packed], change);

        // The readers start at 7, a seed the table lacks, so a read that stored nothing would
        // fail.
        var joined = new NetworkingData { worldSeed = 7 };
        Assert.True(joined.Deserialize(packed, initialState: true));
        Assert.Equal((seed, 0u), (joined.worldSeed, joined.dirtyMask));
        var later = new NetworkingData { worldSeed = 7 };
        Assert.True(later.Deserialize(change, initialState: false));
        Assert.Equal(seed, later.worldSeed);
    }

    [Theory]
    [InlineData(0u, new byte[] { 0x00 })]
    [InlineData(2u, new byte[] { 0x02 })]
    [InlineData(0x100u, new byte[] { 0xF1, 0x10 })]
    public void A_change_record_without_the_seed_bit_is_the_mask_alone_and_changes_nothing_when_read(uint mask, byte[] record)
    {
        // The mask is packed like a seed, so 0x100 takes two bytes. Serialize returns false
        // because no seed went in, yet it still yields a record, and reading that record succeeds.
        var host = new NetworkingData { worldSeed = 4242, dirtyMask = mask };
        Assert.Equal(record, Write(host, initialState: false, expectSeed: false));

        var joined = new NetworkingData { worldSeed = 9 };
        Assert.True(joined.Deserialize(record, initialState: false));
        Assert.Equal(9, joined.worldSeed);
    }

    [Theory]
    [InlineData(new byte[] { }, true)]
    [InlineData(new byte[] { 0xFB, 0x01 }, true)]
    [InlineData(new byte[] { }, false)]
    [InlineData(new byte[] { 0x01 }, false)]
    [InlineData(new byte[] { 0x03, 0xFB, 0x01, 0x02 }, false)]
    public void A_record_cut_short_is_refused_and_changes_nothing(byte[] record, bool initialState)
    {
        // A mask of 0x01 promises a seed that never comes, and 0xFB is followed by fewer than its
        // four bytes. Deserialize must return false before it touches the held seed.
        var joined = new NetworkingData { worldSeed = 9 };
        Assert.False(joined.Deserialize(record, initialState));
        Assert.Equal(9, joined.worldSeed);
    }

    [Theory]
    // held, assigned, on a host with its own client: what is stored and whether the change is marked
    [InlineData(5, 5, false, false)]
    [InlineData(5, 6, false, true)]
    [InlineData(5, 5, true, false)]
    [InlineData(5, -6, true, true)]
    public void The_assignment_stores_the_seed_and_marks_only_a_change(int held, int assigned, bool hostWithClient, bool marked)
    {
        var data = new NetworkingData { worldSeed = held, isServer = hostWithClient, localClientActive = hostWithClient };
        // The new value is stored in each case; the bit depends only on held and assigned being
        // different, not on the host's flags.
        data.AssignWorldSeed(assigned);
        Assert.Equal((assigned, marked ? NetworkingData.WorldSeedBit : 0u), (data.worldSeed, data.dirtyMask));
    }

    private static byte[] Write(NetworkingData data, bool initialState, bool expectSeed)
    {
        // Serialize fills a buffer of the greatest length and reports how much it used, so the
        // unused tail is cut off before bytes are compared.
        var record = new byte[NetworkingData.MaxLength];
        Assert.Equal(expectSeed, data.Serialize(record, initialState, out int length));
        return record[..length];
    }
}
