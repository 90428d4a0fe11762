/*
 * Compares adding to a list that setup has already filled and cleared with adding to a new one;
 * BenchmarkDotNet divides each call's figures by the 4096 items, so they read per add.
 */
using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>Refilling a hand-over list: after the first pass, adds reuse kept slots and allocate nothing.</summary>
public class ConcurrentListBench : BenchBase
{
    private const int Items = 4096;
    private readonly ConcurrentList<int> list = new();

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Items; i++)
            list.Add(i);
        list.Clear();
    }

    [Benchmark(OperationsPerInvoke = Items)]
    public int RefillAndClear()
    {
        for (int i = 0; i < Items; i++)
            list.Add(i);
        // Must be read before the clear empties the list; it is 4095, the last value added.
        int last = list[list.Count - 1];
        list.Clear();
        return last;
    }

    [Benchmark(OperationsPerInvoke = Items)]
    public int AddToNewList()
    {
        var fresh = new ConcurrentList<int>();
        for (int i = 0; i < Items; i++)
            fresh.Add(i);
        return fresh.Count;
    }
}
