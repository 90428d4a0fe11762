/*
 * Loads the block catalogue from the output's data folder on first use, then shares it.
 */
namespace Brickhold.Tests;

internal static class RealCatalogue
{
    public static readonly Lazy<BlockCatalogue> Lazy = new(() =>
        BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    public static BlockCatalogue Value => Lazy.Value;
}
