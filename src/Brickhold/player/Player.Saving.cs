using System.Numerics;

namespace Brickhold;

// The saved values of the player, and what block edits read of it.
public sealed partial class Player
{
    /// <summary>
    /// Writes the player's keys to the world's store, wherever the player is: above or below the world
    /// or over a chunk that is not loaded, the region and chunk are worked out from the position. Nothing
    /// while the player is switched off (still waiting to spawn), so the last saved values stand.
    /// </summary>
    public void SaveData()
    {
        if (!Enabled || Saving.Instance is not { } store || ChunkManager.Instance is not { } manager || RegionData.Instance is not { } regions)
            return;
        var (region, chunk) = SavedChunkAt(manager, regions, Position);
        store.SetVector3(PositionTag, Position);
        store.SetVector3(DirectionTag, Transform.Forward * 1000f);
        if (HeadTilt() is { } tilt)
            store.SetFloat(LookTiltTag, tilt.rotationY);
        store.SetVector3(RegionTag, new Vector3(region.x, region.y, region.z));
        store.SetVector3(ChunkTag, new Vector3(chunk.x, chunk.y, chunk.z));
        store.SetFloat(HealthTag, health);
        store.SetFloat(ArmourTag, armour);
        store.SetFloat(HungerTag, hunger);
        store.SetBool(FlyingTag, flyingControls is { Enabled: true });
        store.SetFloat(CurrentExperienceTag, currentExperience);
        store.SetInt(CurrentLevelTag, currentLevel);
    }

    /// <summary>
    /// The region and the chunk inside it of the column the player is over, its row kept inside the world,
    /// so a player above the top or below the bottom starts again over a chunk that exists.
    /// </summary>
    internal static (BlockIndex Region, BlockIndex Chunk) SavedChunkAt(ChunkManager manager, RegionData regions, Vector3 position)
    {
        var block = BlockIndex.Create(position);
        int topRow = Math.Max(0, (WorldSettings.Instance.totalWorldHeight - 1) / manager.chunkHeight);
        var chunk = BlockIndex.Create(IntMath.FloorDiv(block.x, manager.chunkWidth),
            Math.Clamp(IntMath.FloorDiv(block.y, manager.chunkHeight), 0, topRow), IntMath.FloorDiv(block.z, manager.chunkWidth));
        var region = regions.ChunkIndexToRegion(default, ref chunk);
        return (region, chunk);
    }

    protected override void OnQuit() => SaveData();

    /// <summary>The look component that tilts the head up and down, if the player has one.</summary>
    private OskavenFramework.MouseLook? HeadTilt() => Array.Find(mouseInput, look => look.axes == OskavenFramework.MouseLookAxes.MouseY);

    // The head looks up or down as it did when the world was left, within the tilt's bounds.
    private void RestoreHeadTilt(Saving? store)
    {
        if (HeadTilt() is not { } tilt || store is null || !store.HasKey(LookTiltTag))
            return;
        tilt.rotationY = Math.Clamp(SavedFloat(store, LookTiltTag, 0f), tilt.minimumY, tilt.maximumY);
        tilt.Look(0f, 0f);
    }

    bool IPlayerContext.PlayerSpawned => GameData.Instance?.playerSpawned ?? true;

    Vector3? IPlayerContext.Position => Position;

    Direction IPlayerContext.LastFaceDirectionHit => CameraEventsSender.Instance?.lastFaceDirectionHit ?? Direction.Top;
}
