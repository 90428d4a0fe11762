using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Tells the block world where the player's body is: every frame the cell its position lies in gets
/// an enter event when the cell changed since the last frame, a stay event otherwise. This starts
/// swimming and climbing; a cell without a handler stops swimming unless water lies under it (the body
/// floats at the surface), and leaving the ladders stops climbing. Also picks the footstep sound from the
/// block below, and shows the under-water tint while the eyes are under water. Main thread only.
/// </summary>
public sealed class ColliderEventsSender : Component
{
    public BlockIndex previousIndex = BlockIndex.None;
    public Chunk? previousChunk;
    public ChunkBlockRef trackedBlock;
    public Chunk? currentChunk;
    /// <summary>Whether the player's eyes were under water in the last frame.</summary>
    public bool eyesUnderWater;

    protected override void OnFrame() => SendEvents();

    public void SendEvents()
    {
        if (ChunkManager.Instance is not { } manager || Player.Instance is not { } player)
            return;
        currentChunk = manager.GetPlayersChunk(out bool missing);
        if (missing || currentChunk is null)
            return;
        var index = currentChunk.PositionToBlockIndex(Transform.Position);
        trackedBlock = new ChunkBlockRef(index, currentChunk, false);
        trackedBlock.StepIntoNeighbour(out bool outside, out _);
        if (!outside && trackedBlock.chunk is not null)
        {
            var handler = CameraEventsSender.Instance?.GetEventsForBlock(trackedBlock.GetBlock());
            bool entered = !ReferenceEquals(currentChunk, previousChunk) || index != previousIndex;
            if (handler is not null)
            {
                if (entered)
                    handler.OnObjectEnterBlock(SceneObject, trackedBlock);
                else
                    handler.OnObjectStayInBlock(SceneObject, trackedBlock);
                previousChunk = currentChunk;
            }
            else if (!IsWater(trackedBlock.chunk.GetBlockType(trackedBlock.index.Neighbour(Direction.Bottom))))
            {
                player.motor.SetIsSwimming(false);
            }
            // Feet just out of the water's top block: the swimmer floats there until it sinks back or climbs out.
            player.motor.swimming.atSurface = player.motor.swimming.enabled && !IsWater(trackedBlock.GetBlockType());
            if (entered && handler is not ClimbableBlockEvents && player.motor.climbing.enabled && !player.CanClimbHigher())
                player.motor.SetIsClimbing(false);
            previousIndex = index;
        }
        var below = currentChunk.GetBlock(index.Neighbour(Direction.Bottom));
        player.currentStepsSound = below.onStepSound;
        player.currentStepsSoundGroup = below.onStepGroupSound;
        FollowEyes(manager, player);
    }

    /// <summary>The under-water tint shows exactly while the eyes are under the water's surface.</summary>
    private void FollowEyes(ChunkManager manager, Player player)
    {
        bool under = player.mainCameraTransform is { } eyes && WaterSurface.IsUnderWater(manager, eyes.Position);
        if (under == eyesUnderWater)
            return;
        eyesUnderWater = under;
        PlayerHooks.Screens.ShowWaterOverlay(under);
    }

    private static bool IsWater(BlockType type) => type is BlockType.Water or BlockType.PlayerPlacedWater;
}
