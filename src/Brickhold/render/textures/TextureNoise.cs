using System.Runtime.CompilerServices;

namespace Brickhold;

/// <summary>
/// Hash-based noise for painting: a pure function of position and seed, so tiles paint the same
/// on every run and thread. Lattice positions wrap at the tile size, so painted tiles repeat seamlessly.
/// </summary>
internal static class TextureNoise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13 | h >> 19) * 0xC2B2AE3Du;
        h ^= (uint)y * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1) for one cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / (1 << 24));

    /// <summary>Smooth value noise in [0, 1) with lattice cells of <paramref name="cell"/> pixels, wrapping every <paramref name="period"/> pixels.</summary>
    public static float Smooth(int x, int y, int cell, int period, int seed)
    {
        int cells = Math.Max(1, period / cell);
        float fx = (x + 0.5f) / cell - 0.5f;
        float fy = (y + 0.5f) / cell - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = Fade(fx - x0);
        float ty = Fade(fy - y0);
        float a = Value(Wrap(x0, cells), Wrap(y0, cells), seed);
        float b = Value(Wrap(x0 + 1, cells), Wrap(y0, cells), seed);
        float c = Value(Wrap(x0, cells), Wrap(y0 + 1, cells), seed);
        float d = Value(Wrap(x0 + 1, cells), Wrap(y0 + 1, cells), seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Two octaves of <see cref="Smooth"/>: blotches with some finer detail.</summary>
    public static float Blotches(int x, int y, int cell, int period, int seed) =>
        Smooth(x, y, cell, period, seed) * 0.65f + Smooth(x, y, Math.Max(1, cell / 2), period, seed + 101) * 0.35f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Wrap(int value, int period) => ((value % period) + period) % period;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Fade(float t) => t * t * (3f - 2f * t);
}
