using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The world's vertical layout and scene layers. Written on the main thread at start-up
/// (before the world manager starts) and read by every thread afterwards.
/// </summary>
// Starts before the world manager, whose start-up reads the world height.
[StartOrder(-20)]
public sealed class WorldSettings : Component
{
    public static WorldSettings Instance { get; private set; } = null!;

    /// <summary>Chunk row of the sea surface.</summary>
    public int groundLevelChunkY;
    /// <summary>Height of the terrain ceiling in blocks: sea level plus the highest terrain.</summary>
    public int totalWorldHeight;
    public int seaLevel = 86;
    /// <summary>Below this block height the expansion also sweeps the rows under the player.</summary>
    public int cavesLevel = 70;
    public int maxTerrainHeight = 12;
    public int maxBedrockLevel = 3;
    public int smoothingPasses = 1;
    public int smoothingSize = 1;
    /// <summary>Set when the player has entered the world; never cleared while the scene lives.</summary>
    public bool worldLoaded;
    public int carriedItemLayer;
    public int animalLayer;
    public int worldLayer;
    public int hiddenLayer;
    /// <summary>Seconds after which a waiting player is put into the world anyway.</summary>
    public float maxWorldLoadingTime = 20f;

    protected override void OnStart() => StartSettings();

    /// <summary>The world was left for the menu: its settings must not keep it in memory.</summary>
    internal static void ForgetInstance() => Instance = null!;

    /// <summary>The settings' own start-up: makes this the single instance and derives the world height.</summary>
    public void StartSettings()
    {
        Instance = this;
        totalWorldHeight = seaLevel + maxTerrainHeight;
    }

    /// <summary>Called by the world manager's start-up once the chunk height is known.</summary>
    public void Initialise(int chunkHeight) => groundLevelChunkY = seaLevel / chunkHeight;

    public bool IsChunkGroundLevel(int y) => y > seaLevel - ChunkManager.Instance.chunkHeight;
}
