/*
 * Runs a BiomeManager as a scene component for one engine frame and checks that starting it
 * publishes the static instance and builds the layer stack.
 */
using Brickhold.Biomes;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.Generation.Biomes;

public sealed class BiomeManagerComponentTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose()
    {
        // The instance is static and would otherwise outlive the test that set it.
        BiomeManager.Instance = null;
        engine.Dispose();
    }

    [Fact]
    public void StartingManagerBecomesTheInstanceAndBuildsItsStack()
    {
        var manager = new SceneObject("Biomes").AddComponent<BiomeManager>();
        BiomeDataFolder.Apply(manager, BiomeDataFolder.Default);
        // Data and seed go in before the first frame, because that frame builds the stack.
        manager.worldSeed = 99;

        engine.Loop.RunFrames(1);

        Assert.Same(manager, BiomeManager.Instance);
        Assert.IsType<RiverMergeLayer>(manager.biomeMap.Layer);
        Assert.Equal(manager.generatedLayers[^1], manager.biomeMap.Layer);
    }
}
