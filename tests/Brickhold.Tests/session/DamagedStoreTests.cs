/*
 * Plays one world, then for each kind of damage copies its folder, edits the store text and opens
 * the copy twice. The fixture fills the world and notes its stacks; the Damage table supplies each
 * edit, the places it may affect and the stacks that must return repaired. The first opening is
 * checked against those notes and the limits, and quitting it writes the store back. The second
 * opening must find the same stacks and report nothing. HeldNow names stacks by place, so that
 * lists from different runs can be compared.
 */
using System.Globalization;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>
/// A played world whose store was then damaged by hand, one kind of damage at a time in every key family
/// (inventory, quick bar, worn armour, chests, furnaces, the player's state), opened again through the main
/// scene: every stack the damage did not touch is there with its count and wear, nothing passes a limit,
/// the items never grow, the player is never made a new one, and the damage is reported with a copy kept.
/// </summary>
public sealed class DamagedStoreTests : IClassFixture<DamagedStoreTests.PlayedWorld>
{
    /// <summary>
    /// Each run uses this slot, because the store's file name is made from it.
    /// </summary>
    private const int Slot = 3;
    private const string Sound = "none";
    /// <summary>
    /// xUnit shares this one fixture among the test cases, so its folder is only copied from, never
    /// edited.
    /// </summary>
    private readonly PlayedWorld played;

    public DamagedStoreTests(PlayedWorld played) => this.played = played;

    /// <summary>One stack where it lies: a quick-bar cell, the inventory (by item), a chest slot or a furnace cell.</summary>
    public readonly record struct Held(string Where, int Count, int Wear);

    /// <summary>The world played once: the stacks of every family put in place through the game's own managers, then quit.</summary>
    public sealed class PlayedWorld : IDisposable
    {
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "store-played-" + Guid.NewGuid().ToString("N"));
        public readonly List<Held> Stacks;

        public PlayedWorld()
        {
            using var run = new WorldRun(null, seed: 42, slot: Slot);
            Assert.True(run.RunUntilSpawned(), "the player did not spawn in time:\n" + run.Waiting());
            Fill();
            run.Loop.RunFrames(2);
            // The stacks are noted while the managers are still running; the folder is copied
            // after quitting, once the store is written.
            Stacks = HeldNow();
            run.Quit();
            CopyFolder(run.Folder, Folder);
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private static void Fill()
        {
            var items = ItemDatabase.Instance;
            // Clears what a new player starts with, so that only the stacks placed below are
            // compared.
            for (int i = 0; i < items.quickbarInventory.Length; i++)
                items.quickbarInventory[i] = new ItemData();
            items.inventory.Clear();
            items.quickbarInventory[0] = Stack(ItemType.StonePickaxe, 1, wear: 33);
            items.quickbarInventory[1] = Stack(ItemType.Block, 5, BlockType.OakWood);
            items.quickbarInventory[2] = Stack(ItemType.Potion, 1);
            items.quickbarInventory[2]!.buffs = [BuffType.DoubleStrength];
            items.quickbarInventory[3] = Stack(ItemType.Apple, 3);
            items.inventory.AddRange([Stack(ItemType.Block, 64, BlockType.Cobblestone), Stack(ItemType.Coal, 7),
                Stack(ItemType.Helmet, 1, wear: 20), Stack(ItemType.Block, 12, BlockType.Torch)]);
            items.Save();
            var armour = ArmourSlots.Instance!;
            // Index 2 is the helmet in the list just added. It moves to the armour cell, so
            // HeldNow does not list it and the test checks it separately.
            Assert.True(armour.Wear(items.inventory[2]!, ItemSlotLocation.Main, 2, armour.cells[0]));
            var chests = ChestManager.Instance!;
            for (int k = 0; k < 3; k++)
            {
                // The chunk's x is 10 + k, so the store's chest0 appears as "chest10" in the stack
                // names. Counts of 20, 21 and 22 tell the chests apart.
                var chest = new ChestData(BlockIndex.Create(1, 2, 3), BlockIndex.Create(10 + k, 5, 0), BlockIndex.Create(40, 0, 40), new ItemData?[12]);
                chest.items[0] = Stack(ItemType.Block, 20 + k, BlockType.Stone);
                chest.items[3] = Stack(ItemType.IronSword, 1, wear: 50);
                chests.chests.Add(chest);
                chests.SaveData(chests.chests.Count - 1);
            }
            var furnaces = FurnaceManager.Instance!;
            for (int k = 0; k < 2; k++)
            {
                // Furnaces follow the same scheme: furnace0 in the store is "furnace20" among the
                // stacks.
                furnaces.forges.Add(new Forge(BlockIndex.Create(1, 2, 3), BlockIndex.Create(20 + k, 5, 0), BlockIndex.Create(41, 0, 41))
                {
                    // Dirt smelts into nothing, so the cells stay as they are while the world runs.
                    input = Stack(ItemType.Block, 64, BlockType.Dirt),
                    fuel = Stack(ItemType.Coal, 64),
                    output = Stack(ItemType.IronBar, 2),
                });
                furnaces.SaveData(furnaces.forges.Count - 1);
            }
        }

        private static ItemData Stack(ItemType type, int count, BlockType block = BlockType.Uncalculated, int wear = 0)
        {
            var stack = new ItemData(ItemDatabase.Instance.items[(int)type], block, count);
            // A wear of 0 leaves the durability the new stack came with.
            if (wear > 0)
                stack.durability = wear;
            return stack;
        }
    }

    /// <summary>
    /// The name of each damage, done to every key family; what it touches (by the start of <see cref="Held.Where"/>);
    /// and the touched stacks that must come back, repaired. Stacks that are already full show a count held to the limit.
    /// </summary>
    private static readonly Dictionary<string, (Action<StoreText> edit, string[] touched, Held[] repaired)> Damage = new()
    {
        // The store as the game wrote it opens the same, with nothing reported.
        [Sound] = (_ => { }, [], []),
        ["missing"] = (s =>
        {
            // The inventory is not listed as touched, so its stacks must be found even without
            // their total.
            s.Remove("itemCount");
            // With its count gone, the stack of 5 comes back as a single item, the least it can
            // have been.
            s.Remove("quickbarcount1");
            // Without its x the chest's place is unknown, so its stacks may go.
            s.Remove("chest0x");
            s.Remove("furnace0x");
            s.Remove("playerPosition");
        }, ["bar1", "chest10", "furnace20"], [new("bar1", 1, 0)]),
        ["non-number"] = (s =>
        {
            s.Set("itemCount", "many");
            s.Set("count0", "lots");
            // Chest 1 is not listed as touched: an unreadable capacity must not cost any of its
            // stacks.
            s.Set("chest1capacity", "big");
            s.Set("furnace1inputCount", "some");
            s.Set("playerHealth", "weak");
            s.Set("playerPosition", "not a place");
            s.Set(LightingManager.TimeOfDayKey, "NaN");
        }, ["inv Block/Cobblestone", "furnace21 input"], [new("inv Block/Cobblestone", 1, 0), new("furnace21 input", 1, 0)]),
        ["negative"] = (s =>
        {
            s.Set("itemCount", "-1");
            // Coal is touched but has no repaired entry, so the test accepts it lost or changed,
            // within the limits.
            s.Set("count1", "-3");
            // A negative wear is raised to 1, the lowest a usable tool may have.
            s.Set("quickbarDurability0", "-7");
            s.Set("chest1capacity", "-5");
            s.Set("furnace1heatSourceCount", "-2");
            s.Set("CurrentLevel", "-4");
        }, ["inv Coal", "bar0", "furnace21 fuel"], [new("bar0", 1, 1)]),
        ["zero"] = (s =>
        {
            s.Set("itemCount", "0");
            s.Set("quickbarcount3", "0");
            // Chest 2 still has to keep both its stacks, though its capacity says it has no slots.
            s.Set("chest2capacity", "0");
            s.Set("furnace0outputCount", "0");
            s.Set("playerDirection", StoreText.FloatArray(0f, 0f, 0f));
        }, ["bar3", "furnace20 output"], []),
        ["huge"] = (s =>
        {
            s.Set("itemCount", int.MaxValue.ToString(CultureInfo.InvariantCulture));
            // The count is held to the full stack of 64, which is also what was there before.
            s.Set("count0", int.MaxValue.ToString(CultureInfo.InvariantCulture));
            s.Set("chest1capacity", int.MaxValue.ToString(CultureInfo.InvariantCulture));
            s.Set("furnace1inputCount", int.MaxValue.ToString(CultureInfo.InvariantCulture));
            foreach (var key in new[] { "playerPosition", "playerChunk", "playerRegion" })
                s.Set(key, StoreText.FloatArray(1e30f, 1e30f, 1e30f));
        }, ["inv Block/Cobblestone", "furnace21 input"], [new("inv Block/Cobblestone", 64, 0), new("furnace21 input", 64, 0)]),
        ["unknown type"] = (s =>
        {
            s.Set("type3", "999");
            // Both numbers exist by themselves, but a block item of water is not accepted as an
            // item, so the pair has to be checked together.
            s.Set("quickbartype2", ((int)ItemType.Block).ToString(CultureInfo.InvariantCulture));
            s.Set("quickbarsubType2", ((int)BlockType.Water).ToString(CultureInfo.InvariantCulture));
            s.SetIntElement("chest0types", 0, 999);
            s.Set("furnace0inputType", "999");
            // The only edit that may cost the player the worn helmet, as the armour check in the
            // test allows.
            s.Set("wornArmourSlot" + (int)ArmourType.Helmet, "77");
            s.SetOrAdd('S', Ingredient.Key(0), StoreText.IntArray(999, (int)ItemType.Apple));
        }, ["inv Block/Torch", "bar2", "chest10 #0", "furnace20 input"], []),
        ["over the limit"] = (s =>
        {
            s.Set("count0", "1000");
            // A pickaxe does not stack, so 8 becomes 1, and its wear is held to that of a new one.
            s.Set("quickbarcount0", "8");
            s.Set("quickbarDurability0", "100000");
            s.SetIntElement("chest0counts", 3, 8);
            s.SetIntElement("chest0durabilities", 3, int.MaxValue);
            s.Set("furnace0heatSourceCount", "1000");
        }, ["inv Block/Cobblestone", "bar0", "chest10 #3", "furnace20 fuel"],
            [new("inv Block/Cobblestone", 64, 0), new("bar0", 1, FullWear(ItemType.StonePickaxe)), new("chest10 #3", 1, FullWear(ItemType.IronSword)), new("furnace20 fuel", 64, 0)]),
        ["gap"] = (s =>
        {
            // Entry 1 moves to 9 and leaves a hole. Nothing is listed as touched, so reading must
            // neither stop at the hole nor miss the entry beyond it.
            foreach (var tag in new[] { "count", "type", "subType", "gridIndex" })
                s.Renumber(tag + "1", tag + "9");
            foreach (var tag in new[] { "chest", "chestChunk", "chestRegion" })
                s.Renumber(tag + "1", tag + "5");
            foreach (var tag in new[] { "furnace", "furnaceChunk", "furnaceRegion" })
                s.Renumber(tag + "1", tag + "4");
        }, [], []),
        ["duplicate"] = (s =>
        {
            // The second line for the same key says 9, but the stack of 64 must survive, so the
            // added line may not win.
            s.AddLine('I', "count0", "9");
            // The same chest now stands under two numbers at one place; it must be opened once, or
            // its items would double.
            foreach (var tag in new[] { "chest", "chestChunk", "chestRegion" })
                s.Renumber(tag + "0", tag + "7", keepOld: true);
            foreach (var tag in new[] { "furnace", "furnaceChunk", "furnaceRegion" })
                s.Renumber(tag + "0", tag + "6", keepOld: true);
        }, [], []),
        ["disagreeing count"] = (s =>
        {
            // Both totals are lower than what is stored: the sword in slot 3 lies past a capacity
            // of 1 and still has to come back.
            s.Set("itemCount", "2");
            s.Set("chest1capacity", "1");
        }, [], []),
        // The file ends halfway through its texts, as a copy cut short would: the chests' and the potion's arrays go.
        ["cut file"] = (_ => { }, ["chest", "bar2"], []),
    };

    /// <summary>
    /// Taken from the item catalogue rather than written as a number, so the expectation follows
    /// the item's own data.
    /// </summary>
    private static int FullWear(ItemType type) => Brickhold.Tests.items.ItemWorld.Catalogue.Value.items[(int)type].durability;

    /// <summary>
    /// Only the names are passed to the theory; the test looks up the edit itself.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Damage.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_store_keeps_every_untouched_stack_and_never_invents_or_inflates_one(string kind)
    {
        var (edit, touched, repaired) = Damage[kind];
        string folder = Path.Combine(Path.GetTempPath(), "store-damaged-" + Guid.NewGuid().ToString("N"));
        CopyFolder(played.Folder, folder);
        try
        {
            string path = Path.Combine(folder, Saving.FolderName, Saving.FileNameFor(Slot));
            var text = new StoreText(File.ReadAllText(path));
            edit(text);
            string damaged = text.ToString();
            // Cuts at the middle of what follows the text section's heading: with the heading at
            // 1000 and a length of 1400, the first 1200 characters stay.
            if (kind == "cut file")
                damaged = damaged[..(damaged.IndexOf("\nS\n", StringComparison.Ordinal) + (damaged.Length - damaged.IndexOf("\nS\n", StringComparison.Ordinal)) / 2)];
            File.WriteAllText(path, damaged);

            List<Held> repairedWorld;
            using var log = Log.Capture();
            using (var run = new WorldRun(folder, seed: null, slot: Slot))
            {
                Assert.True(run.RunUntilSpawned(), "the damaged world did not open:\n" + run.Waiting());
                run.Loop.RunFrames(30);
                repairedWorld = HeldNow();
                // A second list, because the checks below remove the stacks they find, while
                // repairedWorld must stay whole for the second opening.
                var now = HeldNow();
                // Removing each match means that two equal stacks need two counterparts.
                foreach (var stack in played.Stacks.Where(s => !touched.Any(t => s.Where.StartsWith(t, StringComparison.Ordinal))))
                    Assert.True(now.Remove(stack), $"{kind}: {stack} is lost");
                foreach (var stack in repaired)
                    Assert.True(now.Remove(stack), $"{kind}: {stack} is not repaired");
                // Summed as long, so that a count near the int limit cannot overflow and hide
                // growth.
                Assert.True(HeldNow().Sum(s => (long)s.Count) <= played.Stacks.Sum(s => (long)s.Count), kind + ": the items grew");
                AssertWithinLimits(kind);
                Assert.True(float.IsFinite(LightingManager.Instance!.startingTime), kind + ": the time of day is no number");
                // Leaving out the first letter matches both "Exception" and "exception".
                Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("xception", StringComparison.Ordinal));
                // The helmet stays on, unless its own record was the damage.
                Assert.Equal(kind != "unknown type", ArmourManager.Instance!.currentArmours[ArmourType.Helmet].stack is { type: ItemType.Helmet });
                // Quitting writes the repaired store, which the second opening reads.
                run.Quit();
            }
            // Damage may be reported as a warning naming the place or as an error, and either will
            // do.
            bool reported = log.Contains(LogLevel.Warning, "is damaged at") || log.Contains(LogLevel.Error, "is damaged");
            Assert.True(reported == (kind != Sound), kind + (reported ? ": damage reported in a sound store" : ": nothing reported"));
            // Any damage must leave a copy equal to the damaged text, character for character; a
            // sound store must leave none.
            if (kind == Sound)
                Assert.False(File.Exists(path + DamagedFile.Suffix));
            else
                Assert.Equal(damaged, File.ReadAllText(path + DamagedFile.Suffix));

            // What was read was written back whole: the next start finds nothing to repair and the same stacks.
            using var again = Log.Capture();
            using (var run = new WorldRun(folder, seed: null, slot: Slot))
            {
                Assert.True(run.RunUntilSpawned(), "the repaired world did not open:\n" + run.Waiting());
                run.Loop.RunFrames(30);
                // Sorted by their text, since a repaired store may list the same stacks in another
                // order.
                Assert.Equal(repairedWorld.OrderBy(h => h.ToString(), StringComparer.Ordinal), HeldNow().OrderBy(h => h.ToString(), StringComparer.Ordinal));
                run.Quit();
            }
            Assert.False(again.Contains(LogLevel.Warning, "is damaged at") || again.Contains(LogLevel.Error, "is damaged"), kind + ": the repaired store is damaged");
        }
        finally
        {
            // Runs after a failed check too, when the worlds opened on the folder have already
            // been disposed.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertWithinLimits(string kind)
    {
        var items = ItemDatabase.Instance;
        var all = items.quickbarInventory.Concat(items.inventory).Concat(ChestManager.Instance!.chests.SelectMany(c => c.items))
            .Concat(FurnaceManager.Instance!.forges.SelectMany(f => new[] { f.input, f.fuel, f.output }));
        foreach (var stack in all)
        {
            // Skips empty cells, whether null or holding an invalid stack.
            if (stack is not { IsInvalid: false })
                continue;
            Assert.True(stack.count <= stack.MaxStackCount, $"{kind}: {stack} passes its limit {stack.MaxStackCount}");
            Assert.True(items.IsKnownItem((int)stack.type, (int)stack.blockType), $"{kind}: {stack} is no item");
            // Durability only has a range for items that wear out, and 0 is outside it.
            if (stack.WearsOut)
                Assert.InRange(stack.durability, 1, stack.FullDurability);
        }
    }

    /// <summary>Every stack of the running world, by where it lies.</summary>
    private static List<Held> HeldNow()
    {
        var held = new List<Held>();
        var items = ItemDatabase.Instance;
        for (int i = 0; i < items.quickbarInventory.Length; i++)
            Add(held, "bar" + i, items.quickbarInventory[i]);
        // Named by item and not by index, because a repair may move stacks within the inventory.
        foreach (var stack in items.inventory)
            Add(held, $"inv {stack?.type}/{stack?.blockType}", stack);
        foreach (var chest in ChestManager.Instance!.chests)
        {
            // Named by the chunk's x, which stays the same when the chest gets another number in
            // the list.
            for (int i = 0; i < chest.items.Length; i++)
                Add(held, $"chest{chest.chunkIndex.x} #{i}", chest.items[i]);
        }
        foreach (var forge in FurnaceManager.Instance!.forges)
        {
            Add(held, $"furnace{forge.chunkIndex.x} input", forge.input);
            Add(held, $"furnace{forge.chunkIndex.x} fuel", forge.fuel);
            Add(held, $"furnace{forge.chunkIndex.x} output", forge.output);
        }
        return held;
    }

    private static void Add(List<Held> held, string where, ItemData? stack)
    {
        // Empty cells are left out, and items that do not wear out are noted with wear 0.
        if (stack is { IsInvalid: false })
            held.Add(new Held(where, stack.count, stack.WearsOut ? stack.durability : 0));
    }

    /// <summary>
    /// The target must not hold the files yet, because File.Copy refuses to overwrite; callers pass
    /// a new folder name. Folders without files are not carried over.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
