/*
 * Turns a position and a seed into smooth pseudo-random values. Octaves shifts the position by the
 * seed, then sums Noise2D at doubling frequencies, and Sample offsets and scales that sum. Noise2D
 * finds the triangle of a skewed grid that holds the point and adds one Corner contribution per
 * vertex, each using a Grad slope picked through the shared permutation table. That table is built
 * once and only read afterwards.
 */
using System.Runtime.CompilerServices;
namespace Brickhold;

/// <summary>
/// Two-dimensional simplex noise over a fixed permutation table. The seed only shifts the
/// sampling position, so an instance never changes after creation and any thread may sample it.
/// </summary>
public sealed class SimplexNoise
{
    // Exact decimals, not the closed forms: the world's heights depend on these digits.
    private const double F2 = 0.366025403;
    private const double G2 = 0.211324865;
    private const double G2Twice = 0.42264973;

    private static readonly byte[] permutation = BuildPermutation();

    public readonly int seed;

    public SimplexNoise(int seed)
    {
        this.seed = seed;
    }

    /// <summary>The octave sum of the settings, plus givenMax, times scale.</summary>
    public double Sample(double x, double y, NoiseData settings) =>
        (double)settings.scale * ((double)settings.givenMax
            + Octaves(x, y, settings.frequency, settings.amplitude, settings.persistence, settings.octaves));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Octaves(double x, double y, double frequency, double amplitude, double persistence, int octaves)
    {
        double total = 0;
        double f = frequency;
        double a = amplitude;
        // The same shift goes on both axes, so seed 5 at (0, 0) samples what seed 0 does at (5,
        // 5).
        double sx = seed + x;
        double sy = seed + y;
        // With amplitude 1 and persistence 0.5, three octaves weigh 1, 0.5 and 0.25; a count of
        // zero or less gives 0.
        for (int i = 0; i < octaves; i++)
        {
            total += a * Noise2D(sx * f, sy * f);
            a *= persistence;
            f += f;
        }
        return total;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Noise2D(double x, double y)
    {
        // Skewing turns triangles into halves of unit squares, so flooring finds the cell. For
        // (1.2, 0.4), s is about 0.586, the cell is (1, 0), and unskewing leaves offsets of about
        // (0.411, 0.611).
        double s = (x + y) * F2;
        int i = FastFloor(x + s);
        int j = FastFloor(y + s);
        double t = (i + j) * G2;
        double x0 = x - (i - t);
        double y0 = y - (j - t);

        int i1, j1;
        // The larger offset decides which middle vertex completes the triangle; a tie steps along
        // y.
        if (x0 > y0)
        {
            i1 = 1;
            j1 = 0;
        }
        else
        {
            i1 = 0;
            j1 = 1;
        }

        double x1 = (x0 - i1) + G2;
        double y1 = (y0 - j1) + G2;
        double x2 = (x0 - 1) + G2Twice;
        double y2 = (y0 - 1) + G2Twice;
        // Masking wraps negative cells too: -1 becomes 255.
        int ii = i & 255;
        int jj = j & 255;
        byte[] p = permutation;

        double c0 = Corner(x0, y0, p, ii, jj);
        double c1 = Corner(x1, y1, p, ii + i1, jj + j1);
        double c2 = Corner(x2, y2, p, ii + 1, jj + 1);
        // Keep this grouping: floating-point addition is not associative, so reordering can change
        // the last digits.
        return ((c0 + c1) + c2) * 40;
    }

    /// <summary>Truncation minus one for every value not above zero (so 0 gives −1).</summary>
    public static int FastFloor(double v)
    {
        // The cast rounds toward zero, so -1.5 gives -1 and needs the extra step to -2; a whole -2
        // gives -3.
        int truncated = (int)v;
        return v > 0 ? truncated : truncated - 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Corner(double x, double y, byte[] p, int ix, int jy)
    {
        double t = (0.5 - x * x) - y * y;
        // Without this cut-off, the even power below would make distant vertices contribute again.
        if (t < 0)
        {
            return 0;
        }
        int h = p[ix + p[jy]];
        return (t * t) * (t * t) * Grad(h, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Grad(int h, double x, double y)
    {
        // Only the low three bits count: h = 5 swaps the axes and negates u, giving 2x - y.
        double u = (h & 4) == 0 ? x : y;
        double v = (h & 4) == 0 ? y : x;
        return ((h & 1) != 0 ? -u : u) + v * ((h & 2) != 0 ? -2.0 : 2.0);
    }

    private static byte[] BuildPermutation()
    {
        ReadOnlySpan<byte> table =
        [
            151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142,
            8, 99, 37, 240, 21, 10, 23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117,
            35, 11, 32, 57, 177, 33, 88, 237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71,
            134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122, 60, 211, 133, 230, 220, 105, 92, 41,
            55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89,
            18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64, 52, 217, 226,
            250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58, 17, 182,
            189, 28, 42, 223, 183, 170, 213, 119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43,
            172, 9, 129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104, 218, 246, 97,
            228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249, 14, 239, 107,
            49, 192, 214, 31, 181, 199, 106, 157, 184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138,
            236, 205, 93, 222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
        ];
        // Two copies let Corner add without wrapping: the largest index is 256 + 255 = 511.
        var doubled = new byte[512];
        table.CopyTo(doubled);
        table.CopyTo(doubled.AsSpan(256));
        return doubled;
    }
}
