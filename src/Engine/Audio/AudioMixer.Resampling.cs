using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio;

// The inner loops: one source's clip read at its pitch into the stereo buffer. The read position is fixed
// point (frames in the high 32 bits, the fraction in the low), so a run of frames that cannot meet the clip's
// end is counted exactly beforehand and read without bounds checks. A frame and the next are read in one load
// (the runtime's platforms are all little-endian, so the first sample is the low half) and interpolated exactly
// in integers, sample × 2^32 + difference × fraction; the one turn to a float comes after, and the size of that
// unit (a 16-bit step over 2^32) rides in the gains, so it costs no multiply.
public static partial class AudioMixer
{
    private const double FixedOne = 4294967296.0;

    // What one unit of an interpolated sample is worth.
    private const float ReadScale = AudioSamples.Step / 4294967296f;

    private static void MixSource(AudioSource source, AudioClip clip, Span<float> stereo, int frames, float left, float right)
    {
        long length = clip.Frames;
        if (length == 0)
        {
            source.Finish();
            return;
        }
        double speed = source.Pitch * (double)clip.SampleRate / AudioFormat.SampleRate;
        if (!(speed > 0))
            return;
        long step = Math.Max(1, (long)(speed * FixedOne));
        long end = length << 32;
        long lastReadable = (length - 1) << 32;
        long pos = (long)(source.position * FixedOne);
        var gains = new Gains(source.lastLeftGain * ReadScale, source.lastRightGain * ReadScale,
            (left - source.lastLeftGain) * ReadScale / frames, (right - source.lastRightGain) * ReadScale / frames);
        bool stereoClip = clip.Channels == 2;
        bool downmix = stereoClip && source.Spatial;
        ref float output = ref MemoryMarshal.GetReference(stereo);
        ref byte data = ref Unsafe.As<short, byte>(ref MemoryMarshal.GetArrayDataReference(clip.Samples));
        int written = 0;
        while (written < frames)
        {
            if (pos >= end)
            {
                if (!source.Loop)
                {
                    source.Finish();
                    return;
                }
                pos %= end;
            }
            // Every frame of this run reads its next frame inside the clip.
            int run = pos < lastReadable ? (int)Math.Min(frames - written, (lastReadable - pos - 1) / step + 1) : 0;
            if (stereoClip)
                ReadStereo(ref data, ref output, ref written, run, ref pos, step, ref gains, downmix);
            else
                ReadMono(ref data, ref output, ref written, run, ref pos, step, ref gains);
            if (written == frames || pos >= end)
                continue;
            // The clip's last frame: the next is its first again when looping, else silence.
            int at = (int)(pos >> 32);
            int next = source.Loop ? 0 : -1;
            ReadFrame(clip.Samples, stereoClip, at, next, (uint)pos, out float sl, out float sr);
            if (!stereoClip || downmix)
                sl = sr = stereoClip ? (sl + sr) * 0.5f : sl;
            Unsafe.Add(ref output, 2 * written) += sl * gains.Left;
            Unsafe.Add(ref output, 2 * written + 1) += sr * gains.Right;
            gains.Advance();
            pos += step;
            written++;
        }
        if (pos >= end && !source.Loop)
        {
            source.Finish();
            return;
        }
        source.position = (pos % end) / FixedOne;
    }

    private static void ReadMono(ref byte data, ref float output, ref int written, int run, ref long pos, long step, ref Gains gains)
    {
        float gl = gains.Left, gr = gains.Right;
        for (int n = 0; n < run; n++, written++)
        {
            int pair = Unsafe.ReadUnaligned<int>(ref Unsafe.Add(ref data, 2 * (int)(pos >> 32)));
            int a = (short)pair;
            float s = Interpolate(a, pair >> 16, (uint)pos);
            ref float frame = ref Unsafe.Add(ref output, 2 * written);
            frame += s * gl;
            Unsafe.Add(ref frame, 1) += s * gr;
            gl += gains.LeftStep;
            gr += gains.RightStep;
            pos += step;
        }
        gains.Left = gl;
        gains.Right = gr;
    }

    private static void ReadStereo(ref byte data, ref float output, ref int written, int run, ref long pos, long step, ref Gains gains, bool downmix)
    {
        float gl = gains.Left, gr = gains.Right;
        for (int n = 0; n < run; n++, written++)
        {
            long quad = Unsafe.ReadUnaligned<long>(ref Unsafe.Add(ref data, 4 * (int)(pos >> 32)));
            uint frac = (uint)pos;
            float l = Interpolate((short)quad, (short)(quad >> 32), frac);
            float r = Interpolate((short)(quad >> 16), (short)(quad >> 48), frac);
            if (downmix)
                l = r = (l + r) * 0.5f;
            ref float frame = ref Unsafe.Add(ref output, 2 * written);
            frame += l * gl;
            Unsafe.Add(ref frame, 1) += r * gr;
            gl += gains.LeftStep;
            gr += gains.RightStep;
            pos += step;
        }
        gains.Left = gl;
        gains.Right = gr;
    }

    private static void ReadFrame(short[] data, bool stereoClip, int at, int next, uint frac, out float left, out float right)
    {
        if (!stereoClip)
        {
            left = right = Interpolate(data[at], next >= 0 ? data[next] : 0, frac);
            return;
        }
        left = Interpolate(data[2 * at], next >= 0 ? data[2 * next] : 0, frac);
        right = Interpolate(data[2 * at + 1], next >= 0 ? data[2 * next + 1] : 0, frac);
    }

    /// <summary>Between two samples, in units of <see cref="ReadScale"/>: exact, and far from the range's ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Interpolate(int a, int b, uint frac) => ((long)a << 32) + (long)(b - a) * frac;

    /// <summary>The two ears' gains as they glide across the buffer.</summary>
    private struct Gains(float left, float right, float leftStep, float rightStep)
    {
        public float Left = left;
        public float Right = right;
        public readonly float LeftStep = leftStep;
        public readonly float RightStep = rightStep;

        public void Advance()
        {
            Left += LeftStep;
            Right += RightStep;
        }
    }
}
