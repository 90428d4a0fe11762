/*
 * Checks how Saving keeps its values in a text file: where the file lies, how it is laid out, and
 * what survives a save and a new load. Most tests write through one Saving object and read through
 * a second one on the same slot, so the values have to pass through the file and not just through
 * memory. The rest cover slot rules, defaults for absent keys, deletion and damaged files, which
 * are copied aside and reported in the log. The last tests pin down LogText.Quote, which makes
 * text from a file fit for a log line.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brickhold.Tests.Session;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters here because the
/// save folder and the log capture are reached through static members.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SavingFileTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The slot is set before Initialise because the file name is built from it, as Save3.sav is
    /// from slot 3.
    /// </summary>
    private static Saving Store(int slot)
    {
        var store = new Saving { saveFileNumber = slot };
        store.Initialise();
        return store;
    }

    /// <summary>
    /// A second object holds none of the first one's values in memory, so whatever it returns was
    /// read from the file.
    /// </summary>
    private static Saving Reloaded(int slot) => Store(slot);

    [Fact]
    public void File_lies_in_the_words_folder_under_the_slot_name_with_marker_lines_and_sections()
    {
        var store = Store(3);
        store.SetInt("a", -5);
        store.SetFloat("b", 0.25f);
        store.SetString("c", "x");
        Assert.True(store.Save());

        string path = Path.Combine(engine.DataFolder, "Words", "Save3.sav");
        Assert.Equal(path, store.FilePath);
        Assert.Equal("I\na,-5\nF\nb,0.25\nS\nc,x\n", File.ReadAllText(path));
        // Nothing lands beside the folder under a name holding a backslash.
        Assert.Empty(Directory.GetFiles(engine.DataFolder, "*\\*"));
    }

    public static TheoryData<int?, bool> SlotsOfAWorldStore => new()
    {
        // slot (none: never chosen), whether its values reach a file of their own
        { null, false },
        { -1, false },
        { -2, false },
        { 0, true },
    };

    /// <summary>
    /// The shared store's own file is Save-1.sav, the name a world store on slot -1 would also get.
    /// Saving such a store must therefore fail, or playerLevel would land among the shared values.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlotsOfAWorldStore))]
    public void A_world_store_without_a_slot_from_0_up_writes_nothing_and_never_reaches_the_shared_store(int? slot, bool written)
    {
        var shared = new Saving { isGlobalData = true };
        shared.SetInt("worlds", 4);
        Assert.True(shared.Save());
        var world = new Saving();
        if (slot is { } chosen)
            world.saveFileNumber = chosen;
        world.SetInt("playerLevel", 9);

        using var log = Log.Capture();
        Assert.Equal(written, world.Save());
        // Only a slot that was never chosen logs this error; -1 and -2 are refused without it.
        Assert.Equal(slot is null, log.Contains(LogLevel.Error, "before its slot was chosen"));
        var reread = new Saving { isGlobalData = true };
        Assert.Equal((4, false), (reread.GetInt("worlds"), reread.HasKey("playerLevel")));
        // Ordinal order puts '-' before '0', so the shared file comes first. The full list also
        // shows that slot -2 left no file behind.
        Assert.Equal(written ? ["Save-1.sav", "Save0.sav"] : ["Save-1.sav"],
            Directory.GetFiles(Saving.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row pairs a write with the check made after reloading. The values are ones a careless
    /// text format would lose: commas and line breaks that clash with the key,value lines, a "|"
    /// that clashes with the separator of text arrays, floats that need all their digits, and nine
    /// bools, which spill into a second byte. The negative long is -2 because an absent long reads
    /// as -1 and would hide a loss.
    /// </summary>
    public static TheoryData<string, Action<Saving>, Action<Saving>> Values => new()
    {
        { "int", s => s.SetInt("k", int.MinValue), s => Assert.Equal(int.MinValue, s.GetInt("k")) },
        { "float", s => s.SetFloat("k", 1.2345678e-7f), s => Assert.Equal(1.2345678e-7f, s.GetFloat("k")) },
        { "float exact", s => s.SetFloat("k", 1234567.8f), s => Assert.Equal(1234567.8f, s.GetFloat("k")) },
        { "text with comma and line breaks", s => s.SetString("k", "My, world\nline\r\\c,"), s => Assert.Equal("My, world\nline\r\\c,", s.GetString("k")) },
        { "key with commas", s => s.SetInt("3,0,-2", 7), s => Assert.Equal(7, s.GetInt("3,0,-2")) },
        { "bool", s => s.SetBool("k", true), s => Assert.True(s.GetBool("k")) },
        { "long", s => s.SetLong("k", 0x1234_5678_9ABC_DEF0), s => Assert.Equal(0x1234_5678_9ABC_DEF0, s.GetLong("k")) },
        { "negative long", s => s.SetLong("k", -2), s => Assert.Equal(-2, s.GetLong("k")) },
        { "index", s => s.SetIndex("k", BlockIndex.Create(3, -4, 5)), s => Assert.Equal(BlockIndex.Create(3, -4, 5), s.GetIndex("k")) },
        { "vector2", s => s.SetVector2("k", new Vector2(1, -2)), s => Assert.Equal(new Vector2(1, -2), s.GetVector2("k")) },
        { "vector3", s => s.SetVector3("k", new Vector3(1, 2, 3)), s => Assert.Equal(new Vector3(1, 2, 3), s.GetVector3("k")) },
        { "rotation", s => s.SetQuaternion("k", new Quaternion(0, 0.6f, 0, 0.8f)), s => Assert.Equal(new Quaternion(0, 0.6f, 0, 0.8f), s.GetQuaternion("k")) },
        { "colour", s => s.SetColor("k", new Color(0.1f, 0.2f, 0.3f, 0.4f)), s => Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), s.GetColor("k")) },
        { "ints", s => s.SetIntArray("k", [1, -2, int.MaxValue]), s => Assert.Equal([1, -2, int.MaxValue], s.GetIntArray("k")) },
        { "floats", s => s.SetFloatArray("k", [0.5f, -1e9f]), s => Assert.Equal([0.5f, -1e9f], s.GetFloatArray("k")) },
        { "bools", s => s.SetBoolArray("k", [true, false, true, true, false, false, false, false, true]), s => Assert.Equal([true, false, true, true, false, false, false, false, true], s.GetBoolArray("k")) },
        { "texts", s => s.SetStringArray("k", ["a|b", "", "c,d\ne"]), s => Assert.Equal(["a|b", "", "c,d\ne"], s.GetStringArray("k")) },
        { "no texts", s => s.SetStringArray("k", []), s => Assert.Empty(s.GetStringArray("k")) },
        { "vector2s", s => s.SetVector2Array("k", [new(1, 2), new(3, 4)]), s => Assert.Equal([new(1, 2), new(3, 4)], s.GetVector2Array("k")) },
        { "vector3s", s => s.SetVector3Array("k", [new(1, 2, 3)]), s => Assert.Equal([new Vector3(1, 2, 3)], s.GetVector3Array("k")) },
        { "rotations", s => s.SetQuaternionArray("k", [Quaternion.Identity]), s => Assert.Equal([Quaternion.Identity], s.GetQuaternionArray("k")) },
        { "colours", s => s.SetColorArray("k", [new Color(1, 0, 0, 1)]), s => Assert.Equal([new Color(1, 0, 0, 1)], s.GetColorArray("k")) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_survives_a_save_and_a_new_load(string kind, Action<Saving> write, Action<Saving> check)
    {
        var store = Store(1);
        write(store);
        Assert.True(store.Save(), kind);
        // The check gets a new store on slot 1, never the one that was written to.
        check(Reloaded(1));
    }

    [Fact]
    public void Absent_keys_read_as_their_defaults()
    {
        var store = Store(0);
        Assert.Equal(-1, store.GetInt("x"));
        Assert.Equal(-1f, store.GetFloat("x"));
        Assert.Equal("", store.GetString("x"));
        Assert.False(store.GetBool("x"));
        Assert.Equal(-1, store.GetLong("x"));
        Assert.Equal(Vector3.Zero, store.GetVector3("x"));
        Assert.Equal(Quaternion.Identity, store.GetQuaternion("x"));
        Assert.Equal(new Vector3(4, 5, 6), store.GetVector3("x", new Vector3(4, 5, 6)));
        // GetArray takes the key, a default element, a length and the reader to try; with the key
        // absent it builds two elements of 9.
        Assert.Equal([9, 9], store.GetArray("x", 9, 2, store.GetIntArray));
        // An absent int counts as its default of -1 and not as 0, so adding 5 gives 4.
        store.AddInt("x", 5);
        Assert.Equal(4, store.GetInt("x"));
    }

    [Fact]
    public void One_key_in_two_sections_keeps_both_and_delete_removes_both()
    {
        var store = Store(0);
        store.SetInt("k", 2);
        store.SetFloat("k", 3f);
        Assert.Equal(2, store.GetInt("k"));
        Assert.Equal(3f, store.GetFloat("k"));
        // The int 2 and the float 3 stored under this key do not make the bool read true.
        Assert.False(store.GetBool("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void A_new_slot_forgets_unsaved_values_and_saving_before_any_use_keeps_the_file()
    {
        var store = Store(5);
        store.SetInt("kept", 1);
        store.Save();
        store.SetInt("lost", 1);
        // Assigning the slot drops the values in memory even when the number stays the same.
        store.saveFileNumber = 5;
        // This has to come before the HasKey calls, which load the file again. With nothing
        // loaded, Save returns false and leaves the file alone; writing an empty store here would
        // wipe "kept".
        Assert.False(store.Save());
        Assert.True(store.HasKey("kept"));
        Assert.False(store.HasKey("lost"));
    }

    [Fact]
    public void After_delete_all_a_save_writes_only_the_markers()
    {
        var store = Store(2);
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        // DeleteAll removes the file at once, without waiting for the next Save.
        Assert.False(File.Exists(store.FilePath));
        store.Save();
        Assert.Equal("I\nF\nS\n", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Loader_keeps_the_first_of_a_repeated_key_and_skips_lines_it_cannot_read()
    {
        var store = Store(4);
        // Eleven lines, three of them markers, leave the 8 that the damage report counts. Two are
        // unreadable: one has no comma, and "x" is no int. The \r after the first value and the
        // spaces around 7 are tolerated, and a repeated key is reported as a duplicate, not as
        // damage.
        File.WriteAllText(store.FilePath, "I\na,1\r\na,2\nno comma here\nb, x\nc, 7 \nF\nf,1.5E-05\nf,2\nS\ns,plain text\n");
        using var log = Log.Capture();
        var loaded = Reloaded(4);
        Assert.Equal(1, loaded.GetInt("a"));
        Assert.Equal(7, loaded.GetInt("c"));
        // An unreadable value leaves its key absent instead of storing a default under it.
        Assert.False(loaded.HasKey("b"));
        Assert.Equal(1.5e-5f, loaded.GetFloat("f"));
        Assert.Equal("plain text", loaded.GetString("s"));
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Found duplicate key: \"a\"" || e.Message == "Found duplicate key: \"f\""));
        // The two unreadable lines make one report of damage, and the file is kept beside the store.
        var damage = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("2 of its 8 lines cannot be read (the first: \"no comma here\")", damage.Message);
        Assert.True(loaded.IsDamaged);
        Assert.True(File.Exists(loaded.FilePath + DamagedFile.Suffix));
    }

    [Fact]
    public void A_store_of_random_bytes_is_damaged_kept_aside_and_reported_in_one_quoted_cut_line()
    {
        var store = Store(5);
        var bytes = new byte[4000];
        // The fixed seed gives the same bytes on each run, and the escape character put first
        // makes sure the file opens with a control character.
        new Random(7).NextBytes(bytes);
        bytes[0] = 0x1b;
        File.WriteAllBytes(store.FilePath, bytes);
        using var log = Log.Capture();

        var loaded = Reloaded(5);

        Assert.True(loaded.IsDamaged);
        Assert.Equal(bytes, File.ReadAllBytes(loaded.FilePath + DamagedFile.Suffix));
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("is damaged", line.Message);
        // Applies to each captured entry, not only the error, so raw bytes from the file cannot
        // reach the log through another message.
        Assert.All(log.Entries, e => Assert.DoesNotContain(e.Message, c => char.IsControl(c)));
        // The file holds 4000 bytes, so a message under 600 characters shows that the quoted text
        // was cut.
        Assert.True(line.Message.Length < 600, line.Message);
        // Saving again writes a whole store over it; the copy stays.
        loaded.SetInt("fresh", 1);
        Assert.True(loaded.Save());
        Assert.False(Reloaded(5).IsDamaged);
        Assert.Equal(bytes, File.ReadAllBytes(loaded.FilePath + DamagedFile.Suffix));
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("bell\u0007 esc\u001b nul\0", "\"bell\\x07 esc\\x1b nul\\x00\"")]
    [InlineData("line\nbreak\ttab", "\"line\\nbreak\\ttab\"")]
    [InlineData("bidi\u202e", "\"bidi\\u202e\"")]
    public void Quoted_file_text_shows_control_characters_as_escapes(string text, string quoted) =>
        Assert.Equal(quoted, LogText.Quote(text));

    [Fact]
    public void Quoted_file_text_is_cut_after_its_length()
    {
        string quoted = LogText.Quote(new string('x', 500), 10);
        // Ten characters are kept inside the quotes; the ellipsis and the full length of 500 stand
        // outside them, so the note cannot be taken for file text.
        Assert.Equal("\"xxxxxxxxxx\" … (500 characters)", quoted);
    }
}
