/*
 * Walks a range of seeds and prints one line for each, giving its start chunk and the villages and
 * structures near it. Run reads the arguments and calls Search once per seed. Search makes a
 * world, loads the structure data and village settings, puts a CountingHooks into the decorator,
 * and then generates chunks in two passes: planned village centres first, the whole square around
 * the start second. The hooks forward building work to the shared ones and keep the notes that
 * Search prints.
 */
using System.Globalization;
using Brickhold.Biomes;
using Brickhold.Generators;
using Brickhold.StructureBuilding;
using Brickhold.Tests.generation;
using SpawningFramework;

namespace Brickhold.Bench;

/// <summary>
/// Looks for seeds whose world starts near a village:
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- village-seeds [first seed] [count] [radius]</c>.
/// For each seed it finds the starting chunk as a new world does, builds the planned village
/// centres within the radius (in chunks) and the chunks around the start, and prints where the
/// villages and the stand-alone structures stand, in world blocks.
/// </summary>
public static class VillageSeedSearch
{
    public const string Command = "village-seeds";

    private const int RegionSize = 24;

    /// <summary>
    /// Missing arguments fall back to seed 1, 20 seeds and radius 4, which covers seeds 1 to 20.
    /// Text that is no integer makes int.Parse throw, and a count of zero or less searches nothing.
    /// </summary>
    public static void Run(string[] args)
    {
        int first = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        int radius = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4;
        for (int seed = first; seed < first + count; seed++)
            Search(seed, radius);
    }

    private static void Search(int seed, int radius)
    {
        var world = new GenerationWorld(seed: seed, regionSize: RegionSize);
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        new StructureData().LoadAll(data);
        var builder = new VillageBuilder();
        builder.Use(VillageSettings.Load(Path.Combine(data, VillageSettings.FileName)));
        var counter = new CountingHooks();
        // Set before the first Generate call, because the counter knows only of what is built
        // through it.
        Decorator.Instance!.hooks = counter;

        var settings = world.settings;
        var finder = new StartingChunkFinder(BiomeManager.Instance!.biomeMap, TerrainGenerator.noise, TerrainGenerator.terrainHeightNoise,
            new ColumnLevels(settings.seaLevel, settings.maxTerrainHeight, settings.maxBedrockLevel), world.manager.chunkWidth);
        var (sx, sz) = finder.Find(12, 12);
        int w = world.manager.chunkWidth;
        var villages = new List<string>();
        // Visits each region the square touches: with sz = 2 and radius 4 the rows run from
        // FloorDiv(-2, 24) = -1 to FloorDiv(6, 24) = 0.
        for (int rz = FloorDiv(sz - radius, RegionSize); rz <= FloorDiv(sz + radius, RegionSize); rz++)
            for (int rx = FloorDiv(sx - radius, RegionSize); rx <= FloorDiv(sx + radius, RegionSize); rx++)
                foreach (var centre in builder.PlannedCentres(BlockIndex.Create(rx, 0, rz)))
                {
                    int cx = rx * RegionSize + centre.x, cz = rz * RegionSize + centre.z;
                    // The larger of the two axis distances is compared, so the limit is the same
                    // square that the second pass covers, not a circle.
                    if (Math.Max(Math.Abs(cx - sx), Math.Abs(cz - sz)) > radius)
                        continue;
                    // Reset for each centre, so that a planned village which does not get built is
                    // left out of the list.
                    counter.villages = 0;
                    var chunk = world.Generate(rx, rz, centre.x, centre.z);
                    if (counter.villages > 0)
                        villages.Add($"chunk ({cx}, {cz}) block ({cx * w + w / 2}, {chunk.GetGroundPosition(w / 2, w / 2)}, {cz * w + w / 2})");
                }
        // Drops what the village pass noted, so the list holds only structures placed during the
        // pass over the square.
        counter.structures.Clear();
        for (int dz = -radius; dz <= radius; dz++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int cx = sx + dx, cz = sz + dz;
                int rx = FloorDiv(cx, RegionSize), rz = FloorDiv(cz, RegionSize);
                // The last two arguments are the chunk's place within its region, 0 to 23: chunk
                // -4 lies in region -1 at -4 + 24 = 20.
                world.Generate(rx, rz, cx - rx * RegionSize, cz - rz * RegionSize);
            }
        Console.WriteLine($"seed {seed}: start chunk ({sx}, {sz}) block ({sx * w + w / 2}, {sz * w + w / 2}); "
            + $"villages: {(villages.Count == 0 ? "none" : string.Join("; ", villages))}; "
            + $"structures: {(counter.structures.Count == 0 ? "none" : string.Join("; ", counter.structures))}");
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
    }

    /// <summary>
    /// Rounds down where C# division rounds towards zero, for a positive b: -1 by 24 gives -1
    /// instead of 0, -24 gives -1 and -25 gives -2.
    /// </summary>
    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>Forwards to the game's hooks and notes what was built where.</summary>
    private sealed class CountingHooks : IDecorationHooks
    {
        public int villages;
        public readonly List<string> structures = [];

        public bool CheckIfCanSpawnVillage(Chunk chunk) => StructureHooks.Shared.CheckIfCanSpawnVillage(chunk);

        public void SpawnVillage(Chunk chunk)
        {
            // A village counts as built only if the call leaves more StoneSteps blocks in this
            // chunk than before.
            int before = chunk.blocks.Count(b => b == BlockType.StoneSteps);
            StructureHooks.Shared.SpawnVillage(chunk);
            if (chunk.blocks.Count(b => b == BlockType.StoneSteps) > before)
                villages++;
        }

        public void PlaceStructure(StructureType type, Chunk chunk, BlockIndex position)
        {
            // The chunk's index is added to the position within it to give world blocks.
            structures.Add($"{type} ({chunk.indexX + position.x}, {chunk.indexY + position.y}, {chunk.indexZ + position.z})");
            StructureHooks.Shared.PlaceStructure(type, chunk, position);
        }

        /// <summary>
        /// Left empty and not forwarded, so no herds are made during a search.
        /// </summary>
        public void GenerateHerd(int x, int y, int z, Chunk chunk, CreatureType type, int size) { }
    }
}
