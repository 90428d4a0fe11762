namespace OskavenFramework;

/// <summary>The blur kernels of the texture painter; any other value leaves the pixels alone.</summary>
public enum FilterType
{
    None = 0,
    Mean3x3 = 1,
    Mean5x5 = 2,
    Mean7x7 = 3,
    Mean9x9 = 4,
    GaussianBlur3x3 = 5,
    GaussianBlur5x5 = 6,
    MotionBlur5x5 = 7,
    MotionBlur5x5At45Degrees = 8,
    MotionBlur5x5At135Degrees = 9,
    MotionBlur7x7 = 10,
    MotionBlur7x7At45Degrees = 11,
    MotionBlur7x7At135Degrees = 12,
    MotionBlur9x9 = 13,
    MotionBlur9x9At45Degrees = 14,
    MotionBlur9x9At135Degrees = 15,
}
