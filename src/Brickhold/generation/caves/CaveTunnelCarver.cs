using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

/// <summary>
/// Draws the caves of a region into its carve mask: a start point, maybe a cavern there, and a
/// winding tunnel of flat-floored ellipsoids that widens toward its middle and may split once.
/// The order of the draws below is what makes a world's caves repeat for its seed.
/// </summary>
public sealed class CaveTunnelCarver
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;

    private readonly CaveSettings settings;
    private readonly GenerationRandom random;
    private readonly ICarveTarget target;
    private readonly CarveDimensions dimensions;

    public CaveTunnelCarver(CaveSettings settings, GenerationRandom random, ICarveTarget target, CarveDimensions dimensions)
    {
        this.settings = settings;
        this.random = random;
        this.target = target;
        this.dimensions = dimensions;
    }

    /// <summary>Starts a cave in the chunk column whose region-local corner is (x0, z0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StartCave(int x0, int z0)
    {
        CaveSettings c = settings;
        double x = x0 + random.Next(dimensions.ChunkWidth);
        double y = c.cavesMinSpawnHeight + random.Next(dimensions.BandTop - c.cavesMinSpawnHeight);
        double z = z0 + random.Next(dimensions.ChunkWidth);
        if (c.enableCaverns && random.Next(99) + 1 >= c.cavernSpawnChance)
        {
            CarveCavern(x, y, z);
        }

        float w = Curves.Lerp(c.cavesMinWidth, c.cavesMaxWidth, c.cavernWidthCurve.Evaluate(random.NextFloat()));
        float a = random.NextFloat();
        float b = random.NextFloat();
        float d = random.NextFloat();
        if (random.Next(99) + 1 <= c.thickerCaveChance)
        {
            float p = random.NextFloat();
            float q = random.NextFloat();
            w *= p * q * (c.thickerCavesMaxScale - 1) + 1;
        }
        CarveTunnel(x, y, z, w - c.cavesMinWidth, a * Pi * 2, (b - d) * Pi * 2, 0, 0, 1);
    }

    /// <summary>One flattened ellipsoid, one block toward +x from the given point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CarveCavern(double x, double y, double z)
    {
        CaveSettings c = settings;
        // The upper end is the difference of the two widths: caverns run from min to max − min.
        float w = Curves.Lerp(c.cavernMinWidth, c.cavernMaxWidth - c.cavernMinWidth, c.cavernWidthCurve.Evaluate(random.NextFloat()));
        CarveTunnel(x, y, z, w, 0, 0, -1, -1, 0.5);
    }

    /// <summary>
    /// Walks a tunnel from step on; step −1 carves the single middle step (a cavern), a length
    /// below 1 draws one. A tunnel wider than 1 splits once into two branches at right angles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CarveTunnel(double x, double y, double z, float width, float yaw, float pitch, int step, int length, double verticalScale)
    {
        CaveSettings c = settings;
        float depthScale = c.cavesDepthScale;
        if (length < 1)
        {
            length = c.cavesMinLength + random.Next(c.cavesMaxLength - c.cavesMinLength);
        }
        bool single = step == -1;
        int i = single ? length / 2 : step;
        int branchRoll = random.Next(length / 2);
        int decayRoll = random.Next(99);
        if (i >= length)
        {
            return;
        }

        int branchStep = branchRoll + length / 4;
        float decay = decayRoll + 1 <= c.caveLowerDecayChance ? c.cavesLowDepthDecay : c.cavesNormalDepthDecay;
        float yawDrift = 0;
        float pitchDrift = 0;
        while (true)
        {
            double s = Math.Sin(Math.PI * i / length);
            double cy = Math.Cos(yaw);
            double sp = Math.Sin(pitch);
            double sy = Math.Sin(yaw);
            pitch = pitchDrift + pitch * decay;
            yaw += yawDrift * c.caveDirectionDeviationStrength;
            float r1 = random.NextFloat();
            float r2 = random.NextFloat();
            float r3 = random.NextFloat();
            float r4 = random.NextFloat();
            x += cy;
            z += sy;
            y += depthScale * sp;

            if (width > 1 && i == branchStep && !single)
            {
                float w1 = random.NextFloat() * 0.5f + 0.5f;
                pitch /= 3;
                CarveTunnel(x, y, z, w1, yaw - HalfPi, pitch, branchStep, length, 1);
                float w2 = random.NextFloat() * 0.5f + 0.5f;
                CarveTunnel(x, y, z, w2, yaw + HalfPi, pitch, branchStep, length, 1);
                return;
            }

            double r = c.cavesMinWidth + width * s;
            CarveEllipsoid(x, y, z, r, verticalScale * r);
            if (single)
            {
                return;
            }

            i++;
            yawDrift = yawDrift * c.cavesDirectionDeviationDecay + (r1 - r2) * r3 * c.cavesDirectionDeviation;
            pitchDrift = pitchDrift * c.cavesDepthDeviationSmoothing + r4 * c.cavesDepthRange;
            if (i >= length)
            {
                return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CarveEllipsoid(double x, double y, double z, double r, double rv)
    {
        int x0 = (int)Math.Floor(x - r);
        int x1 = (int)Math.Floor(x + r);
        int y0 = Math.Max((int)Math.Floor(y - rv), dimensions.MaxBedrockLevel);
        int y1 = Math.Min((int)Math.Floor(y + rv), dimensions.TotalWorldHeight - 1);
        int z0 = (int)Math.Floor(z - r);
        int z1 = (int)Math.Floor(z + r);
        for (int xi = x0; xi < x1; xi++)
        {
            double dx = (xi - x) / r;
            for (int zi = z0; zi < z1; zi++)
            {
                double dz = (zi - z) / r;
                if (dx * dx + dz * dz >= 1)
                {
                    continue;
                }
                // Cells are measured at their corner; the floor is cut flat at 0.7 below the centre.
                for (int yi = y1; yi > y0; yi--)
                {
                    double dy = (yi - y) / rv;
                    if (dy > -0.7 && dx * dx + dy * dy + dz * dz < 1)
                    {
                        target.MarkCarved(xi, yi, zi);
                    }
                }
            }
        }
    }
}
