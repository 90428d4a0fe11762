namespace Brickhold;

/// <summary>
/// The blur weights of the texture painter's blur types: square kernels of odd side, rows the
/// vertical offset, columns the horizontal one, weights not normalised. Every call returns a new
/// array the caller owns. Any thread.
/// </summary>
public static class ConvolutionKernels
{
    private static readonly double[,] Gaussian3 = { { 1, 2, 1 }, { 2, 4, 2 }, { 1, 2, 1 } };

    private static readonly double[,] Gaussian5 =
    {
        { 2, 4, 5, 4, 2 },
        { 4, 9, 12, 9, 4 },
        { 5, 12, 15, 12, 5 },
        { 4, 9, 12, 9, 4 },
        { 2, 4, 5, 4, 2 },
    };

    public static double[,] Mean3x3() => Mean(3);
    public static double[,] Mean5x5() => Mean(5);
    public static double[,] Mean7x7() => Mean(7);
    public static double[,] Mean9x9() => Mean(9);
    public static double[,] GaussianBlur3x3() => (double[,])Gaussian3.Clone();
    public static double[,] GaussianBlur5x5() => (double[,])Gaussian5.Clone();
    public static double[,] MotionBlur5x5() => Diagonals(5, true, true);
    public static double[,] MotionBlur5x5At45Degrees() => Diagonals(5, false, true);
    public static double[,] MotionBlur5x5At135Degrees() => Diagonals(5, true, false);
    public static double[,] MotionBlur7x7() => Diagonals(7, true, true);
    public static double[,] MotionBlur7x7At45Degrees() => Diagonals(7, false, true);
    public static double[,] MotionBlur7x7At135Degrees() => Diagonals(7, true, false);
    public static double[,] MotionBlur9x9() => Diagonals(9, true, true);
    public static double[,] MotionBlur9x9At45Degrees() => Diagonals(9, false, true);
    public static double[,] MotionBlur9x9At135Degrees() => Diagonals(9, true, false);

    private static double[,] Mean(int size)
    {
        var kernel = new double[size, size];
        for (int row = 0; row < size; row++)
            for (int column = 0; column < size; column++)
                kernel[row, column] = 1;
        return kernel;
    }

    // 135°: the diagonal from the top-left corner; 45°: the one from the top-right corner.
    private static double[,] Diagonals(int size, bool fromTopLeft, bool fromTopRight)
    {
        var kernel = new double[size, size];
        for (int i = 0; i < size; i++)
        {
            if (fromTopLeft)
                kernel[i, i] = 1;
            if (fromTopRight)
                kernel[i, size - 1 - i] = 1;
        }
        return kernel;
    }
}
