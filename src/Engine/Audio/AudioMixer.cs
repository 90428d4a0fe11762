using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Mixes every running, playing source into interleaved stereo float buffers at 48 kHz, resampling each
/// clip by its pitch and sample rate (linear interpolation), and advances the sources: a clip that ends
/// stops its source, a looping one wraps without a seam. Gains move smoothly across a buffer, so volume,
/// distance and pan changes never click. Allocates nothing. Main thread only.
/// </summary>
public static partial class AudioMixer
{
    /// <summary>How far a 3-D source may swing to one side (1 would be one ear only).</summary>
    public const float PanWidth = 0.7f;

    // The running sources, in the order they began running.
    private static readonly List<AudioSource> Sources = [];

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the mix of every playing source.</summary>
    public static void Mix(Span<float> stereo)
    {
        Application.AssertMainThread();
        stereo.Clear();
        int frames = stereo.Length / AudioFormat.Channels;
        if (frames == 0)
            return;
        AudioListener.GetPose(out var listener, out var right);
        float master = AudioListener.Volume;
        for (int i = 0; i < Sources.Count; i++)
        {
            AudioSource source = Sources[i];
            if (!source.IsPlaying || source.Clip is not { } clip)
                continue;
            TargetGains(source, listener, right, master, out float left, out float rightGain);
            if (!source.gainsPrimed)
            {
                source.lastLeftGain = left;
                source.lastRightGain = rightGain;
                source.gainsPrimed = true;
            }
            MixSource(source, clip, stereo, frames, left, rightGain);
            source.lastLeftGain = left;
            source.lastRightGain = rightGain;
        }
        HoldWithinOne(stereo);
    }

    private static void HoldWithinOne(Span<float> stereo)
    {
        var low = new Vector<float>(-1f);
        var high = new Vector<float>(1f);
        int i = 0;
        for (; i + Vector<float>.Count <= stereo.Length; i += Vector<float>.Count)
            Vector.Min(Vector.Max(new Vector<float>(stereo[i..]), low), high).CopyTo(stereo[i..]);
        for (; i < stereo.Length; i++)
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>The gain of a 3-D source at a distance: full up to the least distance, then falling as 1/d and faded to nothing at the greatest.</summary>
    public static float RollOff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance || maxDistance <= minDistance)
            return 0f;
        float fade = 1f - (distance - minDistance) / (maxDistance - minDistance);
        return minDistance / distance * fade;
    }

    private static void TargetGains(AudioSource source, Vector3 listener, Vector3 right, float master, out float left, out float rightGain)
    {
        float gain = source.Volume * master;
        if (!source.Spatial)
        {
            left = gain;
            rightGain = gain;
            return;
        }
        Vector3 offset = source.Transform.Position - listener;
        float distance = offset.Length();
        gain *= RollOff(distance, source.MinDistance, source.MaxDistance);
        float pan = 0f;
        if (distance > 1e-4f)
        {
            // Sounds right at the ears come from the middle; the side shows as they move away.
            float nearness = Math.Min(1f, distance / Math.Max(source.MinDistance, 1e-3f));
            pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * PanWidth * nearness;
        }
        // Equal power: the middle gives both ears the full gain.
        left = gain * MathF.Sqrt(1f - pan);
        rightGain = gain * MathF.Sqrt(1f + pan);
        // A place that is not a number is heard as nothing, never as noise.
        if (!float.IsFinite(left + rightGain))
            left = rightGain = 0f;
    }

    // Every creature carries a voice, so hundreds may be registered: each source knows its slot, and leaving
    // moves the last one into it (the order of mixing does not matter).
    internal static void Register(AudioSource source)
    {
        if (source.mixerSlot >= 0)
            return;
        source.mixerSlot = Sources.Count;
        Sources.Add(source);
    }

    internal static void Unregister(AudioSource source)
    {
        int slot = source.mixerSlot;
        if (slot < 0)
            return;
        int last = Sources.Count - 1;
        var moved = Sources[last];
        Sources[slot] = moved;
        moved.mixerSlot = slot;
        Sources.RemoveAt(last);
        source.mixerSlot = -1;
    }

    internal static void Reset()
    {
        foreach (var source in Sources)
            source.mixerSlot = -1;
        Sources.Clear();
    }
}
