using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The lighting manager: the light scale and losses that every light calculation reads, the light
/// calculation of a chunk (any thread; chunks that touch are never lit at once), the light of mesh
/// vertices, and the day and night cycle (main thread). The statics are copied from the component
/// when it starts, before any world thread runs, and never written afterwards.
/// </summary>
[StartOrder(-15)]
public sealed partial class LightingManager : Component
{
    public static LightingManager? Instance { get; private set; }

    public static int MaxLight { get; private set; } = 100;
    public static int MinLight { get; private set; } = 6;
    public static int TransparentLightLoss { get; private set; } = 16;
    public static int AirLightLoss { get; private set; } = 30;
    /// <summary>Block light lost per block of air or glass (twice that through water and leaves).</summary>
    public static int BlockLightLoss { get; private set; } = 10;
    /// <summary>With this set no light is worked out: chunks pass the lighting stage untouched.</summary>
    public static bool DisableAllLighting { get; private set; }

    /// <summary>Guards the table of chunks being lit; held only to look it up and to change it.</summary>
    public static readonly Lock LightingLock = new();

    public int maxLight = 100;
    public int minLight = 6;
    public int transparentLightLoss = 16;
    public int airLightLoss = 30;
    public int blockLightLoss = 10;
    public bool disableAllLighting;

    /// <summary>Copies the tuning values into the statics and installs the light scale for chunks and lookups.</summary>
    public void Initialise()
    {
        CopyTuning();
        if (replaced is null)
            replaced = new Replaced(WorldHooks.Light, ChunkManager.Lighting, ChunkMeshBuilder.lighting, Generators.TerrainGenerator.Hooks);
        WorldHooks.Light = Levels;
        ChunkManager.Lighting = LightingHandOff.Instance;
        ChunkMeshBuilder.lighting = LightingHandOff.Instance;
        Generators.TerrainGenerator.Hooks = LightingHandOff.Instance;
    }

    /// <summary>Puts the component defaults back into the statics and the stand-ins back in place (tests, a new scene).</summary>
    public static void ResetStatics()
    {
        new LightingManager().CopyTuning();
        Instance = null;
        ClearListeners();
        StartTimeOfDay = null;
        if (replaced is not { } previous)
            return;
        WorldHooks.Light = previous.light;
        ChunkManager.Lighting = previous.stage;
        ChunkMeshBuilder.lighting = previous.mesh;
        Generators.TerrainGenerator.Hooks = previous.generation;
        replaced = null;
    }

    private void CopyTuning()
    {
        // A cell keeps its light in a byte.
        MaxLight = Math.Clamp(maxLight, 1, byte.MaxValue);
        TransparentLightLoss = Math.Max(1, transparentLightLoss);
        AirLightLoss = Math.Max(1, airLightLoss);
        // Spread light must stay below its source, or light would feed itself round a loop.
        MinLight = Math.Clamp(minLight, 0, AirLightLoss);
        BlockLightLoss = Math.Max(1, blockLightLoss);
        DisableAllLighting = disableAllLighting;
    }

    private sealed record Replaced(ILightLevels light, IChunkLighting stage, IChunkMeshLighting mesh, Generators.IGenerationHooks generation);

    private static Replaced? replaced;

    private static readonly LightLevels Levels = new();

    private sealed class LightLevels : ILightLevels
    {
        public int MaxLight => LightingManager.MaxLight;

        public float LightValueToIntensity(int lightValue) => LightingManager.LightValueToIntensity(lightValue);
    }
}
