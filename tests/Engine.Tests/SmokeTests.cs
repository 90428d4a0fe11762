/*
 * Compares the engine's reported name with a fixed string.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("Brickhold Engine", EngineInfo.Name);
}
