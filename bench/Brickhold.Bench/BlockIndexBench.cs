/*
 * Times the steps of a dictionary access by block position separately, over a cube of 32 x 32 x 32
 * positions. Setup fills an array of indices and a dictionary from each key to its array slot,
 * which the later benchmarks only read. Each benchmark returns a value built from its results, so
 * the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>Block index keys as the world dictionaries use them: make, key, step, look up.</summary>
public class BlockIndexBench : BenchBase
{
    private const int Side = 32;
    private readonly Dictionary<long, int> byKey = new(Side * Side * Side);
    private BlockIndex[] indices = [];

    [GlobalSetup]
    public void Setup()
    {
        indices = new BlockIndex[Side * Side * Side];
        int n = 0;
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                for (int z = 0; z < Side; z++)
                {
                    // x and z run from -16 to 15 so that negative coordinates are keyed too, while
                    // y runs from 0 to 31.
                    indices[n] = BlockIndex.Create(x - Side / 2, y, z - Side / 2);
                    byKey[indices[n].GetKey()] = n;
                    n++;
                }
    }

    [Benchmark(OperationsPerInvoke = Side * Side * Side)]
    public long CreateAndKey()
    {
        long sum = 0;
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                for (int z = 0; z < Side; z++)
                {
                    var index = BlockIndex.Create(x, y, z);
                    sum += index.GetKey();
                }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Side * Side * Side)]
    public long CachedKey()
    {
        long sum = 0;
        for (int i = 0; i < indices.Length; i++)
            sum += indices[i].GetKey();
        return sum;
    }

    /// <summary>
    /// The factor 6 must match the number of directions below Direction.Last, or the time per step
    /// comes out wrong.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Side * Side * Side * 6)]
    public long NeighbourSteps()
    {
        long sum = 0;
        for (int i = 0; i < indices.Length; i++)
            for (int d = 0; d < (int)Direction.Last; d++)
                sum += indices[i].Neighbour((Direction)d).y;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Side * Side * Side * 6)]
    public int NeighbourLookups()
    {
        int found = 0;
        for (int i = 0; i < indices.Length; i++)
            for (int d = 0; d < (int)Direction.Last; d++)
            {
                var neighbour = indices[i].Neighbour((Direction)d);
                // A neighbour outside the cube has no entry and adds nothing; a hit adds 1 only
                // for an odd slot, so the total is not the number of hits.
                if (byKey.TryGetValue(neighbour.GetKey(), out int slot))
                    found += slot & 1;
            }
        return found;
    }
}
