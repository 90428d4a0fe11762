/*
 * Carries the numbers that shape tunnels, caverns and ravines. CaveGenerator hands them to the
 * tunnel and ravine carvers it builds for a thread, and those read the fields as they draw. A
 * field left out of the data file keeps its initialiser, and GenerationData checks several of the
 * ranges while loading.
 */
using OskavenFramework;

namespace Brickhold.Generators;

/// <summary>
/// Settings of caves, caverns and ravines. The constructor holds the defaults; the world's
/// generation data file replaces them.
/// </summary>
public sealed class CaveSettings
{
    public bool ravinesEnabled = true;
    public int ravineSpawnChance = 50;
    public double ravineMinWidth = 1.5;
    public double ravineMaxWidth = 4.0;
    public KeyframeCurve ravineWidthCurve = Curves.Linear();
    public KeyframeCurve ravineLengthCurve = Curves.Linear();
    public double ravineHeightRatio = 3.0;
    public float ravineWidthDeviation = 0.25f;
    public float ravineDirectionDeviation = 4.0f;
    public float ravineHeightDeviation = 2.0f;
    public int ravineDirectionSmoothing = 15;
    public int ravineMinLength = 90;
    public int ravineMaxLength = 120;

    public bool cavesEnabled = true;
    public KeyframeCurve cavernWidthCurve = Curves.Linear();
    public float cavesMinWidth = 1.5f;
    public float cavesMaxWidth = 4.0f;
    public int thickerCaveChance = 10;
    /// <summary>
    /// A thick cave's width is multiplied by p * q * (scale - 1) + 1: with 4 and both draws at 0.5
    /// that is 1.75.
    /// </summary>
    public int thickerCavesMaxScale = 4;
    public int cavesMinLength = 90;
    public int cavesMaxLength = 120;
    public int cavesMinSpawnHeight = 5;
    public int caveSpawnChance = 90;
    public int caveLowerDecayChance = 6;
    public float cavesDirectionDeviation = 4.0f;
    /// <summary>
    /// At 0 a tunnel's pitch gets no new drift, so decay only levels it out.
    /// </summary>
    public float cavesDepthRange;
    public float caveDirectionDeviationStrength = 0.1f;
    public float cavesDepthScale = 1.0f;
    public float cavesDirectionDeviationDecay = 0.75f;
    public float cavesDepthDeviationSmoothing = 0.9f;
    public float cavesLowDepthDecay = 0.9f;
    public float cavesNormalDepthDecay = 0.7f;
    public bool enableCaverns = true;
    public int cavernSpawnChance = 4;
    public int cavernMinWidth = 1;
    public int cavernMaxWidth = 6;
}
