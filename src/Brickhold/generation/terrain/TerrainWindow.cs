using Brickhold.Biomes;

namespace Brickhold.Generators;

/// <summary>
/// The square of columns around one chunk that the terrain generator works in: the chunk's columns
/// and a margin for smoothing. One per generating thread, so terrain workers never share it; it is
/// resized when the chunk width or the smoothing size changes.
/// </summary>
internal sealed class TerrainWindow
{
    [ThreadStatic] private static TerrainWindow? current;

    public int width;
    public int windowWidth;
    public int margin;
    public Biome[] biomes = [];
    public int[] rainfall = [];
    public int[] temperature = [];
    public bool[] alternateHeight = [];
    public double[] heights = [];

    /// <summary>The calling thread's window, sized for the present chunk width and smoothing size.</summary>
    public static TerrainWindow Current
    {
        get
        {
            var window = current ??= new TerrainWindow();
            window.Fit(ChunkManager.Instance.chunkWidth, Math.Max(0, WorldSettings.Instance.smoothingSize));
            return window;
        }
    }

    private void Fit(int chunkWidth, int smoothing)
    {
        if (chunkWidth == width && smoothing == margin && heights.Length != 0)
            return;
        width = chunkWidth;
        margin = smoothing;
        windowWidth = chunkWidth + 2 * smoothing;
        int cells = windowWidth * windowWidth;
        biomes = new Biome[cells];
        rainfall = new int[cells];
        temperature = new int[cells];
        alternateHeight = new bool[cells];
        heights = new double[cells];
    }
}
