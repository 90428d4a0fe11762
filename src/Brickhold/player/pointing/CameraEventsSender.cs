using Engine.Physics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The block pointer: each frame a ray from the main camera finds the block under the crosshair and
/// hands it to the handler of its event type, which turns the buttons into mining, placing and use.
/// Owns the handler table, through which block placing, removal and movement reach a block's
/// behaviour (<see cref="WorldHooks.BlockEvents"/>), and keeps the last hit for placing. Main thread;
/// the table is filled at creation and only read afterwards, also by world decoration.
/// </summary>
public sealed partial class CameraEventsSender : Component, IBlockEvents
{
    public static CameraEventsSender? Instance { get; internal set; }

    public float interactionRange = 4f;
    public readonly BlockEventHandler?[] eventData = CreateHandlers();
    public ChunkBlockRef pointedBlock;
    public Block? lastBlockHit;
    public Direction lastFaceDirectionHit = Direction.Last;
    public RaycastHit lastRaycastHit;
    public Chunk? lastChunkHit;
    public ChunkSubMesh? lastSubMeshHit;
    public int solidPointerMask;
    public int triggerPointerMask;

    /// <summary>The camera the ray starts from; the main camera when unset.</summary>
    public Engine.Rendering.Camera? mainCamera;

    private IBlockEvents? previousEvents;

    /// <summary>The handler of a block's event type; none for event type None and for the type Last.</summary>
    public BlockEventHandler? GetEventsForBlock(Block block)
    {
        if (block.type == BlockType.Last)
            return null;
        int type = (int)block.eventType;
        return (uint)type < (uint)eventData.Length ? eventData[type] : null;
    }

    public void InitialiseMasks()
    {
        solidPointerMask = PhysicsLayers.GetMask("World", "Animals", "HiddenMeshes");
        triggerPointerMask = PhysicsLayers.GetMask("World", "Triggers", "Animals", "HiddenMeshes");
    }

    protected override void OnCreate()
    {
        Instance = this;
        previousEvents = WorldHooks.BlockEvents;
        WorldHooks.BlockEvents = this;
    }

    protected override void OnStart()
    {
        Instance = this;
        if (SelectedBlockEffect.Instance is { } highlight)
            BlockEventHandler.selectionBoxScale = highlight.Transform.LocalScale.X;
        Enabled = false;
        InitialiseMasks();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        if (ReferenceEquals(WorldHooks.BlockEvents, this) && previousEvents is not null)
            WorldHooks.BlockEvents = previousEvents;
    }

    void IBlockEvents.PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag) =>
        GetEventsForBlock(block)?.PlayPlaceSound(block, at, silentFlag);

    void IBlockEvents.OnBlockRemoved(ChunkBlockRef at, Block removed) =>
        GetEventsForBlock(removed)?.OnBlockRemoved(at, removed);

    void IBlockEvents.OnBlockChanged(ChunkBlockRef at) =>
        GetEventsForBlock(at.GetBlock())?.OnBlockChanged(at);

    // One handler per event type.
    private static BlockEventHandler?[] CreateHandlers()
    {
        var table = new BlockEventHandler?[(int)BlockEventType.Last];
        table[(int)BlockEventType.Default] = new BlockEventHandler();
        table[(int)BlockEventType.Chest] = new ChestBlockBehaviour();
        table[(int)BlockEventType.CraftingBench] = new CraftingTableBlockBehaviour();
        table[(int)BlockEventType.Water] = new WaterPointerEvents();
        table[(int)BlockEventType.Sapling] = new SaplingBlockBehaviour();
        table[(int)BlockEventType.Seed] = new CropBlockBehaviour();
        table[(int)BlockEventType.Door] = new DoorBlockEvents();
        table[(int)BlockEventType.Furnace] = new FurnaceBlockBehaviour();
        table[(int)BlockEventType.Ladder] = new ClimbableBlockEvents();
        table[(int)BlockEventType.FencePost] = new BlockEventHandler();
        return table;
    }
}
