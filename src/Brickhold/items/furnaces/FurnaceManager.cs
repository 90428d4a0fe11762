using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Every furnace of the world: one <see cref="Forge"/> per furnace block, registered when the block is placed,
/// opened with the secondary button, emptied into pick-ups when it is broken, and kept with the world under
/// numbered keys. The open furnace is brought up to date every frame, every other furnace that smelts or burns
/// about once a second, so each block goes dark on time. Time is the real-time clock. Main thread only.
/// </summary>
[StartOrder(-2)]
public sealed partial class FurnaceManager : Component
{
    public const string FailedToFindMessage = "Failed to find furnace data";
    /// <summary>Seconds between the catch-ups of the furnaces that are not open.</summary>
    public const float BackgroundStepInterval = 1f;

    public enum FurnaceSlot
    {
        Input = 0,
        Fuel = 1,
        Output = 2,
    }

    public static FurnaceManager? Instance { get; private set; }

    public readonly List<HeatSourceData> heatSourceData = [];
    public readonly List<SmeltingData> smeltingData = [];
    /// <summary>The open furnace's position in <see cref="forges"/>; −1 while none is open.</summary>
    public int currentForgeIndex = -1;
    public readonly List<Forge> forges = [];
    /// <summary>The clock every furnace time is read from: real seconds since start-up, whatever the time scale.</summary>
    public Func<float> clock = RealTime;

    private float nextBackgroundStep;

    public Forge? CurrentForge => currentForgeIndex >= 0 && currentForgeIndex < forges.Count ? forges[currentForgeIndex] : null;

    public float Now => clock();

    private static float RealTime() => (float)Time.RealTimeSinceStartup;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart() => LoadData();

    protected override void OnFrame()
    {
        float now = Now;
        if (CurrentForge is { } open)
            Step(open, now);
        if (now < nextBackgroundStep)
            return;
        nextBackgroundStep = now + BackgroundStepInterval;
        StepAll(now);
    }

    /// <summary>Catches up every furnace that smelts or burns, and retries blocks whose chunk was away.</summary>
    public void StepAll(float now)
    {
        for (int i = 0; i < forges.Count; i++)
        {
            var forge = forges[i];
            if (forge.smelting || forge.burning || forge.blockPending)
                Step(forge, now);
        }
    }

    /// <summary>One furnace's catch-up, and its block lit or put out when its smelting changed.</summary>
    public void Step(Forge forge, float now)
    {
        forge.CatchUp(now);
        if (forge.shownLit != forge.smelting)
            UpdateFurnaceBlock(forge);
        else if (forge.blockPending)
            TrySetBlock(forge);
    }

    /// <summary>A new record for a placed furnace block, saved at once; a block that already has one keeps it.</summary>
    public void RegisterFurnace(ChunkBlockRef block, bool placed)
    {
        if (!placed || block.chunk is not { } chunk || IndexOf(block) >= 0)
            return;
        forges.Add(new Forge(block.index.Copy(), chunk.chunkIndex.Copy(), chunk.regionIndex.Copy()));
        SaveData(forges.Count - 1);
    }

    public Forge? GetForge(ChunkBlockRef block)
    {
        int i = IndexOf(block);
        return i >= 0 ? forges[i] : null;
    }

    /// <summary>Opens the furnace at the block: it catches up, becomes the current one and its panel shows beside the inventory.</summary>
    public void OpenFurnace(ChunkBlockRef block)
    {
        int i = IndexOf(block);
        if (i < 0 && IsFurnaceBlock(block))
        {
            // A furnace the world placed (a village's) has no record until it is first used.
            RegisterFurnace(block, true);
            i = IndexOf(block);
        }
        if (i < 0)
        {
            Log.Error(FailedToFindMessage);
            return;
        }
        currentForgeIndex = i;
        Step(forges[i], Now);
        FurnaceScreen.Instance?.Show();
        InventoryHooks.OpenFurnaceInterface?.Invoke();
    }

    /// <summary>The panel closed: the furnace is saved and goes on smelting in the background, its step's progress kept.</summary>
    public void CloseGUI()
    {
        if (currentForgeIndex >= 0 && currentForgeIndex < forges.Count)
            SaveData(currentForgeIndex);
        currentForgeIndex = -1;
    }

    /// <summary>
    /// Removes the record of the furnace at the block and drops its stacks (input, output, fuel) at the block; the
    /// records after it are stored again under their new numbers and the open index follows.
    /// </summary>
    public void DeleteFurnace(ChunkBlockRef block)
    {
        int before = forges.Count;
        int first = before;
        for (int i = forges.Count - 1; i >= 0; i--)
        {
            if (!IsAt(forges[i], block))
                continue;
            var forge = forges[i];
            var world = block.ToWorldIndex();
            var position = new System.Numerics.Vector3(world.x, world.y, world.z);
            DropStack(forge.input, position);
            DropStack(forge.output, position);
            DropStack(forge.fuel, position);
            forges.RemoveAt(i);
            first = i;
            if (i == currentForgeIndex)
            {
                currentForgeIndex = -1;
                if (FurnaceScreen.Instance is { shown: true })
                    InventoryHooks.CloseInterface?.Invoke();
            }
            else if (i < currentForgeIndex)
                currentForgeIndex--;
        }
        if (first == before)
            return;
        for (int n = first; n < before; n++)
            DeleteData(n);
        for (int n = first; n < forges.Count; n++)
            SaveData(n);
    }

    private static void DropStack(ItemData? stack, System.Numerics.Vector3 position)
    {
        if (stack is not { IsInvalid: false } || ItemDatabase.InstanceOrNull is not { } catalogue)
            return;
        catalogue.SpawnPickUp(stack.type, stack.blockType, stack.count, position, scatter: true, preventImmediatePickUp: false, stack.buffs, stack.durability);
    }

    /// <summary>Lights or puts out the world block: directly when its chunk is there and filled, else once the chunk comes.</summary>
    public void UpdateFurnaceBlock(Forge forge)
    {
        bool lit = forge.smelting;
        var type = lit ? BlockType.FurnaceLit : BlockType.Furnace;
        forge.shownLit = lit;
        var world = (ChunkManager?)ChunkManager.Instance;
        if (world is null)
        {
            forge.blockPending = false;
            return;
        }
        if (TrySetBlock(forge))
            return;
        var cell = forge.blockIndex;
        world.RegisterStrayBlock(forge.regionIndex, forge.chunkIndex, cell.x, cell.y, cell.z, type, true,
            lit ? BlockType.Furnace : BlockType.FurnaceLit);
        forge.blockPending = true;
    }

    /// <summary>Sets the block as the furnace shows it when its chunk is there and filled; false while it is not.</summary>
    private static bool TrySetBlock(Forge forge)
    {
        var chunk = ((ChunkManager?)ChunkManager.Instance)?.GetChunk(forge.regionIndex, forge.chunkIndex, out _);
        if (chunk is not { terrainNeedsGenerated: false })
            return false;
        var type = forge.shownLit ? BlockType.FurnaceLit : BlockType.Furnace;
        var shown = chunk.GetBlockTypeSimple(forge.blockIndex);
        // Only a furnace block is switched: anything else there is not this furnace's to change.
        if (shown != type && shown is BlockType.Furnace or BlockType.FurnaceLit)
            chunk.SetBlock(forge.blockIndex, type, true, true, true);
        forge.blockPending = false;
        return true;
    }

    private static bool IsFurnaceBlock(ChunkBlockRef block) =>
        block.chunk is not null && block.GetBlockType() is BlockType.Furnace or BlockType.FurnaceLit;

    private int IndexOf(ChunkBlockRef block)
    {
        for (int i = 0; i < forges.Count; i++)
        {
            if (IsAt(forges[i], block))
                return i;
        }
        return -1;
    }

    private static bool IsAt(Forge forge, ChunkBlockRef block) =>
        block.chunk is { } chunk && forge.IsAt(block.index, chunk.chunkIndex, chunk.regionIndex);
}
