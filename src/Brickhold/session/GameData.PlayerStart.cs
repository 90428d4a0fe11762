using System.Numerics;

namespace Brickhold;

// Where the player was: read from the store, trusting nothing. A world is a new player's only when nothing of
// the player was ever saved; a lost or unreadable place alone starts the same player, with all it owns, at the
// world's start, and a saved chunk that disagrees with the saved position gives way to the position's.
public sealed partial class GameData
{
    /// <summary>How far from the world's middle, across, a saved position may lie; past it floats lose whole blocks.</summary>
    public const float MaxSavedDistance = 8_000_000f;
    /// <summary>How far below the world's floor or above its top a saved position may lie.</summary>
    public const float MaxSavedHeightOutside = 1024f;

    // Keys only a saved player leaves behind: its state, and what it carries.
    private static readonly string[] PlayerKeys =
    [
        Player.PositionTag, Player.DirectionTag, Player.RegionTag, Player.ChunkTag, Player.HealthTag, Player.ArmourTag,
        Player.HungerTag, Player.FlyingTag, Player.CurrentExperienceTag, Player.CurrentLevelTag,
    ];

    private void ReadPlayerStart(Saving store)
    {
        bool stateSaved = Array.Exists(PlayerKeys, store.HasKey);
        newSaveFile = !stateSaved && !CarriesSavedItems(store);
        playerPositionKnown = false;
        if (newSaveFile)
            return;
        if (!store.HasKey(Player.PositionTag))
        {
            if (stateSaved)
                store.ReportDamage(Player.PositionTag, "the position is missing; the player starts at the world's start with all it has");
            return;
        }
        var position = store.GetVector3(Player.PositionTag);
        if (!IsSoundPosition(store, position))
        {
            store.ReportDamage(Player.PositionTag, $"the position {position} is not in the world; the player starts at the world's start with all it has");
            return;
        }
        playerPositionKnown = true;
        playerStartingPosition = position;
        if (store.HasKey(Player.DirectionTag))
        {
            var direction = store.GetVector3(Player.DirectionTag) / 1000f;
            if (IsFinite(direction) && direction.LengthSquared() > 1e-12f)
                playerStartingDirection = direction;
            else
                store.ReportDamage(Player.DirectionTag, $"the facing {direction} is no direction; the player faces the default way");
        }
        if (store.HasKey(Player.RegionTag))
            playerStartingRegion = BlockIndex.Create(Bounded(store.GetVector3(Player.RegionTag)));
    }

    /// <summary>
    /// The place the player starts in its region: the chunk of the saved position (the saved "playerChunk" and
    /// region when no world manager is there to work it out), else the region's middle column at ground level.
    /// Called by the world settings' start-up.
    /// </summary>
    public void FinishLoadingData()
    {
        var store = Saving.Instance;
        if (playerPositionKnown && ChunkManager.Instance is { } manager && RegionData.Instance is { } regions)
        {
            var (region, chunk) = Player.SavedChunkAt(manager, regions, playerStartingPosition);
            bool chunkDisagrees = store.HasKey(PlayerChunkKey) && BlockIndex.Create(Bounded(store.GetVector3(PlayerChunkKey))) != chunk;
            if (chunkDisagrees || store.HasKey(Player.RegionTag) && playerStartingRegion != region)
                store.ReportDamage(PlayerChunkKey, $"the chunk and region disagree with the position; the position's chunk {chunk} in region {region} is used");
            playerStartingRegion = region;
            playerStartingChunk = chunk;
            return;
        }
        if (playerPositionKnown && store.HasKey(PlayerChunkKey))
        {
            playerStartingChunk = BlockIndex.Create(Bounded(store.GetVector3(PlayerChunkKey)));
            return;
        }
        int half = (RegionData.Instance?.regionSize ?? 24) / 2;
        playerStartingChunk = BlockIndex.Create(half, WorldSettings.Instance.groundLevelChunkY, half);
    }

    private static bool CarriesSavedItems(Saving store) =>
        store.HasKey(ItemData.ItemCountTag)
        || StoredRecords.Numbers(store, (ItemData.CountTag, ""), (ItemData.TypeTag, ""), (ItemData.QuickBarCountTag, ""), (ItemData.QuickBarTypeTag, "")).Count > 0;

    private static bool IsSoundPosition(Saving store, Vector3 position)
    {
        // A float array of the wrong length reads as the zero vector: that is no saved place either.
        if (store.GetFloatArray(Player.PositionTag).Length != 3 || !IsFinite(position))
            return false;
        float top = WorldSettings.Instance?.totalWorldHeight ?? 256;
        return MathF.Abs(position.X) <= MaxSavedDistance && MathF.Abs(position.Z) <= MaxSavedDistance
            && position.Y >= -MaxSavedHeightOutside && position.Y <= top + MaxSavedHeightOutside;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Region and chunk numbers are ints: a damaged float is held where rounding it cannot overflow.
    private static Vector3 Bounded(Vector3 v) => IsFinite(v) ? Vector3.Clamp(v, new Vector3(-1e6f), new Vector3(1e6f)) : Vector3.Zero;
}
