namespace Brickhold.Generators;

/// <summary>
/// Where the veins of two chunks reach the same cell of a third, the cell must not depend on which
/// of the two was generated first. A vein coming in from a neighbour goes over the rock it replaces,
/// and over an ore of that rock ranked below its own; ores rank in the order the rules list them,
/// later above earlier. Whatever the order, the cell ends with the highest-ranked ore that reached it.
/// </summary>
public static class OreRanks
{
    private const int Unranked = -1;

    private static int[] ranks = [];
    private static BlockType[] rocks = [];

    /// <summary>Ranks the ores of the rules (main thread, before any generation thread runs).</summary>
    public static void Set(IReadOnlyList<OreGenerator> rules)
    {
        var newRanks = new int[(int)BlockType.Last];
        var newRocks = new BlockType[(int)BlockType.Last];
        Array.Fill(newRanks, Unranked);
        var mixed = new bool[(int)BlockType.Last];
        for (int i = 0; i < rules.Count; i++)
        {
            int ore = (int)rules[i].ore;
            if (newRanks[ore] != Unranked && newRocks[ore] != rules[i].replacementBlock)
                mixed[ore] = true;
            newRanks[ore] = i;
            newRocks[ore] = rules[i].replacementBlock;
        }
        // An ore found in more than one rock could be taken for an ore of the wrong one: it is never covered.
        for (int t = 0; t < mixed.Length; t++)
            if (mixed[t])
                newRanks[t] = Unranked;
        rocks = newRocks;
        Volatile.Write(ref ranks, newRanks);
    }

    /// <summary>Whether an incoming <paramref name="ore"/> that replaces <paramref name="rock"/> goes over a cell holding <paramref name="held"/>.</summary>
    public static bool Covers(BlockType held, BlockType ore, BlockType rock)
    {
        if (held == rock)
            return true;
        var current = Volatile.Read(ref ranks);
        int heldRank = (uint)held < (uint)current.Length ? current[(int)held] : Unranked;
        int oreRank = (uint)ore < (uint)current.Length ? current[(int)ore] : Unranked;
        return heldRank != Unranked && oreRank > heldRank && rocks[(int)held] == rock;
    }
}
