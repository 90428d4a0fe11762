using Brickhold;
using Engine.Rendering;

namespace OskavenFramework;

/// <summary>
/// Blurs images with a kernel chosen by name: pixel arrays in place, or our textures (the interface's 2-D
/// texture, a layer of a texture array), which are marked changed for upload. Transparent pixels and those
/// outside the image take no part, and the average is over those that do, so edges never darken; alpha never
/// changes. Runs on the calling thread; for a texture, the thread that owns it.
/// </summary>
public static class TexturePainter
{
    /// <summary>Filters <paramref name="pixels"/> (row by row, <paramref name="width"/> to a row) in place.</summary>
    /// <exception cref="ArgumentException">The array holds fewer than width × height pixels; nothing is touched.</exception>
    public static void ApplyFilter(Color[] pixels, int width, int height, FilterType type)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(pixels.Length, width, height);
        if (KernelOf(type) is not { } kernel)
            return;
        var source = (Color[])pixels.Clone();
        Convolve(source, pixels, width, height, kernel);
    }

    public static void ApplyFilter(PixelTexture texture, FilterType type)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (ApplyFilter(texture.Pixels, texture.Width, texture.Height, type))
            texture.MarkChanged();
    }

    /// <summary>Filters one layer of a texture array.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such layer.</exception>
    public static void ApplyFilter(Texture2DArray texture, int layer, FilterType type)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, texture.Layers);
        if (ApplyFilter(texture.LayerPixels(layer), texture.Width, texture.Height, type))
            texture.MarkChanged();
    }

    // Eight-bit pixels go through float colours and come back rounded to the nearest step, so an image the
    // blur leaves alone comes back unchanged.
    private static bool ApplyFilter(Span<byte> rgba, int width, int height, FilterType type)
    {
        CheckSize(rgba.Length / 4, width, height);
        if (KernelOf(type) is not { } kernel)
            return false;
        int count = width * height;
        var source = new Color[count];
        for (int i = 0; i < count; i++)
            source[i] = new Color(rgba[i * 4] / 255f, rgba[i * 4 + 1] / 255f, rgba[i * 4 + 2] / 255f, rgba[i * 4 + 3] / 255f);
        var result = (Color[])source.Clone();
        Convolve(source, result, width, height, kernel);
        for (int i = 0; i < count; i++)
        {
            rgba[i * 4] = ToByte(result[i].R);
            rgba[i * 4 + 1] = ToByte(result[i].G);
            rgba[i * 4 + 2] = ToByte(result[i].B);
        }
        return true;
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private static void CheckSize(int length, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if ((long)width * height > length)
            throw new ArgumentException($"{width} × {height} pixels asked of an image of {length}");
    }

    private static double[,]? KernelOf(FilterType type) => type switch
    {
        FilterType.Mean3x3 => ConvolutionKernels.Mean3x3(),
        FilterType.Mean5x5 => ConvolutionKernels.Mean5x5(),
        FilterType.Mean7x7 => ConvolutionKernels.Mean7x7(),
        FilterType.Mean9x9 => ConvolutionKernels.Mean9x9(),
        FilterType.GaussianBlur3x3 => ConvolutionKernels.GaussianBlur3x3(),
        FilterType.GaussianBlur5x5 => ConvolutionKernels.GaussianBlur5x5(),
        FilterType.MotionBlur5x5 => ConvolutionKernels.MotionBlur5x5(),
        FilterType.MotionBlur5x5At45Degrees => ConvolutionKernels.MotionBlur5x5At45Degrees(),
        FilterType.MotionBlur5x5At135Degrees => ConvolutionKernels.MotionBlur5x5At135Degrees(),
        FilterType.MotionBlur7x7 => ConvolutionKernels.MotionBlur7x7(),
        FilterType.MotionBlur7x7At45Degrees => ConvolutionKernels.MotionBlur7x7At45Degrees(),
        FilterType.MotionBlur7x7At135Degrees => ConvolutionKernels.MotionBlur7x7At135Degrees(),
        FilterType.MotionBlur9x9 => ConvolutionKernels.MotionBlur9x9(),
        FilterType.MotionBlur9x9At45Degrees => ConvolutionKernels.MotionBlur9x9At45Degrees(),
        FilterType.MotionBlur9x9At135Degrees => ConvolutionKernels.MotionBlur9x9At135Degrees(),
        _ => null,
    };

    private static void Convolve(Color[] source, Color[] result, int width, int height, double[,] kernel)
    {
        int rows = kernel.GetLength(0), columns = kernel.GetLength(1);
        int hr = rows / 2, hc = columns / 2;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var own = source[y * width + x];
                if (!(own.A > 0f))
                    continue;
                double r = 0, g = 0, b = 0, total = 0;
                for (int kr = 0; kr < rows; kr++)
                {
                    int ny = y + kr - hr;
                    if ((uint)ny >= (uint)height)
                        continue;
                    for (int kc = 0; kc < columns; kc++)
                    {
                        int nx = x + kc - hc;
                        double w = kernel[kr, kc];
                        if ((uint)nx >= (uint)width || w == 0)
                            continue;
                        var neighbour = source[ny * width + nx];
                        if (!(neighbour.A > 0f))
                            continue;
                        r += w * neighbour.R;
                        g += w * neighbour.G;
                        b += w * neighbour.B;
                        total += w;
                    }
                }
                result[y * width + x] = new Color((float)(r / total), (float)(g / total), (float)(b / total), own.A);
            }
        }
    }
}
