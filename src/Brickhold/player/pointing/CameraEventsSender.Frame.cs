using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Brickhold;

// The ray cast and the per-frame hand-over of the pointed block to its handler.
public sealed partial class CameraEventsSender
{
    /// <summary>The face a hit normal shows: x before z before y, each past ±0.25; Last when none is.</summary>
    public static Direction FaceFromNormal(Vector3 normal)
    {
        if (normal.X > 0.25f) return Direction.Right;
        if (normal.X < -0.25f) return Direction.Left;
        if (normal.Z > 0.25f) return Direction.Front;
        if (normal.Z < -0.25f) return Direction.Back;
        if (normal.Y > 0.25f) return Direction.Top;
        if (normal.Y < -0.25f) return Direction.Bottom;
        return Direction.Last;
    }

    /// <summary>
    /// Casts the ray; true when it hit a chunk, with the block whose face was hit (stepped into the
    /// chunk that holds it). An animal or minecart hit is handled here and gives false.
    /// </summary>
    public bool RayCastBlocks(ref ChunkBlockRef pointed, Vector3 origin, Vector3 direction, float maxDistance, bool ignoreTriggers)
    {
        lastChunkHit = null;
        lastBlockHit = null;
        int mask = ignoreTriggers ? solidPointerMask : triggerPointerMask;
        bool hit = PhysicsWorld.Raycast(origin, direction, out lastRaycastHit, maxDistance, mask);
        // A torch, a flower or a rail nearer than the block the ray hit is what the pointer meets; a creature
        // or a cart hit stays hit, though it stand in tall grass.
        bool creatureOrCart = hit && lastRaycastHit.GetComponent<ChunkSubMesh>() is null;
        if (!creatureOrCart && ChunkManager.Instance is { } manager
            && PointerCellWalk.TryMeet(manager, origin, direction, hit ? lastRaycastHit.Distance : maxDistance, out var met)
            && !(hit && OpensRightBehind(lastRaycastHit, met)))
        {
            lastRaycastHit = new RaycastHit { Point = met.Point, Normal = met.Normal, Distance = met.Distance, TriangleIndex = -1 };
            lastSubMeshHit = null;
            lastFaceDirectionHit = FaceFromNormal(met.Normal);
            lastChunkHit = met.Chunk;
            pointed = new ChunkBlockRef(met.Index, met.Chunk, false);
            return true;
        }
        if (!hit)
            return false;
        lastSubMeshHit = lastRaycastHit.GetComponent<ChunkSubMesh>();
        lastFaceDirectionHit = FaceFromNormal(lastRaycastHit.Normal);
        if (lastSubMeshHit is { chunk: { } chunk })
            lastChunkHit = chunk;
        if (lastChunkHit is { } hitChunk)
        {
            var index = hitChunk.PositionToBlockIndex(lastRaycastHit.Point, lastRaycastHit.Normal);
            pointed = new ChunkBlockRef(index, hitChunk, false);
            pointed.StepIntoNeighbour(out _, out _);
            return true;
        }
        if (BlockEventHandler.guiOpen)
            return false;
        if (lastRaycastHit.GetComponent<IPointerAnimal>() is { } animal)
            Player.Instance?.HoveringOverAnimal(animal);
        if (lastRaycastHit.GetComponent<Varevoze>() is { } cart)
            PointAtCart(cart);
        return false;
    }

    /// <summary>
    /// True when the ray, past a small block met at the foot of a chest, a furnace, a crafting table or a door,
    /// goes on to hit that block: the snow or the grass before it is no more than its threshold, and a click
    /// meant to open it would put the held block there in front of it.
    /// </summary>
    private static bool OpensRightBehind(in RaycastHit hit, in PointerCellWalk.Meeting met)
    {
        if (hit.GetComponent<ChunkSubMesh>() is not { chunk: { } chunk })
            return false;
        var behind = new ChunkBlockRef(chunk.PositionToBlockIndex(hit.Point, hit.Normal), chunk, false);
        behind.StepIntoNeighbour(out bool missing, out _);
        if (missing)
            return false;
        var type = behind.GetBlockTypeChecked();
        // The upper half of a door belongs to the door.
        bool opens = type == BlockType.CheckNeighbour
            || BlockDatabase.Instance.GetBlock(type).eventType is BlockEventType.Chest or BlockEventType.Furnace or BlockEventType.CraftingBench or BlockEventType.Door;
        if (!opens)
            return false;
        var a = behind.ToWorldIndex();
        var b = ChunkBlockRef.ToWorldIndex(met.Index, met.Chunk);
        return Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) + Math.Abs(a.z - b.z) == 1;
    }

    /// <summary>
    /// The point whose cell a block placed against the last hit goes into: half a unit out of the face hit,
    /// or, for a block met in its own cell (its box may be thin as a rail), the next cell out of that face.
    /// </summary>
    public Vector3 PlacementPoint()
    {
        var hit = lastRaycastHit;
        if (hit.Collider is null && lastChunkHit is { } chunk)
            return chunk.BlockIndexToPosition(pointedBlock.index) + hit.Normal;
        return hit.Point + hit.Normal * 0.5f;
    }

    protected override void OnFrame() => StepPointer();

    public void StepPointer()
    {
        // A pointer over the interface is the interface's: no highlight, and its buttons mine and place nothing.
        // With a screen open the block under the cross-hair is still hovered (buttons do nothing there), so a
        // crafting table the player has been knocked away from closes its screen.
        if (!BlockEventHandler.guiOpen && Engine.UI.EventSystem.Current is { IsPointerOverUI: true })
        {
            SelectedBlockEffect.Instance?.Show(false);
            return;
        }
        var held = PlayerHooks.QuickBar.GetCurrentItem();
        bool ignoreTriggers = held is { } item && item.Group != ItemGroup.Buckets;
        var camera = mainCamera ?? Camera.Main;
        if (camera is null)
            return;
        var view = camera.Transform;
        if (!RayCastBlocks(ref pointedBlock, view.Position, view.Forward, interactionRange, ignoreTriggers))
        {
            SelectedBlockEffect.Instance?.Show(false);
            return;
        }
        pointedBlock.StepIntoNeighbour(out bool missing, out _);
        if (missing)
            return;
        if (pointedBlock.GetBlockTypeChecked() == BlockType.CheckNeighbour)
            pointedBlock.index = pointedBlock.index.Neighbour(pointedBlock.GetDirection());
        var block = BlockDatabase.Instance.GetBlock(pointedBlock.GetBlockTypeChecked());
        lastBlockHit = block;
        if (block.eventType == BlockEventType.Water && held is not { Kind: HeldItemKind.Bucket or HeldItemKind.BucketOfWater })
        {
            SelectedBlockEffect.Instance?.Show(false);
            return;
        }
        GetEventsForBlock(block)?.HandlePointer(pointedBlock);
    }

    // A press of the primary button breaks the cart; the secondary boards it (both in one frame: damage first).
    private static void PointAtCart(Varevoze cart)
    {
        if (InputController.ButtonPressed(0))
        {
            cart.TakeDamage();
            InputController.Instance?.ResetInputAxes();
        }
        if (InputController.ButtonPressed(1) && !cart.IsDestroyed && Player.Instance is { } player)
        {
            player.GetIntoVareVoze(cart.Transform.Position);
            cart.StartCarryingPlayer();
            InputController.Instance?.ResetInputAxes();
        }
    }
}
