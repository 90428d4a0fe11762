namespace Brickhold.Tests;

/// <summary>The game's own block catalogue, loaded once, for the painting tests.</summary>
internal static class TextureCatalogue
{
    public static readonly Lazy<BlockCatalogue> Lazy = new(() =>
        BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    public static BlockCatalogue Value => Lazy.Value;
}
