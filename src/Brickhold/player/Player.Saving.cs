using System.Numerics;

namespace Brickhold;

// The saved values of the player, and what block edits read of it.
public sealed partial class Player
{
    /// <summary>
    /// Writes the player's keys to the world's store. Nothing while the player is switched off or its
    /// chunk is not loaded, so the last saved values stand.
    /// </summary>
    public void SaveData()
    {
        if (!Enabled || Saving.Instance is not { } store || ChunkManager.Instance?.GetPlayersChunk(out _) is not { } chunk)
            return;
        store.SetVector3(PositionTag, Position);
        store.SetVector3(DirectionTag, Transform.Forward * 1000f);
        store.SetVector3(RegionTag, new Vector3(chunk.regionIndex.x, chunk.regionIndex.y, chunk.regionIndex.z));
        store.SetVector3(ChunkTag, new Vector3(chunk.chunkIndex.x, chunk.chunkIndex.y, chunk.chunkIndex.z));
        store.SetFloat(HealthTag, health);
        store.SetFloat(ArmourTag, armour);
        store.SetFloat(HungerTag, hunger);
        store.SetBool(FlyingTag, flyingControls is { Enabled: true });
        store.SetFloat(CurrentExperienceTag, currentExperience);
        store.SetInt(CurrentLevelTag, currentLevel);
    }

    protected override void OnQuit() => SaveData();

    bool IPlayerContext.PlayerSpawned => GameData.Instance?.playerSpawned ?? true;

    Vector3? IPlayerContext.Position => Position;

    Direction IPlayerContext.LastFaceDirectionHit => CameraEventsSender.Instance?.lastFaceDirectionHit ?? Direction.Top;
}
