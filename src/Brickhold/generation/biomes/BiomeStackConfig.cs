namespace Brickhold.Biomes;

/// <summary>One entry of the biome layer stack: its kind, seed, parent entry and up to three parameters.</summary>
public readonly record struct BiomeStackEntry(
    BiomeManager.GenerationType Type, int Seed, int Parent, int First, int Second, int Third);

/// <summary>The biome layer stack's configuration as loaded from data.</summary>
public sealed class BiomeStackConfig(IReadOnlyList<BiomeStackEntry> entries)
{
    public IReadOnlyList<BiomeStackEntry> Entries { get; } = entries;

    /// <summary>Replaces the manager's six configuration lists with these entries.</summary>
    public void CopyTo(BiomeManager manager)
    {
        manager.generationTypes = new List<BiomeManager.GenerationType>(Entries.Count);
        manager.generationSeeds = new List<int>(Entries.Count);
        manager.parentLayer = new List<int>(Entries.Count);
        manager.otherParameters = new List<int>(Entries.Count);
        manager.secondParameters = new List<int>(Entries.Count);
        manager.thirdParameters = new List<int>(Entries.Count);
        foreach (BiomeStackEntry e in Entries)
        {
            manager.generationTypes.Add(e.Type);
            manager.generationSeeds.Add(e.Seed);
            manager.parentLayer.Add(e.Parent);
            manager.otherParameters.Add(e.First);
            manager.secondParameters.Add(e.Second);
            manager.thirdParameters.Add(e.Third);
        }
    }
}
