namespace Brickhold;

/// <summary>
/// The game's music: three calm pieces of sixteen bars, each opening on its pad alone, moving through a
/// section with melody and a brighter section with an arpeggio, and closing on a long chord that dies away.
/// </summary>
internal static class MusicPieces
{
    private static readonly int[] Add9 = [0, 4, 7, 14];
    private static readonly int[] Major7 = [0, 4, 7, 11];
    private static readonly int[] Minor7 = [0, 3, 7, 10];
    private static readonly int[] Minor9 = [0, 3, 7, 14];
    private static readonly int[] Sus4 = [0, 5, 7, 10];
    private static readonly int[] Major = [0, 4, 7, 12];

    public static MusicPiece[] All { get; } = [Meadow(), Hollow(), Lantern()];

    // D major, unhurried: home, its relatives, a suspended turn that leans back home.
    private static MusicPiece Meadow()
    {
        MusicChord one = new(2, Add9), six = new(11, Minor7), four = new(7, Major7), fiveSus = new(9, Sus4),
            three = new(6, Minor7), two = new(4, Minor7), five = new(9, Major);
        return new MusicPiece("Meadow", 4101, 72f, Pentatonic(62, [0, 2, 4, 7, 9]),
        [
            new(one, 0), new(one, 0),
            new(one, 1), new(six, 1), new(four, 1), new(fiveSus, 1), new(one, 1), new(three, 1), new(four, 1), new(fiveSus, 1),
            new(two, 2), new(four, 2), new(six, 2), new(five, 2),
            new(four, 0), new(one, 0),
        ]);
    }

    // A minor, in the shade: a slow sway between the minor home and its major neighbours.
    private static MusicPiece Hollow()
    {
        MusicChord one = new(9, Minor9), six = new(5, Major7), three = new(0, Major), seven = new(7, Add9),
            four = new(2, Minor7), fiveSus = new(4, Sus4), threeMaj = new(0, Major7);
        return new MusicPiece("Hollow", 4202, 66f, Pentatonic(57, [0, 3, 5, 7, 10]),
        [
            new(one, 0), new(one, 0),
            new(one, 1), new(six, 1), new(three, 1), new(seven, 1), new(one, 1), new(four, 1), new(six, 1), new(fiveSus, 1),
            new(four, 2), new(seven, 2), new(threeMaj, 2), new(six, 2),
            new(four, 0), new(one, 0),
        ]);
    }

    // F major with a raised fourth: a floating, lantern-lit drift.
    private static MusicPiece Lantern()
    {
        MusicChord one = new(5, Major7), two = new(7, Add9), three = new(9, Minor7), six = new(2, Minor7),
            four = new(10, Major7), twoMinor = new(7, Minor7), fiveSus = new(0, Sus4), oneNine = new(5, Add9);
        return new MusicPiece("Lantern", 4303, 70f, Pentatonic(60, [0, 2, 5, 7, 9]),
        [
            new(one, 0), new(two, 0),
            new(one, 1), new(two, 1), new(three, 1), new(six, 1), new(four, 1), new(three, 1), new(twoMinor, 1), new(fiveSus, 1),
            new(six, 2), new(four, 2), new(one, 2), new(two, 2),
            new(one, 0), new(oneNine, 0),
        ]);
    }

    /// <summary>The notes of a five-note scale over two octaves from <paramref name="root"/> (a MIDI note number).</summary>
    private static int[] Pentatonic(int root, int[] steps)
    {
        var notes = new int[steps.Length * 2 + 1];
        for (int i = 0; i < notes.Length; i++)
            notes[i] = root + steps[i % steps.Length] + 12 * (i / steps.Length);
        return notes;
    }
}
