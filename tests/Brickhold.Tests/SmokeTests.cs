/*
 * Checks that the game assembly loads and reports its title.
 */
namespace Brickhold.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.Equal("Brickhold", GameInfo.Title);
}
