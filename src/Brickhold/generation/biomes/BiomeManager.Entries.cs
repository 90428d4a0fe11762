/*
 * Turns one configuration entry into one biome layer. BuildEntry reads element i of the parallel
 * lists, checks the values its kind uses and constructs the layer; TryRead guards list lengths,
 * TryLayer resolves an index to an already built layer, and IsModulus guards draw bounds. Each
 * helper logs its own fault and returns false, which becomes a null layer, and GenerateBiomes ends
 * its run on that null. Entries must be built in ascending order, because inputs are looked up in
 * generatedLayers, which that loop fills as it goes.
 */
using Engine;

namespace Brickhold.Biomes;

public sealed partial class BiomeManager
{
    private const string UnknownLayerType =
        "Unknown layer type detected! If you made a new one add it to this switch statement so it is run properly";

    // One layer for entry i, or null (logged) when the entry is faulty.
    private BiomeLayer? BuildEntry(int i)
    {
        GenerationType kind = generationTypes[i];
        // A number cast to the enum can lie outside its names. Without this test it would reach
        // the last arm of the switch below and be built as a select layer.
        if (!Enum.IsDefined(kind))
        {
            Log.Error(UnknownLayerType);
            return null;
        }
        if (!TryRead(generationSeeds, i, "seed", out int configuredSeed))
            return null;
        long seed = configuredSeed;
        // The land seed layer has no input, so it is made before the parent index is read; its
        // parentLayer element may be missing or hold any number.
        if (kind == GenerationType.IslandGeneration)
            return TryRead(otherParameters, i, "first parameter", out int landChance) && IsModulus(i, landChance)
                ? new LandSeedLayer(seed, landChance)
                : null;
        if (!TryLayer(parentLayer, i, "parent", out BiomeLayer? parent))
            return null;
        // Of the defined kinds only BiomeGeneration reaches the last arm, so a new kind without
        // its own arm would be built as a select layer too. Flags are stored as integers: 1 is
        // true, any other value false.
        return kind switch
        {
            GenerationType.FuzzyZoom => new RandomZoomLayer(seed, parent),
            GenerationType.Zoom => new ZoomLayer(seed, parent),
            GenerationType.RemoveExcessOcean => new RemoveExcessOceanLayer(seed, parent),
            GenerationType.DeepOcean => new DeepOceanLayer(seed, parent),
            GenerationType.InitialiseRivers => new RiverSeedLayer(seed, parent),
            GenerationType.Beaches => new ShoreLayer(seed, parent),
            GenerationType.AddIslands => TryRead(otherParameters, i, "first parameter", out int plain)
                && TryRead(secondParameters, i, "second parameter", out int count)
                ? new IslandSpreadLayer(seed, parent, plain == 1, count) : null,
            GenerationType.AddTemperatures => TryRead(otherParameters, i, "first parameter", out int bandChance)
                && IsModulus(i, bandChance) ? new ClimateValueLayer(seed, parent, bandChance) : null,
            GenerationType.AddRainfall => TryRead(otherParameters, i, "first parameter", out int rarity)
                && IsModulus(i, rarity) ? new BiomeGroupSeedLayer(seed, parent, rarity) : null,
            GenerationType.MagnifyZoom => TryRead(otherParameters, i, "first parameter", out int zooms)
                && TryRead(secondParameters, i, "second parameter", out int islands)
                && TryRead(thirdParameters, i, "third parameter", out int plainValues)
                ? ZoomLayer.Magnify(seed, parent, zooms, islands == 1, plainValues == 1) : null,
            GenerationType.RiverGeneration => TryRead(otherParameters, i, "first parameter", out int borderSize)
                ? new BiomeBorderLayer(seed, parent, borderSize) : null,
            GenerationType.Smooth => TryRead(otherParameters, i, "first parameter", out int smooths)
                ? SmoothLayer.Chain(seed, parent, smooths) : null,
            GenerationType.TemperatureZoom => TryRead(otherParameters, i, "first parameter", out int climateZooms)
                ? ClimateZoomLayer.Magnify(seed, parent, climateZooms) : null,
            GenerationType.MergeRivers => TryLayer(otherParameters, i, "river input", out BiomeLayer? rivers)
                ? new RiverMergeLayer(seed, parent, rivers) : null,
            _ => BuildSelect(seed, parent, i),
        };
    }

    /// <summary>
    /// For this kind the three parameters are layer indices. The checks stop at the first failure,
    /// so a single fault is logged. The layer receives the array that biomes holds now, so the
    /// records must be assigned before the stack is built.
    /// </summary>
    private BiomeSelectLayer? BuildSelect(long seed, BiomeLayer landMask, int i) =>
        TryLayer(otherParameters, i, "temperature input", out BiomeLayer? temperature)
        && TryLayer(secondParameters, i, "rainfall input", out BiomeLayer? rainfall)
        && TryLayer(thirdParameters, i, "height input", out BiomeLayer? height)
            ? new BiomeSelectLayer(seed, landMask, temperature, rainfall, height, biomes)
            : null;

    private static bool TryRead(List<int> list, int i, string what, out int value)
    {
        if (i < list.Count)
        {
            value = list[i];
            return true;
        }
        Log.Error($"Biome layer entry {i} has no {what}");
        value = 0;
        return false;
    }

    // A layer index must name a layer built earlier in this run.
    private bool TryLayer(List<int> list, int i, string what, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BiomeLayer? layer)
    {
        layer = null;
        if (!TryRead(list, i, what, out int index))
            return false;
        // Indices count from the start of the run: in a run from entry 0, entry 5 may name layers
        // 0 to 4, while in a run from entry 3, layer 0 is entry 3.
        if (index < 0 || index >= generatedLayers.Count)
        {
            Log.Error($"Biome layer entry {i} names layer {index} as its {what}, which is not built before it");
            return false;
        }
        layer = generatedLayers[index];
        return true;
    }

    // The bound of a draw must be at least 1.
    private static bool IsModulus(int i, int value)
    {
        if (value >= 1)
            return true;
        Log.Error($"Biome layer entry {i} has the chance {value}; it must be at least 1");
        return false;
    }
}
