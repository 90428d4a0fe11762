namespace Brickhold;

/// <summary>The water levels the spreading and draining steps work with, in block heights.</summary>
public static class WaterLevels
{
    /// <summary>A source's level and a full block.</summary>
    public const double Full = 1.0;
    /// <summary>What one block of sideways flow takes off, and one drain notch.</summary>
    public const double Step = 0.333333;
    /// <summary>The last ring of spread water; it spreads no further.</summary>
    public const double Dry = 0.01;
    /// <summary>Water at or below this level (and not falling) spreads nothing.</summary>
    public const double SpreadThreshold = 0.015;
    /// <summary>Water that has just tipped over an edge or onto water below.</summary>
    public const double Tipping = -0.01;
    /// <summary>Water falling through empty blocks.</summary>
    public const double Falling = -1.0;

    /// <summary>
    /// A level one sideways block further: one step less, rounded to single precision, never below
    /// the dry level (levels at or below one step give the dry level exactly).
    /// </summary>
    public static double Reduced(double level) =>
        level > Step ? MathF.Max((float)(level - Step), (float)Dry) : Dry;
}
