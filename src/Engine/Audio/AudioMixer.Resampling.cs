using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio;

// The inner loops: one source's clip read at its pitch into the stereo buffer. The read position is fixed
// point (frames in the high 32 bits, the fraction in the low), so a run of frames that cannot meet the clip's
// end is counted exactly beforehand and read without bounds checks. Samples are read as whole 16-bit steps
// and interpolated as floats; the step's size rides in the gains, so the turn to floats costs no multiply.
public static partial class AudioMixer
{
    private const double FixedOne = 4294967296.0;
    private const float FractionScale = 1f / 4294967296f;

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
        const float Step = AudioSamples.Step;
        var gains = new Gains(source.lastLeftGain * Step, source.lastRightGain * Step,
            (left - source.lastLeftGain) * Step / frames, (right - source.lastRightGain) * Step / frames);
        bool stereoClip = clip.Channels == 2;
        bool downmix = stereoClip && source.Spatial;
        ref float output = ref MemoryMarshal.GetReference(stereo);
        ref short data = ref MemoryMarshal.GetArrayDataReference(clip.Samples);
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
            float frac = (uint)pos * FractionScale;
            int next = source.Loop ? 0 : -1;
            ReadFrame(clip.Samples, stereoClip, at, next, frac, out float sl, out float sr);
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

    private static void ReadMono(ref short data, ref float output, ref int written, int run, ref long pos, long step, ref Gains gains)
    {
        float gl = gains.Left, gr = gains.Right;
        for (int n = 0; n < run; n++, written++)
        {
            int i = (int)(pos >> 32);
            float f = (uint)pos * FractionScale;
            float a = Unsafe.Add(ref data, i);
            float s = a + (Unsafe.Add(ref data, i + 1) - a) * f;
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

    private static void ReadStereo(ref short data, ref float output, ref int written, int run, ref long pos, long step, ref Gains gains, bool downmix)
    {
        float gl = gains.Left, gr = gains.Right;
        for (int n = 0; n < run; n++, written++)
        {
            int i = 2 * (int)(pos >> 32);
            float f = (uint)pos * FractionScale;
            float al = Unsafe.Add(ref data, i), ar = Unsafe.Add(ref data, i + 1);
            float l = al + (Unsafe.Add(ref data, i + 2) - al) * f;
            float r = ar + (Unsafe.Add(ref data, i + 3) - ar) * f;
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

    private static void ReadFrame(short[] data, bool stereoClip, int at, int next, float frac, out float left, out float right)
    {
        if (!stereoClip)
        {
            float a = data[at];
            float b = next >= 0 ? data[next] : 0f;
            left = right = a + (b - a) * frac;
            return;
        }
        float al = data[2 * at], ar = data[2 * at + 1];
        float bl = next >= 0 ? data[2 * next] : 0f, br = next >= 0 ? data[2 * next + 1] : 0f;
        left = al + (bl - al) * frac;
        right = ar + (br - ar) * frac;
    }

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
