/*
 * Checks that preferences survive a trip through their tab-separated file, and that damaged lines
 * and failed saves are logged instead of thrown. Most tests set values, call Save, then Reload to
 * drop what is in memory, so that the reads after it are answered from disk. The corruption tests
 * write the file by hand and rely on the first read to load it. The failed save uses a
 * PreferenceStore of its own, on a path the test can block.
 */
namespace Engine.Tests;

public sealed class PreferencesTests : EngineTest
{

    private static string FilePath => DataFolder.Combine(Preferences.FileName);

    /// <summary>Forgets the loaded values so that the next read comes from the file.</summary>
    private static void Reload() => Preferences.Reset();

    /// <summary>
    /// Tabs, line breaks and backslashes have a meaning in the file format, so they survive only if
    /// Save escapes them and loading reverses it exactly. The value "carriage\rreturn\\n" holds a
    /// real backslash followed by n, which must not come back as a line break.
    /// </summary>
    [Theory]
    [InlineData("CurrentSaveFile", "World 1")]
    [InlineData("tab\tkey", "line\nbreak")]
    [InlineData("back\\slash\\t", "carriage\rreturn\\n")]
    [InlineData("ünïcödé ключ", "值 🙂")]
    [InlineData("=:;\" ", "")]
    [InlineData("", "empty key")]
    public void StringsSurviveTheFileWithOddCharacters(string key, string value)
    {
        Preferences.SetString(key, value);
        Assert.True(Preferences.Save());
        Reload();

        // Asked separately because an equal value alone could not tell a loaded entry from a
        // default with the same text.
        Assert.True(Preferences.HasKey(key));
        Assert.Equal(value, Preferences.GetString(key));
    }

    [Fact]
    public void NumbersSurviveTheFileExactly()
    {
        // The lowest int has no positive counterpart, so parsing the digits first and negating
        // afterwards would overflow.
        Preferences.SetInt("BrickholdChunkRange", -2147483648);
        // The floats are compared without a tolerance, so the text in the file needs enough digits
        // to give back the same bits, from the smallest positive float to the largest finite one.
        Preferences.SetFloat("BrickholdAudioSettingsSoundVolume", 0.1f);
        Preferences.SetFloat("tiny", float.Epsilon);
        Preferences.SetFloat("big", float.MaxValue);
        Preferences.Save();
        Reload();

        Assert.Equal(-2147483648, Preferences.GetInt("BrickholdChunkRange"));
        Assert.Equal(0.1f, Preferences.GetFloat("BrickholdAudioSettingsSoundVolume"));
        Assert.Equal(float.Epsilon, Preferences.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, Preferences.GetFloat("big"));
    }

    [Fact]
    public void MissingOrOtherTypedKeysGiveTheDefault()
    {
        Preferences.SetInt("count", 4);

        Assert.Equal(4, Preferences.GetInt("count", 9));
        Assert.Equal(9, Preferences.GetInt("absent", 9));
        // A stored int is not converted for another type's getter: "count" holds 4, yet GetFloat
        // gives the caller's 1.5 and GetString gives "none".
        Assert.Equal(1.5f, Preferences.GetFloat("count", 1.5f));
        Assert.Equal("none", Preferences.GetString("count", "none"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.DeleteKey("a");
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        // Reload discards the memory again, so the last check speaks of what the file holds after
        // DeleteAll.
        Reload();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void CorruptLinesAreLoggedAndSkippedAndTheRestLoads()
    {
        // A valid line is key, type letter and value, parted by tabs. The six lines in the middle
        // each break this differently: no tabs, a number in words, an unknown type, a lone
        // backslash at the end, an unknown escape and a fourth field. The valid last line shows
        // that loading goes on after them.
        File.WriteAllText(FilePath, string.Join('\n',
            "good\ti\t42",
            "no tabs here",
            "bad number\ti\tforty",
            "bad type\tq\t1",
            "bad escape\ts\tends with \\",
            "unknown escape\ts\t\\x",
            "too\tmany\tparts\there",
            "last\ts\tfine"));

        // Capturing has to start before the first read, because that read loads the file and logs
        // the warnings.
        using var log = Log.Capture();
        Assert.Equal(42, Preferences.GetInt("good"));
        Assert.Equal("fine", Preferences.GetString("last"));
        Assert.Equal(6, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Corrupt preference line", StringComparison.Ordinal)));
        Assert.False(Preferences.HasKey("bad number"));
    }

    [Fact]
    public void ACorruptLineIsQuotedWithItsControlBytesEscapedAndCut()
    {
        // The second line has no tabs, so it is corrupt, and it begins with two control characters
        // that must not reach the log raw.
        File.WriteAllText(FilePath, "good\ti\t1\n\u001b[2J\u0007" + new string('x', 500) + "\n");

        using var log = Log.Capture();
        Assert.Equal(1, Preferences.GetInt("good"));
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"\\x1b[2J\\x07xxx", line.Message);
        Assert.DoesNotContain(line.Message, c => char.IsControl(c));
        // The bad line alone is over 500 characters, so a message under 200 proves that the quote
        // was cut.
        Assert.True(line.Message.Length < 200, line.Message);
    }

    [Fact]
    public void FailedSaveIsReportedAndLogged()
    {
        // A folder where the file should be makes the final rename fail.
        var store = new PreferenceStore(Path.Combine(engine.DataFolder, "taken"));
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("x", 1);
        using var log = Log.Capture();

        Assert.False(store.Save());
        Assert.True(log.Contains(LogLevel.Error, "Cannot save preferences"));
        // GetFiles does not list folders, so the blocking folder is not counted; an empty result
        // means the failed save left no temporary file behind.
        Assert.Empty(Directory.GetFiles(engine.DataFolder, "taken*"));
    }

    [Fact]
    public void ConcurrentWritersLoseNothing()
    {
        // Each thread writes keys under its own prefix, so no write may replace another. ToList
        // creates the threads once; a lazy query would make new, unstarted ones for the Join
        // below.
        var writers = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
                Preferences.SetInt($"w{n}-{i}", i);
        })).ToList();
        writers.ForEach(t => t.Start());
        Assert.All(writers, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
        Preferences.Save();
        Reload();

        for (int n = 0; n < 4; n++)
            Assert.Equal(199, Preferences.GetInt($"w{n}-199", -1));
        // Four writers with 200 keys each give 800 entries, one line apiece. The count also
        // catches a key lost midway, which the check of each writer's last key would miss.
        Assert.Equal(800, File.ReadAllLines(FilePath).Length);
    }
}
