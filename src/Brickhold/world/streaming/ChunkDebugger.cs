using System.Text;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>Draws the chunk debugger's text in the upper left of the screen; the engine has no immediate-mode text yet.</summary>
public interface IDebugOverlay
{
    int ScreenHeight { get; }

    void DrawLabel(string text, int fontSize, Color colour);
}

/// <summary>
/// Shows the state of the player's chunk on screen: its index, whether it is to be removed, and for each
/// stage it waits for, the rings of that stage's queue it stands in. The text is built here; the drawing
/// goes through <see cref="Overlay"/>. Main thread.
/// </summary>
public sealed class ChunkDebugger : Component
{
    /// <summary>Draws the overlay; nothing is drawn until one is set.</summary>
    public static IDebugOverlay? Overlay { get; set; }

    /// <summary>The player's chunk found at the last draw.</summary>
    public Chunk? chunk;
    public Color textColour = Color.White;

    protected override void OnFrame()
    {
        if (Overlay is not { } overlay)
            return;
        chunk = ChunkManager.Instance.GetPlayersChunk(out _);
        if (chunk is null)
            return;
        overlay.DrawLabel(BuildText(chunk), TextHeight(overlay.ScreenHeight), textColour);
    }

    /// <summary>Two hundredths of the screen height in whole pixels.</summary>
    public static int TextHeight(int screenHeight) => 2 * screenHeight / 100;

    public static string BuildText(Chunk chunk)
    {
        var text = new StringBuilder(chunk.ToString()).Append("   Needs Removed: ").Append(chunk.needsRemoved ? "True" : "False").Append("\n\n");
        if (chunk.terrainNeedsGenerated)
            text.Append(chunk.TerrainQueueSummary());
        if (chunk.meshNeedsLight)
            text.Append("\n\n").Append(chunk.LightQueueSummary());
        if (chunk.meshNeedsCalculated)
            text.Append("\n\n").Append(chunk.CalculateQueueSummary()).Append('\n').Append(chunk.BuildingQueueSummary());
        if (chunk.meshNeedsBuilt)
            text.Append("\n\n").Append(chunk.BuildingQueueSummary());
        return text.ToString();
    }
}
