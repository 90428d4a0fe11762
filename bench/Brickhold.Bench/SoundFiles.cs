/*
 * Synthesises the effects and then the music, timing each stage, and writes each clip to its own
 * WAV file with a line of statistics on the console. The statistics and the file are both made
 * from the clip's 16-bit samples, so the printed figures describe what is heard.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Audio;

namespace Brickhold.Bench;

/// <summary>
/// Writes every synthesised clip and music piece as a 16-bit WAV and prints its statistics (length, RMS,
/// peak, offset, clipped samples), to listen to and to check by eye:
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- sounds [folder]</c>.
/// </summary>
public static class SoundFiles
{
    public const string Command = "sounds";

    public static void Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "sounds";
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        var effects = SoundSynthesis.BuildEffects();
        Console.WriteLine($"effects synthesised in {watch.Elapsed.TotalMilliseconds:F0} ms");
        watch.Restart();
        // ToArray forces the lazy Select to compose the pieces here, inside the timed span.
        var music = Enumerable.Range(0, GameMusic.Count).Select(SoundSynthesis.BuildMusic).ToArray();
        Console.WriteLine($"music composed in {watch.Elapsed.TotalMilliseconds:F0} ms, one piece after another");
        foreach (var clip in effects.Concat(music))
        {
            if (clip is null)
                continue;
            // The clip's name is the file name, and an existing file of that name is replaced.
            Write(Path.Combine(folder, clip.Name + ".wav"), clip);
            Console.WriteLine(Describe(clip));
        }
    }

    public static string Describe(AudioClip clip)
    {
        double sum = 0, offset = 0;
        float peak = 0f;
        int clipped = 0, crossings = 0;
        float previous = 0f;
        foreach (short sample in clip.Samples)
        {
            float s = AudioSamples.ToFloat(sample);
            // Zero counts as positive, so 0.2, -0.1, 0, -0.3 makes three crossings.
            if (s < 0f != previous < 0f)
                crossings++;
            previous = s;
            sum += s * s;
            offset += s;
            peak = Math.Max(peak, MathF.Abs(s));
            if (MathF.Abs(s) >= 1f)
                clipped++;
        }
        // An empty clip divides by one and reports zeros instead of NaN; the 1e-3 floor below does
        // the same for crossings per second.
        int n = Math.Max(1, clip.Samples.Length);
        return string.Create(CultureInfo.InvariantCulture,
            $"{clip.Name,-22} {clip.Length,6:F2} s  rms {Math.Sqrt(sum / n),6:F3}  peak {peak,5:F3}  offset {offset / n,8:F5}  clipped {clipped}  crossings/s {crossings / Math.Max(clip.Length * clip.Channels, 1e-3f),6:F0}");
    }

    private static void Write(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = clip.Samples.Length * 2;
        // The u8 literals write bare bytes; a string would get a length prefix and break the
        // header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36. With 1000 samples it is 2036, in a file of 2044 bytes.
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second, then bytes per frame across the channels: 44100 Hz stereo would give
        // 176400 and 4.
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (short sample in clip.Samples)
            writer.Write(sample);
    }
}
