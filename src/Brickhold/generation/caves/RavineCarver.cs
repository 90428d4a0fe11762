/*
 * Cuts ravines by walking a point sideways at a fixed height and marking one ellipsoid per step
 * through ICarveTarget. StartRavine draws the start, width and heading; CarveRavine refills the
 * width table, draws a length and takes the steps. The random source is shared with the tunnel
 * carver of the same thread, so adding, dropping or reordering a draw changes what is carved after
 * it. The table belongs to the instance and is overwritten by each ravine, so two threads must not
 * share a carver.
 */
using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

/// <summary>
/// Draws the ravines of a region into its carve mask: long level cuts of tall ellipsoids that
/// wander sideways, widen toward their middle and get ledges from a per-level width table.
/// </summary>
public sealed class RavineCarver
{
    private const float Pi = 3.1415927f;

    private readonly CaveSettings settings;
    private readonly GenerationRandom random;
    private readonly ICarveTarget target;
    private readonly CarveDimensions dimensions;

    /// <summary>Per world level, how much a ravine narrows there; refilled for every ravine.</summary>
    public readonly float[] heightWidthScales;

    public RavineCarver(CaveSettings settings, GenerationRandom random, ICarveTarget target, CarveDimensions dimensions)
    {
        this.settings = settings;
        this.random = random;
        this.target = target;
        this.dimensions = dimensions;
        // One entry per world level, so a block's y is its index.
        heightWidthScales = new float[dimensions.TotalWorldHeight];
    }

    /// <summary>Starts a ravine in the chunk column whose region-local corner is (x0, z0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StartRavine(int x0, int z0)
    {
        CaveSettings c = settings;
        double x = x0 + random.Next(dimensions.ChunkWidth);
        double z = z0 + random.Next(dimensions.ChunkWidth);
        // This is the extra radius gained at the middle; CarveRavine adds ravineMinWidth itself.
        float width = c.ravineWidthCurve.Evaluate(random.NextFloat()) * (float)(c.ravineMaxWidth - c.ravineMinWidth);
        double y = random.Next(dimensions.ChunkHeight);
        float yaw = random.NextFloat() * Pi * 2;
        CarveRavine(x, y, z, width, yaw);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CarveRavine(double x, double y, double z, float width, float yaw)
    {
        CaveSettings c = settings;
        // The fill takes draws of its own, so it has to stay ahead of the length draw for a seed
        // to repeat.
        FillWidthTable();
        int count = (int)Curves.Lerp(c.ravineMinLength, c.ravineMaxLength, c.ravineLengthCurve.Evaluate(random.NextFloat()));
        if (count < 1)
        {
            return;
        }

        int half = count / 2;
        float yawDrift = 0;
        int previous = 0;
        bool any = false;
        for (int k = 0; k < count; k++)
        {
            // The sine is 0 at the first step and 1 halfway: with a minimum of 1.5 and a width of
            // 2.5 the base radius grows from 1.5 to 4.
            double s = Math.Sin(Math.PI * k / count);
            float r1 = random.NextFloat();
            float r2 = random.NextFloat();
            double baseRadius = c.ravineMinWidth + width * s;
            double h = baseRadius * ((1 - c.ravineWidthDeviation) + c.ravineWidthDeviation * r1);
            // With a deviation of 2 the factor runs from -1 to 1. A negative v puts y0 at or above
            // y1 in CarveStep, so that step cuts nothing.
            double v = c.ravineHeightRatio * baseRadius * ((1 - c.ravineHeightDeviation) + r2 * c.ravineHeightDeviation);
            double cy = Math.Cos(yaw);
            double sy = Math.Sin(yaw);
            float r3 = random.NextFloat();
            float r4 = random.NextFloat();
            float r5 = random.NextFloat();
            x += cy;
            z += sy;

            // Past the middle, a step after one that cut nothing ends the ravine.
            if (k > half && any && previous == 0)
            {
                return;
            }
            previous = CarveStep(x, y, z, h, v);
            any |= previous > 0;

            // The float 1f keeps this from being an integer division, which would give 0 for a
            // smoothing of 15. The old drift is applied before the new one is computed, so a
            // step's draws first bend the path two steps later.
            yaw += (1f / c.ravineDirectionSmoothing) * yawDrift;
            yawDrift = yawDrift * 0.5f + (r3 - r4) * r5 * c.ravineDirectionDeviation;
        }
    }

    private void FillWidthTable()
    {
        float f = 0;
        for (int i = 0; i < heightWidthScales.Length; i++)
        {
            // Level 0 always draws, as there is no value to carry up yet. Other levels mostly
            // repeat the one below, which gives ledges several blocks high.
            if (i == 0 || random.Next(3) == 0)
            {
                f = random.NextFloat() * random.NextFloat() + 1;
            }
            // Squared because it scales a squared distance: f = 1.25 stores 1.5625 and narrows the
            // level to 1 / 1.25 = 0.8 of its radius.
            heightWidthScales[i] = f * f;
        }
    }

    /// <summary>Marks one ellipsoid and answers how many cells it set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CarveStep(double x, double y, double z, double h, double v)
    {
        double ratio = settings.ravineHeightRatio;
        int x0 = (int)Math.Floor(x - h);
        int x1 = (int)Math.Floor(x + h);
        int y0 = Math.Max((int)Math.Floor(y - v), dimensions.MaxBedrockLevel);
        // Keeps yi inside the width table; the loop below excludes y1 itself.
        int y1 = Math.Min((int)Math.Floor(y + v), heightWidthScales.Length - 1);
        int z0 = (int)Math.Floor(z - h);
        int z1 = (int)Math.Floor(z + h);
        int set = 0;
        for (int xi = x0; xi < x1; xi++)
        {
            double dx = (xi - x) / h;
            for (int zi = z0; zi < z1; zi++)
            {
                double dz = (zi - z) / h;
                double d = dx * dx + dz * dz;
                if (d >= 1)
                {
                    continue;
                }
                for (int yi = y0; yi < y1; yi++)
                {
                    double dy = (yi - y) / v;
                    // Dividing by the ratio flattens the curve: with 3, the height term is only
                    // about a third at the ends of the y range, so the cut stops there with a
                    // blunt top and bottom.
                    if (dy * dy / ratio + d * heightWidthScales[yi] < 1)
                    {
                        target.MarkCarved(xi, yi, zi);
                        // Counts marks, including cells that were carved already, since the target
                        // reports nothing back.
                        set++;
                    }
                }
            }
        }
        return set;
    }
}
