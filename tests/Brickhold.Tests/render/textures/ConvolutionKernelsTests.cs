/*
 * Checks the blur kernels of ConvolutionKernels against a table of expected figures. The theory
 * takes each row of Kernels, calls the named kernel method by reflection through Get, and compares
 * its side, sum and centre. Two further tests cover what those figures cannot show: which corners
 * the diagonals touch, and that a caller may change a returned array without affecting later
 * calls.
 */
namespace Brickhold.Tests.Render;

public sealed class ConvolutionKernelsTests
{
    /// <summary>
    /// Each row holds the method name, side, sum of all weights and centre weight. MotionBlur5x5
    /// sums to 9 because its two diagonals of 5 ones share the centre: 5 + 5 - 1.
    /// </summary>
    public static TheoryData<string, int, double, double> Kernels => new()
    {
        { nameof(ConvolutionKernels.Mean3x3), 3, 9, 1 },
        { nameof(ConvolutionKernels.Mean5x5), 5, 25, 1 },
        { nameof(ConvolutionKernels.Mean7x7), 7, 49, 1 },
        { nameof(ConvolutionKernels.Mean9x9), 9, 81, 1 },
        { nameof(ConvolutionKernels.GaussianBlur3x3), 3, 16, 4 },
        { nameof(ConvolutionKernels.GaussianBlur5x5), 5, 159, 15 },
        { nameof(ConvolutionKernels.MotionBlur5x5), 5, 9, 1 },
        { nameof(ConvolutionKernels.MotionBlur5x5At45Degrees), 5, 5, 1 },
        { nameof(ConvolutionKernels.MotionBlur5x5At135Degrees), 5, 5, 1 },
        { nameof(ConvolutionKernels.MotionBlur7x7), 7, 13, 1 },
        { nameof(ConvolutionKernels.MotionBlur7x7At45Degrees), 7, 7, 1 },
        { nameof(ConvolutionKernels.MotionBlur7x7At135Degrees), 7, 7, 1 },
        { nameof(ConvolutionKernels.MotionBlur9x9), 9, 17, 1 },
        { nameof(ConvolutionKernels.MotionBlur9x9At45Degrees), 9, 9, 1 },
        { nameof(ConvolutionKernels.MotionBlur9x9At135Degrees), 9, 9, 1 },
    };

    /// <summary>
    /// Finds only public methods, and passes no arguments or instance, so a kernel listed in
    /// Kernels must be public, static and parameterless.
    /// </summary>
    private static double[,] Get(string name) =>
        (double[,])typeof(ConvolutionKernels).GetMethod(name)!.Invoke(null, null)!;

    [Theory]
    [MemberData(nameof(Kernels))]
    public void KernelHasItsSideSumAndCentre(string name, int side, double sum, double centre)
    {
        var kernel = Get(name);

        Assert.Equal(side, kernel.GetLength(0));
        Assert.Equal(side, kernel.GetLength(1));
        Assert.Equal(sum, kernel.Cast<double>().Sum());
        Assert.Equal(centre, kernel[side / 2, side / 2]);
    }

    [Fact]
    public void DiagonalsRunFromTheNamedCorners()
    {
        var both = ConvolutionKernels.MotionBlur5x5();
        var at45 = ConvolutionKernels.MotionBlur5x5At45Degrees();
        var at135 = ConvolutionKernels.MotionBlur5x5At135Degrees();

        Assert.Equal([1.0, 1, 1, 1, 1, 0, 0], new[] { both[0, 0], both[0, 4], both[2, 2], both[4, 0], both[4, 4], both[0, 2], both[2, 0] });
        Assert.Equal((1.0, 0.0), (at45[0, 4], at45[0, 0]));
        Assert.Equal((1.0, 0.0), (at135[0, 0], at135[0, 4]));
    }

    [Fact]
    public void EachCallReturnsItsOwnCopy()
    {
        var first = ConvolutionKernels.GaussianBlur3x3();
        // Overwrites the centre, 4 in a fresh kernel, so a shared array would show 99 in the
        // second call.
        first[1, 1] = 99;

        var second = ConvolutionKernels.GaussianBlur3x3();

        Assert.NotSame(first, second);
        Assert.Equal(4, second[1, 1]);
    }
}
