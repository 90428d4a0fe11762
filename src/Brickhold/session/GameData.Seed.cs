using Brickhold.Generators;
using Engine;

namespace Brickhold;

// The world's seed through a damaged store: the copy beside the regions stands in for the store's, and a
// world whose seed is lost is not opened, since new chunks of another seed would not fit its saved ones.
public sealed partial class GameData
{
    /// <summary>
    /// Makes sure the store holds the world's seed, taking the copy beside the regions when the store
    /// lost it. True for a world that has its seed, false for a new world, null for a world whose
    /// chunks are saved but whose seed is lost (it must not be opened: new chunks would be of another world).
    /// </summary>
    private static bool? RecoverWorldSeed(Saving store, int slot)
    {
        int? copy = WorldSeedFile.Read(slot);
        bool inStore = store.HasKey(WorldSeedKey);
        if (inStore && (!store.IsDamaged || copy is null))
        {
            int seed = store.GetInt(WorldSeedKey);
            if (copy is null)
                WorldSeedFile.Write(slot, seed, KeptSeedMixing(store, slot));
            else if (copy != seed)
                Log.Warning($"The store of world {slot} holds the seed {seed}, its copy {WorldSeedFile.PathFor(slot)} the seed {copy}; the store's is played");
            return true;
        }
        if (copy is { } kept)
        {
            store.SetInt(WorldSeedKey, kept);
            Log.Warning($"The seed {kept} of world {slot} is taken from {WorldSeedFile.PathFor(slot)}");
            return true;
        }
        if (!store.IsDamaged && !WorldSeedFile.HasSavedChunks(slot))
            return false;
        if (!WorldSeedFile.HasSavedChunks(slot))
        {
            Log.Warning($"World {slot} had no chunks saved yet; it starts again as a new world");
            return false;
        }
        Log.Error($"World {slot} cannot be opened: its store {store.FilePath} is {(store.IsDamaged ? "damaged" : "missing")} and its seed is kept nowhere else. " +
            $"Its files are left as they are; play another slot with --world");
        return null;
    }

    /// <summary>
    /// The mixing of the world's places' seeds, kept in its store from then on: a new world mixes its seeds well; a
    /// world made before the mixing was kept has none recorded and keeps the original one, so the land it has not
    /// saved yet joins the land it has.
    /// </summary>
    private static SeedMixing ChooseSeedMixing(Saving store, bool kept, int slot)
    {
        var mixing = kept ? KeptSeedMixing(store, slot) : SeedMixing.Mixed;
        store.SetInt(SeedMixingKey, (int)mixing);
        return mixing;
    }

    // The store's record, else the copy beside the regions, else the original mixing of the worlds made before either.
    private static SeedMixing KeptSeedMixing(Saving store, int slot)
    {
        var copy = WorldSeedFile.ReadMixing(slot);
        if (!store.HasKey(SeedMixingKey))
            return copy ?? SeedMixing.Original;
        int value = store.GetInt(SeedMixingKey);
        if (Enum.IsDefined((SeedMixing)value))
            return (SeedMixing)value;
        var used = copy ?? SeedMixing.Original;
        Log.Warning($"The store of world {slot} holds the unknown seed mixing {value}; the {used} mixing is played");
        return used;
    }

    /// <summary>A world that cannot be opened: nothing of it is generated or written, and the game ends with a failure.</summary>
    private void RefuseWorld()
    {
        worldSaveData!.KeepFileAsItIs();
        saveFileNumber = RefusedSaveSlot;
        RegionData.Instance?.UseSaveSlot(RefusedSaveSlot);
        worldLeft = true;
        worldSeedKnown = false;
        Application.Quit(Engine.Hosting.ExitCodes.CannotStart);
    }
}
