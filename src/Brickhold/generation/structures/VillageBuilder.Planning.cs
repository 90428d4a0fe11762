using Brickhold.Generators;
using OskavenFramework;

namespace Brickhold.StructureBuilding;

// The village plan: per region key, the keys of its planned centre chunks. It is the only state of
// the builder that two threads share, and one lock guards it and the planning generator.
public sealed partial class VillageBuilder
{
    public const int PlanningSeed = 6113;

    /// <summary>Centres stay this many chunks apart (and as far from another region's), so no two villages touch one chunk.</summary>
    public const int CentreSpacing = 3;

    /// <summary>More could not keep their spacing in any region.</summary>
    public const int MaxVillagesPerRegion = 64;

    private readonly Dictionary<long, List<BlockIndex>> villageChunksByRegion = [];
    private readonly Lock planLock = new();
    private readonly GenerationRandom planRandom = new(0);

    /// <summary>
    /// Plans a region the first time it is asked (later calls change nothing): a count of centres
    /// from the settings' range, each a chunk of the ground row kept off the region's edge and
    /// away from the centres before it.
    /// </summary>
    public void CalculateForRegion(BlockIndex region)
    {
        lock (planLock)
            PlanLocked(region);
    }

    /// <summary>Whether the chunk is a planned centre; plans its region first when nothing has yet.</summary>
    public bool CheckIfCanSpawnVillage(Chunk chunk)
    {
        lock (planLock)
        {
            List<BlockIndex> centres = PlanLocked(chunk.regionIndex);
            var index = chunk.chunkIndex;
            foreach (var centre in centres)
                if (centre.x == index.x && centre.y == index.y && centre.z == index.z)
                    return true;
            return false;
        }
    }

    /// <summary>The planned centres of a region, planning it when needed (a copy, for the seed search and tests).</summary>
    public List<BlockIndex> PlannedCentres(BlockIndex region)
    {
        lock (planLock)
            return new List<BlockIndex>(PlanLocked(region));
    }

    /// <summary>Forgets every planned region, for a world started anew with its own seed.</summary>
    public void ForgetPlan()
    {
        lock (planLock)
            villageChunksByRegion.Clear();
    }

    private List<BlockIndex> PlanLocked(BlockIndex region)
    {
        long key = region.GetKey();
        if (villageChunksByRegion.TryGetValue(key, out var centres))
            return centres;
        centres = new List<BlockIndex>(4);
        villageChunksByRegion[key] = centres;
        if (settings is null)
            return centres;
        // y = 1 keeps the world seed in the mix for region (0, 0) too.
        planRandom.Reseed(WorldRandom.SeedFor(region.x, 1, region.z, PlanningSeed));
        float r = RandomUtility.NextFloat(planRandom);
        int n = Math.Min(MaxVillagesPerRegion, (int)MathF.Floor(Lerp(settings.minVillagesPerRegion, settings.maxVillagesPerRegion, r)));
        int size = RegionData.Instance.regionSize;
        int y = WorldSettings.Instance.groundLevelChunkY;
        Span<int> xs = stackalloc int[Math.Max(n, 0)];
        Span<int> zs = stackalloc int[Math.Max(n, 0)];
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            // x before z; the edge margin keeps a village's reach inside its region.
            int x = planRandom.NextInt(1, size - 1);
            int z = planRandom.NextInt(1, size - 1);
            if (TooClose(xs[..kept], zs[..kept], x, z))
                continue;
            xs[kept] = x;
            zs[kept] = z;
            kept++;
            centres.Add(BlockIndex.Create(x, y, z));
        }
        return centres;
    }

    private static bool TooClose(ReadOnlySpan<int> xs, ReadOnlySpan<int> zs, int x, int z)
    {
        for (int i = 0; i < xs.Length; i++)
            if (Math.Max(Math.Abs(xs[i] - x), Math.Abs(zs[i] - z)) < CentreSpacing)
                return true;
        return false;
    }

    /// <summary>Float lerp from a to b, t clamped into [0, 1].</summary>
    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
