using System.Numerics;
using Engine.Scene;

namespace Brickhold;

// The default behaviours: mining with the primary button, placing with the secondary, the place and
// destroy sounds, and swimming in submerged water.
public partial class BlockEventHandler
{
    public virtual void OnButtonDown(int button, ChunkBlockRef at)
    {
        if (guiOpen || Player.Instance is not { } player)
            return;
        if (button == 1)
            Place(player, at);
        else if (button == 0 && Now - lastMineTime > player.clickingDelay)
            Mine(player, at, stampClick: true);
    }

    /// <summary>Held primary button: one more hit every holding delay.</summary>
    public virtual void OnButtonHeld(int button, ChunkBlockRef at)
    {
        if (button != 0 || guiOpen || Player.Instance is not { } player)
            return;
        if (Now - lastMineTime > player.holdingDelay)
            Mine(player, at, stampClick: false);
    }

    /// <summary>
    /// A block was placed here (by generation when the flag is set). Only play is heard: generation writes
    /// its blocks as the world streams in around the player, far from where anything was placed.
    /// </summary>
    public virtual void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        if (!placedByGeneration)
            PlayBlockSound(block.onPlaceGroupSound, block.onPlaceSound, at);
    }

    /// <summary>The block is about to be removed.</summary>
    public virtual void OnBlockRemoved(ChunkBlockRef at, Block block) =>
        PlayBlockSound(block.onDestroyGroupSound, block.onDestroySound, at);

    /// <summary>
    /// The player moved into this block: water with anything but air above, or the top block of deeper water,
    /// starts swimming; shallow water over ground is waded through. The under-water tint follows the eyes.
    /// </summary>
    public virtual void OnObjectEnterBlock(SceneObject entering, ChunkBlockRef at)
    {
        if (at.chunk is not { } chunk || BlockDatabase.Instance.GetBlock(at.GetBlockType()).eventType != BlockEventType.Water)
            return;
        bool airAbove = chunk.GetBlockType(at.index.Neighbour(Direction.Top)) == BlockType.Air;
        bool deep = BlockDatabase.Instance.GetBlock(chunk.GetBlockType(at.index.Neighbour(Direction.Bottom))).eventType == BlockEventType.Water;
        if ((airAbove && !deep) || Player.Instance is not { } player)
            return;
        if (!player.motor.swimming.enabled)
            PlayerHooks.Sounds.PlaySound(player.enterWaterSound, player.enterWaterSoundGroup, player.Position);
        player.motor.SetIsSwimming(true);
    }

    private static void Mine(Player player, ChunkBlockRef at, bool stampClick)
    {
        player.BlockClicked(at);
        lastMineTime = Now;
        if (stampClick)
            lastClickTime = Now;
    }

    private static void Place(Player player, ChunkBlockRef at)
    {
        if (Now - lastPlaceTime <= player.holdingDelay)
        {
            lastHoldTime = Now;
            return;
        }
        var quickBar = PlayerHooks.QuickBar;
        if (at.GetBlock().isDecoration)
        {
            quickBar.PlaceBlock(at);
            lastPlaceTime = Now;
            return;
        }
        if (CameraEventsSender.Instance is not { lastChunkHit: { } hitChunk } pointer)
            return;
        var local = pointer.PlacementPoint() - hitChunk.Origin;
        var cell = BlockIndex.Create((int)MathF.Round(local.X), (int)MathF.Round(local.Y), (int)MathF.Round(local.Z));
        // A ladder and what has no body (a torch, a flower) may go where the player stands; seeds go into the
        // soil below the cell. A solid block never goes into a cell the body fills, feet or head.
        bool fitsBesidePlayer = quickBar.GetCurrentItem() is { } item
            && (item.Group == ItemGroup.Seeds || item.Type == ItemType.Block && BlockDatabase.Instance.GetBlock(item.BlockType) is { } held
                && (held.eventType == BlockEventType.Ladder || held.colliderType == BlockColliderType.None));
        if (fitsBesidePlayer || !player.BodyOverlapsCell(hitChunk.BlockIndexToPosition(cell)))
        {
            quickBar.PlaceBlock(new ChunkBlockRef(cell, hitChunk, true));
            lastPlaceTime = Now;
            return;
        }
        lastHoldTime = Now;
    }

    private static void PlayBlockSound(SoundEffectGroup group, SoundEffect sound, ChunkBlockRef at)
    {
        if (at.chunk is not { } chunk)
            return;
        var position = chunk.BlockIndexToPosition(at.index);
        if (group != SoundEffectGroup.None)
            PlayerHooks.Sounds.PlayClipFromGroup(group, position);
        else
            PlayerHooks.Sounds.PlayClip(sound, position, false);
    }
}
