using System.Globalization;
using Engine;

namespace Brickhold;

// The saved form: furnace n under "furnace"n…, its place and per cell the item type, block type and count, with
// the time into the smelting step and into the fuel item's period in hundredths of a second. Clock readings are
// never stored, so a furnace stands still while the game is closed.
public sealed partial class FurnaceManager
{
    public const string FurnaceTag = "furnace";
    public const string FurnaceChunkTag = "furnaceChunk";
    public const string FurnaceRegionTag = "furnaceRegion";
    public const string InputTypeTag = "inputType";
    public const string InputSubTypeTag = "inputSubType";
    public const string InputCountTag = "inputCount";
    public const string SmeltingTimeTag = "smeltingTime";
    public const string OutputTypeTag = "outputType";
    public const string OutputSubTypeTag = "outputSubType";
    public const string OutputCountTag = "outputCount";
    public const string HeatItemTypeTag = "heatItemType";
    public const string HeatBlockTypeTag = "heatBlockType";
    public const string HeatSourceCountTag = "heatSourceCount";
    public const string BurningTimeTag = "burningTime";

    private static readonly string[] RecordTags =
    [
        InputTypeTag, InputSubTypeTag, InputCountTag, SmeltingTimeTag, OutputTypeTag, OutputSubTypeTag, OutputCountTag,
        HeatItemTypeTag, HeatBlockTypeTag, HeatSourceCountTag, BurningTimeTag,
    ];

    // Saving every furnace must not build its key strings each time: each record number's keys are made once.
    private readonly List<RecordKeys> keys = [];
    /// <summary>How many record numbers the store holds, so that a shorter list removes the ones past its end.</summary>
    private int storedCount;

    private sealed class RecordKeys(int n)
    {
        public readonly string place = FurnaceTag + n.ToString(CultureInfo.InvariantCulture);
        public readonly string chunk = FurnaceChunkTag + n.ToString(CultureInfo.InvariantCulture);
        public readonly string region = FurnaceRegionTag + n.ToString(CultureInfo.InvariantCulture);
        public readonly string[] parts = MakeParts(n);

        private static string[] MakeParts(int n)
        {
            var made = new string[RecordTags.Length];
            for (int i = 0; i < made.Length; i++)
                made[i] = FurnaceTag + n.ToString(CultureInfo.InvariantCulture) + RecordTags[i];
            return made;
        }

        public string this[string tag] => parts[Array.IndexOf(RecordTags, tag)];
    }

    private RecordKeys KeysOf(int n)
    {
        while (keys.Count <= n)
            keys.Add(new RecordKeys(keys.Count));
        return keys[n];
    }

    /// <summary>Brings every furnace up to date, then writes every record; numbers past the list's end are removed.</summary>
    public void SaveData()
    {
        float now = Now;
        for (int i = 0; i < forges.Count; i++)
        {
            var forge = forges[i];
            if (forge.smelting || forge.burning)
                Step(forge, now);
            SaveData(i);
        }
        for (int n = forges.Count; n < storedCount; n++)
            DeleteData(n);
        storedCount = forges.Count;
    }

    public void SaveCurrentData()
    {
        if (currentForgeIndex >= 0 && currentForgeIndex < forges.Count)
            SaveData(currentForgeIndex);
    }

    /// <summary>Writes record <paramref name="n"/>; a cell without a stack removes that cell's keys.</summary>
    public void SaveData(int n)
    {
        if (Saving.Instance is not { } store || n < 0 || n >= forges.Count)
            return;
        var forge = forges[n];
        var k = KeysOf(n);
        float now = Now;
        store.SetIndex(k.place, forge.blockIndex);
        store.SetIndex(k.chunk, forge.chunkIndex);
        store.SetIndex(k.region, forge.regionIndex);
        WriteStack(store, forge.output, k[OutputTypeTag], k[OutputSubTypeTag], k[OutputCountTag]);
        if (WriteStack(store, forge.input, k[InputTypeTag], k[InputSubTypeTag], k[InputCountTag]))
            store.SetInt(k[SmeltingTimeTag], forge.smelting ? Hundredths(now - forge.smeltStartTime) : 0);
        else
            store.DeleteKey(k[SmeltingTimeTag]);
        if (WriteStack(store, forge.fuel, k[HeatItemTypeTag], k[HeatBlockTypeTag], k[HeatSourceCountTag]) && forge.burning)
            store.SetInt(k[BurningTimeTag], Hundredths(now - forge.burnStartTime));
        else
            store.DeleteKey(k[BurningTimeTag]);
        storedCount = Math.Max(storedCount, n + 1);
    }

    public void DeleteData(int n)
    {
        if (Saving.Instance is not { } store)
            return;
        var k = KeysOf(n);
        store.DeleteIndex(k.place);
        store.DeleteIndex(k.chunk);
        store.DeleteIndex(k.region);
        foreach (var key in k.parts)
            store.DeleteKey(key);
    }

    /// <summary>
    /// Reads every furnace record the store holds, each on its own (a gap skips only its number), and resumes the ones
    /// that can smelt the saved way into their step. A damaged record (no whole place, a second record for one block)
    /// is reported and not loaded, and each stack obeys the stack rules; the records are then written again under
    /// the numbers from 0 the furnaces now have.
    /// </summary>
    public void LoadData()
    {
        if (Saving.Instance is not { } store)
            return;
        float now = Now;
        var numbers = StoredRecords.Numbers(store, (FurnaceTag, "x"), (FurnaceTag, "y"), (FurnaceTag, "z"), (FurnaceChunkTag, "x"),
            (FurnaceRegionTag, "x"), (FurnaceTag, InputTypeTag), (FurnaceTag, OutputTypeTag), (FurnaceTag, HeatItemTypeTag));
        foreach (int n in numbers)
        {
            var k = KeysOf(n);
            if (!store.HasWholeIndex(k.place) || !store.HasWholeIndex(k.chunk) || !store.HasWholeIndex(k.region))
            {
                store.ReportDamage(k.place, "the furnace's place is incomplete; the furnace is not loaded (the damaged copy keeps it)");
                continue;
            }
            var forge = new Forge(store.GetIndex(k.place), store.GetIndex(k.chunk), store.GetIndex(k.region));
            if (forges.Exists(f => f.IsAt(forge.blockIndex, forge.chunkIndex, forge.regionIndex)))
            {
                store.ReportDamage(k.place, $"a second record for the furnace at {forge.blockIndex} in chunk {forge.chunkIndex}; it is not loaded twice");
                continue;
            }
            forge.input = ReadStack(store, k[InputTypeTag], k[InputSubTypeTag], k[InputCountTag]);
            forge.output = ReadStack(store, k[OutputTypeTag], k[OutputSubTypeTag], k[OutputCountTag]);
            forge.fuel = ReadStack(store, k[HeatItemTypeTag], k[HeatBlockTypeTag], k[HeatSourceCountTag]);
            float smeltElapsed = store.HasKey(k[SmeltingTimeTag]) ? store.GetInt(k[SmeltingTimeTag]) / 100f : 0f;
            float burnElapsed = store.HasKey(k[BurningTimeTag]) ? store.GetInt(k[BurningTimeTag]) / 100f : -1f;
            Resume(forge, now, smeltElapsed, burnElapsed);
            forges.Add(forge);
        }
        foreach (int n in numbers)
            DeleteData(n);
        storedCount = 0;
        for (int n = 0; n < forges.Count; n++)
            SaveData(n);
        foreach (var forge in forges)
            UpdateFurnaceBlock(forge);
    }

    // Smelting resumes when fuel, input and room allow it; a saved fire with nothing to smelt burns out its item.
    private void Resume(Forge forge, float now, float smeltElapsed, float burnElapsed)
    {
        bool fuelBurns = IsValidHeatSource(forge, forge.fuel);
        bool inputSmelts = fuelBurns && IsValidInput(forge, forge.input);
        // Out-of-range times (a damaged or hand-edited store) are held inside the step and the period.
        smeltElapsed = Math.Clamp(smeltElapsed, 0f, forge.GetSmeltDuration());
        float burn = Math.Clamp(burnElapsed, 0f, forge.GetBurnTime());
        if (inputSmelts && forge.HasRoomFor(forge.recipe!))
        {
            forge.RestoreTimers(now, smeltElapsed, burnElapsed > 0f ? burn : 0f);
            return;
        }
        if (fuelBurns && burnElapsed > 0f)
        {
            forge.burning = true;
            forge.burnStartTime = now - burn;
        }
    }

    private static int Hundredths(float seconds) => (int)MathF.Max(0f, seconds * 100f);

    private static bool WriteStack(Saving store, ItemData? stack, string typeKey, string blockKey, string countKey)
    {
        if (stack is null || stack.type == ItemType.None)
        {
            store.DeleteKey(typeKey);
            store.DeleteKey(blockKey);
            store.DeleteKey(countKey);
            return false;
        }
        store.SetInt(typeKey, (int)stack.type);
        store.SetInt(blockKey, (int)stack.blockType);
        store.SetInt(countKey, stack.count);
        return true;
    }

    // A cell saved empty (count 0) is empty; anything else obeys the stack rules.
    private static ItemData? ReadStack(Saving store, string typeKey, string blockKey, string countKey)
    {
        if (!store.HasKey(typeKey))
            return null;
        int? count = StoredStacks.ReadCount(store, countKey);
        if (count == 0)
            return null;
        return StoredStacks.Make(store, countKey, store.GetInt(typeKey), store.GetInt(blockKey), count, null);
    }
}
