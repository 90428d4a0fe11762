namespace Brickhold;

/// <summary>One chord of a piece: its root (a pitch class, 0 = C) and its intervals in semitones above the root.</summary>
internal readonly record struct MusicChord(int Root, int[] Intervals);

/// <summary>
/// A bar of a piece: its chord and how many parts play over it (0: the pad alone, 1: with bass and
/// melody, 2: with the arpeggio too).
/// </summary>
internal readonly record struct MusicBar(MusicChord Chord, int Parts);

/// <summary>A composed piece: its name, tempo, the scale its melody walks on and its bars; the seed picks the melody's turns.</summary>
internal sealed record MusicPiece(string Name, int Seed, float BeatsPerMinute, int[] MelodyScale, MusicBar[] Bars)
{
    public const int BeatsPerBar = 4;

    public float BarSeconds => BeatsPerBar * 60f / BeatsPerMinute;
}
