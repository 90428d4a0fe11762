namespace Engine.Audio;

// The inner loops: one source's clip read at its pitch into the stereo buffer.
public static partial class AudioMixer
{
    private static void MixSource(AudioSource source, AudioClip clip, Span<float> stereo, int frames, float left, float right)
    {
        if (clip.Frames == 0)
        {
            source.Finish();
            return;
        }
        double step = source.Pitch * (double)clip.SampleRate / AudioFormat.SampleRate;
        if (!(step > 0))
            return;
        float leftStep = (left - source.lastLeftGain) / frames;
        float rightStep = (right - source.lastRightGain) / frames;
        float gl = source.lastLeftGain;
        float gr = source.lastRightGain;
        float[] data = clip.Samples;
        int length = clip.Frames;
        bool stereoClip = clip.Channels == 2;
        bool downmix = stereoClip && source.Spatial;
        double pos = source.position;
        int written = 0;
        while (written < frames)
        {
            if (pos >= length)
            {
                if (!source.Loop)
                {
                    source.Finish();
                    return;
                }
                pos %= length;
            }
            // Frames that can be read without meeting the clip's last frame.
            int safe = (int)Math.Min(frames - written, Math.Max(0.0, (length - 1 - pos) / step - 1.0));
            int end = written + safe;
            if (!stereoClip)
            {
                for (; written < end; written++)
                {
                    int i = (int)pos;
                    float f = (float)(pos - i);
                    float s = data[i] + (data[i + 1] - data[i]) * f;
                    stereo[2 * written] += s * gl;
                    stereo[2 * written + 1] += s * gr;
                    gl += leftStep;
                    gr += rightStep;
                    pos += step;
                }
            }
            else
            {
                for (; written < end; written++)
                {
                    int i = 2 * (int)pos;
                    float f = (float)(pos - (int)pos);
                    float l = data[i] + (data[i + 2] - data[i]) * f;
                    float r = data[i + 1] + (data[i + 3] - data[i + 1]) * f;
                    if (downmix)
                        l = r = (l + r) * 0.5f;
                    stereo[2 * written] += l * gl;
                    stereo[2 * written + 1] += r * gr;
                    gl += leftStep;
                    gr += rightStep;
                    pos += step;
                }
            }
            if (written == frames || pos >= length)
                continue;
            // One frame near the end: the next frame is the start again when looping, else silence.
            int at = (int)pos;
            float frac = (float)(pos - at);
            int next = at + 1 < length ? at + 1 : (source.Loop ? 0 : -1);
            ReadFrame(data, stereoClip, at, next, frac, out float sl, out float sr);
            if (downmix || !stereoClip)
                sl = sr = stereoClip ? (sl + sr) * 0.5f : sl;
            stereo[2 * written] += sl * gl;
            stereo[2 * written + 1] += sr * gr;
            gl += leftStep;
            gr += rightStep;
            pos += step;
            written++;
        }
        source.position = pos >= length && source.Loop ? pos % length : pos;
        if (pos >= length && !source.Loop)
            source.Finish();
    }

    private static void ReadFrame(float[] data, bool stereoClip, int at, int next, float frac, out float left, out float right)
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
}
