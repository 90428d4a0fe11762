/*
 * Feeds damaged or mistyped array texts to Saving's array readers and checks that each read comes
 * back empty, logs one error and leaves the stored text alone. The faults go in through SetString,
 * because an array is kept as a string under its key. Two further tests cover text arrays that are
 * refused and the size and kind of a stored bool array.
 */
using Engine;

namespace Brickhold.Tests.Session;

[Collection(EngineSceneCollection.Name)]
public sealed class SavingArrayFaultTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    /// <summary>
    /// Field initialisers run in order, so the engine scope exists before the store does.
    /// </summary>
    private readonly Saving store = new() { saveFileNumber = 0 };

    public void Dispose() => engine.Dispose();

    private static string Base64(params byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// The first byte is the kind: 0 float, 1 int, 2 bool, 3 text, 5 vector3. A bool array follows
    /// it with a four-byte little-endian count, so 255, 255, 255, 127 claims int.MaxValue values
    /// against one byte of bits. A text array has a length byte per text, so 5 before "abc" runs
    /// past the end.
    /// </summary>
    public static TheoryData<string, string, Func<Saving, int>, string> Faults => new()
    {
        { "int array read as floats", Base64(1, 1, 0, 0, 0), s => s.GetFloatArray("k").Length, "k is not a Float array" },
        { "length that fits no element", Base64(0, 1, 0, 0), s => s.GetFloatArray("k").Length, "Corrupt preference file for k" },
        { "empty stream", "", s => s.GetIntArray("k").Length, "Corrupt preference file for k" },
        { "not Base64", "@@@", s => s.GetIntArray("k").Length, "Corrupt preference file for k" },
        { "vector3s of two floats", Base64(5, 0, 0, 0, 0, 0, 0, 0, 0), s => s.GetVector3Array("k").Length, "Corrupt preference file for k" },
        { "bools shorter than their count", Base64(2, 1, 0), s => s.GetBoolArray("k").Length, "Corrupt preference file for k" },
        { "bool count past its bits", Base64(2, 255, 255, 255, 127, 1), s => s.GetBoolArray("k").Length, "Corrupt preference file for k" },
        { "negative bool count", Base64(2, 255, 255, 255, 255), s => s.GetBoolArray("k").Length, "Corrupt preference file for k" },
        { "floats read as bools", Base64(0, 0, 0, 0, 0), s => s.GetBoolArray("k").Length, "k is not a boolean array" },
        { "texts with no separator", Base64(3, 1) + "a", s => s.GetStringArray("k").Length, "Corrupt preference file for k" },
        { "texts shorter than their lengths", Base64(3, 5) + "|abc", s => s.GetStringArray("k").Length, "Corrupt preference file for k" },
        { "ints read as texts", Base64(1, 0, 0, 0, 0) + "|", s => s.GetStringArray("k").Length, "k is not a string array" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_stored_array_that_does_not_fit_reads_empty_with_one_message(string fault, string stored, Func<Saving, int> read, string message)
    {
        store.SetString("k", stored);
        using var log = Log.Capture();
        Assert.True(read(store) == 0, fault);
        // Compares the whole log, so a second message or another level fails too.
        Assert.Equal([(LogLevel.Error, message)], log.Entries);
        Assert.Equal(stored, store.GetString("k"));
    }

    [Fact]
    public void Text_arrays_with_a_missing_or_too_long_text_store_nothing()
    {
        using var log = Log.Capture();
        Assert.False(store.SetStringArray("k", ["a", null]));
        // A text's length is kept in one byte, so 256 characters is the first length refused.
        Assert.False(store.SetStringArray("k", [new string('x', 256)]));
        Assert.False(store.HasKey("k"));
        Assert.True(log.Contains(LogLevel.Error, "Can't save null entries in the string array when setting k"));
        Assert.True(log.Contains(LogLevel.Error, "Strings cannot be longer than 255 characters when setting k"));
    }

    [Fact]
    public void Nine_booleans_take_seven_bytes_and_arrays_name_their_kind()
    {
        store.SetBoolArray("k", new bool[9]);
        // One kind byte, four count bytes and two bytes for nine bits make 7.
        Assert.Equal(7, Convert.FromBase64String(store.GetString("k")).Length);
        using var log = Log.Capture();
        store.ShowArrayType("k");
        Assert.True(log.Contains(LogLevel.Info, "k is a Bool array"));
    }
}
