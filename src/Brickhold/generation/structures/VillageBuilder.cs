using Engine.Scene;

namespace Brickhold.StructureBuilding;

/// <summary>
/// Decides where villages stand and builds each one while its centre chunk is decorated. Regions
/// are planned once, on the "Caves" thread or by the terrain thread when a chunk comes first, under
/// one lock and from a generator seeded by the world seed and the region alone, so the plan never
/// depends on which thread came first. Building runs on the terrain thread only and depends only on
/// the centre chunk and its seed.
/// </summary>
public sealed partial class VillageBuilder : Component
{
    public static VillageBuilder? Instance { get; private set; }

    /// <summary>Null when the settings were refused: then no village is planned or built.</summary>
    public VillageSettings? settings;

    /// <summary>Registers the builder, and it as the planner of the "Caves" thread.</summary>
    public void Register()
    {
        Instance = this;
        ChunkManager.Villages = StructureHooks.Shared;
    }

    public static void ForgetInstance() => Instance = null;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Registers a builder with the settings of the data folder's file and the catalogue's structure groups.</summary>
    public static VillageBuilder Create(SceneObject owner, string dataFolder)
    {
        var builder = owner.AddComponent<VillageBuilder>();
        builder.Use(DataReadAhead.Take(Path.Combine(dataFolder, VillageSettings.FileName), VillageSettings.Load));
        return builder;
    }

    /// <summary>Takes settings (null: none), hands their groups to the catalogue and registers the builder.</summary>
    public void Use(VillageSettings? villageSettings)
    {
        settings = villageSettings;
        if (villageSettings is not null && StructureData.Instance is { } catalogue)
            catalogue.structureGroups = villageSettings.GroupTable();
        PrepareWeights();
        Register();
    }
}
