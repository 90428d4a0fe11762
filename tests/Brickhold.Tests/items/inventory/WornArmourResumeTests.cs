/*
 * Plays one world through the inventory and furnace screens, quits it, copies its folder and
 * starts a second world from the copy. The first world gets its items from a fixture store through
 * TakeStartingStore; Tap and Drag then feed key and pointer states frame by frame. What the second
 * world has on and in its store is compared with the number of hits taken: with none the whole set
 * must return, with 70 nothing of it may.
 */
using Brickhold.Tests.Session;
using Brickhold.Tests.world.streaming;
using Engine;
using Engine.Input;

namespace Brickhold.Tests.items.inventory;

/// <summary>
/// The inventory of a world whose worn set went missing, read from the store that world began from into the real main
/// scene: the five pieces put on through the inventory screen, a furnace placed and opened in the armour column's place,
/// hits taken (70 wear every piece out, the legs last), then quit and started again.
/// </summary>
public sealed class WornArmourResumeTests
{
    /// <summary>
    /// Both worlds must use the same save slot, or the second would not read what the first wrote.
    /// </summary>
    private const int Slot = 1;
    private const int StartSeed = 42;
    private static readonly string StartStore = Path.Combine(AppContext.BaseDirectory, "items", "inventory", "fixtures", "armour-world-start.sav");
    // In the order of the armour cells: helmet, chest piece, legs, gloves, boots.
    private static readonly ItemType[] Pieces = [ItemType.Helmet, ItemType.LeatherVest, ItemType.Legs, ItemType.LeatherGloves, ItemType.Boots];

    [Theory]
    [InlineData(0)]
    [InlineData(70)]
    public void The_worn_set_comes_back_after_a_furnace_took_its_place_and_pieces_worn_out_by_hits_leave_no_key(int hits)
    {
        // A fresh name for each case, so the copy never meets files from another run.
        string folder = Path.Combine(Path.GetTempPath(), "worn-armour-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new WorldRun(null, seed: StartSeed, slot: Slot))
            {
                Assert.True(run.RunUntilSpawned(), "the world did not open");
                // Only after the spawn, since it writes into the store and item database of the
                // running world.
                TakeStartingStore();
                Tap(run, Key.Q);
                Assert.True(InventoryScreen.Instance!.shown);
                var cells = ArmourSlots.Instance!.cells;
                for (int k = 0; k < Pieces.Length; k++)
                {
                    var piece = ItemDatabase.Instance.inventory.First(stack => stack is { IsInvalid: false } && stack.type == Pieces[k])!;
                    Drag(run, MainSceneWorld.CellCentre(piece.visuals!.originalParent!), MainSceneWorld.CellCentre(cells[k]));
                    Assert.True(piece.isEquipedArmour, $"{Pieces[k]} was not put on");
                }
                Tap(run, Key.Q);
                OpenFurnaceBeside(run);
                Assert.True(FurnaceScreen.Instance!.shown);
                // One point of damage a frame, taken while the furnace screen stands in the armour
                // column's place.
                for (int i = 0; i < hits; i++)
                {
                    Player.Instance!.UpdateHealth(-1f);
                    run.Loop.RunFrames(1);
                }
                Tap(run, Key.Q);
                run.Quit();
                // Copied after Quit, so that what quitting writes is included, and before the
                // first world is disposed.
                CopyFolder(run.Folder, folder);
            }

            // Capturing starts before the second world does, so a warning given while it loads is
            // caught.
            using var log = Log.Capture();
            using var again = new WorldRun(folder, seed: null, slot: Slot);
            Assert.True(again.RunUntilSpawned(), "the world did not open again");
            Assert.False(log.Contains(LogLevel.Warning, ArmourSlots.WornSlotTag), "the worn set was reported damaged");
            var manager = ArmourManager.Instance!;
            foreach (var (_, kind, _) in ArmourSlots.Kinds)
            {
                var worn = manager.currentArmours[kind].stack;
                // With no hits each kind must be worn and have its key; after 70 both must be
                // gone. A null stack fails the pattern and so counts as not worn.
                Assert.Equal(hits == 0, worn is { isEquipedArmour: true });
                Assert.Equal(hits == 0, Saving.Instance.HasKey(ArmourSlots.WornSlotTag + (int)kind));
            }
            // The count catches a helmet that came back twice as well as one that was lost.
            Assert.Equal(hits == 0 ? 1 : 0, ItemDatabase.Instance.inventory.Count(stack => stack is { IsInvalid: false } && stack.type == ItemType.Helmet));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // The inventory and quick bar of the store the lost world began from, read into the running world as a resume would.
    private static void TakeStartingStore()
    {
        var store = Saving.Instance;
        bool ints = false;
        foreach (string line in File.ReadLines(StartStore))
        {
            // A line of one character opens a section, and only the lines after "I" are read as
            // whole numbers.
            if (line.Length == 1)
            {
                ints = line == "I";
                continue;
            }
            // The first comma parts key from value: "k,5" gives key k and value 5. A line without
            // one would make the slice below throw.
            int comma = line.IndexOf(',');
            string key = line[..comma];
            // Only item records, their count and the quick bar are taken over; other keys of the
            // running world keep their values.
            if (ints && (key.StartsWith(ItemData.CountTag, StringComparison.Ordinal) || key.StartsWith(ItemData.TypeTag, StringComparison.Ordinal)
                || key.StartsWith(ItemData.SubTypeTag, StringComparison.Ordinal) || key.StartsWith("quickbar", StringComparison.Ordinal) || key == ItemData.ItemCountTag))
                store.SetInt(key, int.Parse(line[(comma + 1)..], System.Globalization.CultureInfo.InvariantCulture));
        }
        // The keys alone change only the store. Loading makes the live inventory follow them.
        ItemDatabase.Instance.Load();
    }

    /// <summary>
    /// Walks files, not folders, so empty folders are not copied. A file already at the target
    /// makes File.Copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // A furnace block put down in the player's chunk and opened with the secondary button, as a player's click does.
    private static void OpenFurnaceBeside(WorldRun run)
    {
        var chunk = ChunkManager.Instance.GetPlayersChunk(out bool missing)!;
        Assert.False(missing);
        var cell = BlockIndex.Create(2, ChunkManager.ChunkHeightMinus1 - 1, 2);
        chunk.SetBlock(cell, BlockType.Furnace, false, false, true);
        var block = new ChunkBlockRef(cell, chunk, false);
        // The furnace's handler is called directly, so the result does not depend on where the
        // camera points.
        var furnaces = CameraEventsSender.Instance!.eventData[(int)BlockEventType.Furnace]!;
        furnaces.PlayPlaceSound(block.GetBlock(), block, false);
        furnaces.OnButtonDown(1, block);
        run.Loop.RunFrames(2);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and then
    /// up.
    /// </summary>
    private static void Tap(WorldRun run, Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        run.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        run.Loop.RunFrames(2);
    }

    /// <summary>
    /// Moves to the start, presses, goes over in four steps and releases at the target. From x 0 to
    /// 40 the pointer passes 10, 20, 30 and 40 with the button down, each step reporting a delta of
    /// 10.
    /// </summary>
    private static void Drag(WorldRun run, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var input = Input.State;
        var at = from;
        void Frame(System.Numerics.Vector2 point, bool down)
        {
            input.BeginFrame();
            input.MoveMouse(point, point - at);
            at = point;
            input.SetButton(MouseButton.Left, down);
            run.Loop.RunFrames(1);
        }
        Frame(from, false);
        Frame(from, true);
        for (int i = 1; i <= 4; i++)
            Frame(System.Numerics.Vector2.Lerp(from, to, i / 4f), true);
        Frame(to, false);
        run.Loop.RunFrames(1);
    }
}
