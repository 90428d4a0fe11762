namespace Brickhold.Tests;

/// <summary>The game's own block catalogue, loaded once and registered for code that reads the single instance.</summary>
internal static class RealCatalogue
{
    private static readonly Lazy<BlockDatabase> database = new(() =>
        new BlockDatabase(BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName))));

    public static BlockDatabase Registered()
    {
        database.Value.Register();
        return database.Value;
    }
}
