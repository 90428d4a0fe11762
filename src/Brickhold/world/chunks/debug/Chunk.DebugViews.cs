/*
 * Puts text labels on a chunk's cells, columns or mesh vertices so its stored data can be read in
 * the scene. Most public methods only pick a DebugView value and hand it to a walker, which
 * chooses the cells and positions, while VisibleBlockText or ColumnText turns the same value into
 * the label. The block state and light views walk the cells with their own filter instead. The
 * views read the chunk's live arrays without copying them; only the mesh views first trigger a
 * rebuild.
 */
using System.Globalization;
using System.Numerics;

namespace Brickhold;

// Developer views of one chunk as text labels in the scene: per visible block, per block, per column, and per
// mesh vertex after a fresh build. Main thread; nothing in the game calls them.
public sealed partial class Chunk
{
    /// <summary>
    /// The invariant culture keeps numbers the same on every machine, with a point as the decimal
    /// separator.
    /// </summary>
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    public void CreateWorldHashIndexGizmos() => LabelVisibleBlocks(DebugView.WorldHashIndex);

    public void CreateBlockTypeGizmos() => LabelVisibleBlocks(DebugView.BlockType);

    public void CreateLocalPositionGizmos() => LabelVisibleBlocks(DebugView.LocalPosition);

    public void CreateWorldPositionGizmos() => LabelVisibleBlocks(DebugView.WorldPosition);

    public void CreateDirectionGizmos() => LabelVisibleBlocks(DebugView.Direction);

    public void CreateBlockStateGizmos()
    {
        ForEachBlock((x, y, z, i) =>
        {
            // Only 0 counts as no state, so the negative states of decorations in water are
            // labelled too, such as "-5".
            if (blockState[i] != 0)
                DebugHelper.PlaceText(Origin + new Vector3(x, y, z), BlockIndex.Create(x, y, z), blockState[i].ToString(Text), false);
        });
    }

    public void CreateLightGizmos()
    {
        int full = WorldHooks.Light.MaxLight;
        ForEachBlock((x, y, z, i) =>
        {
            // Dark and fully lit cells are skipped, leaving the gradient between them: with a
            // MaxLight of 15, only 1 to 14 get a label.
            int v = lightValues[i];
            if (v > 0 && v < full)
                DebugHelper.PlaceText(Origin + new Vector3(x, y - 0.5f, z), BlockIndex.Create(x, y, z), v.ToString(Text), false);
        });
    }

    public void CreateBiomeGizmos() => LabelColumns(DebugView.Biome);

    public void CreateTemperatureGizmos() => LabelColumns(DebugView.Temperature);

    public void CreateRainfallGizmos() => LabelColumns(DebugView.Rainfall);

    public void CreateWaterHeightGizmos() => LabelColumns(DebugView.WaterHeight);

    public void CreateEnemyGizmos() => LabelColumns(DebugView.Enemy);

    public void CreateMeshLightIntensityGizmos(Direction direction) => LabelMeshVertices(direction, true);

    public void CreateMeshFaceDirectionsGizmos(Direction direction) => LabelMeshVertices(direction, false);

    /// <summary>
    /// WorldHashIndex to Direction belong to VisibleBlockText, the rest to ColumnText. In each
    /// switch the last view of its group (Direction, Enemy) is the default arm, so a new view
    /// without its own arm would show that text.
    /// </summary>
    private enum DebugView
    {
        WorldHashIndex, BlockType, LocalPosition, WorldPosition, Direction, Biome, Temperature, Rainfall, WaterHeight, Enemy,
    }

    private void LabelVisibleBlocks(DebugView view)
    {
        ForEachBlock((x, y, z, i) =>
        {
            // Returning from the callback skips this cell only; the walk goes on.
            if (Block.IsEmptyType(blocks[i]))
                return;
            var index = BlockIndex.Create(x, y, z);
            // Buried blocks are left out; the direction view also labels those beside a chunk that is not loaded.
            if (!CheckForBlockType(index, BlockType.Air, out var offset)
                && !(view == DebugView.Direction && CheckForBlockType(index, BlockType.Uncalculated, out offset)))
                return;
            // The offset comes from whichever check succeeded: the second check runs, and
            // overwrites it, only when no Air was found.
            DebugHelper.PlaceText(Origin + new Vector3(x, y, z) + offset, index, VisibleBlockText(view, x, y, z, i), false);
        });
    }

    private string VisibleBlockText(DebugView view, int x, int y, int z, int i) => view switch
    {
        DebugView.WorldHashIndex => BlockIndex.Create(x + indexX, y + indexY, z + indexZ).GetKey().ToString(Text),
        DebugView.BlockType => blocks[i].ToString(),
        DebugView.LocalPosition => VectorText(new Vector3(x, y, z)),
        DebugView.WorldPosition => VectorText(new Vector3(x + indexX, y + indexY, z + indexZ)),
        _ => blockDirections[i].ToString(),
    };

    /// <summary>
    /// Labels each column at its ground block, without testing whether that block lies inside this
    /// chunk.
    /// </summary>
    private void LabelColumns(DebugView view)
    {
        int width = ChunkManager.Instance.chunkWidth;
        for (int z = 0; z < width; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int g = GetGroundPosition(x, z);
                // The ground height is a world height, so indexY is taken off before Origin is
                // added: with indexY 64 and ground at 70, the label stands at local y 6.
                var position = Origin + new Vector3(x, g - indexY, z);
                DebugHelper.PlaceText(position, BlockIndex.Create(x, g, z), ColumnText(view, x, g, z, x + z * width), false);
            }
        }
    }

    /// <summary>
    /// The climate arrays are indexed by x + z × width, so x 3, z 2 at width 16 reads entry 35. The
    /// length checks give an empty label while an array is still empty or too short.
    /// </summary>
    private string ColumnText(DebugView view, int x, int g, int z, int column) => view switch
    {
        DebugView.Biome => column < biomeData.Length ? biomeData[column].type.ToString() : "",
        DebugView.Temperature => column < temperatureData.Length ? temperatureData[column].ToString(Text) : "",
        DebugView.Rainfall => column < rainfallData.Length ? rainfallData[column].ToString(Text) : "",
        DebugView.WaterHeight => WorldHooks.Water.GetWaterHeight(BlockIndex.Create(x + indexX, g, z + indexZ)).ToString(Text),
        _ => GroundHoldsLight(x, g - indexY, z) ? "No" : "Can Spawn",
    };

    // A ground block outside this chunk (or no ground) has no light mark here: enemies may spawn as far as this chunk knows.
    private bool GroundHoldsLight(int x, int y, int z) =>
        (uint)y < (uint)ChunkManager.Instance.chunkHeight && containsLight[ConvertBlockIndex(x, y, z)];

    private void LabelMeshVertices(Direction direction, bool light)
    {
        // The rebuild must come before the builder is read, because the loops below take its lists
        // as this chunk's vertices.
        RebuildMeshInstantly(-1, false);
        if (ChunkManager.Instance.playerDedicatedBuilder is not { } dedicated)
            return;
        foreach (var builder in dedicated.subMeshBuilders)
        {
            var faces = builder.vertexDirections.Span;
            // Light values are read by vertex number only when there is one per vertex; otherwise
            // the light labels stay empty.
            bool hasLight = builder.lightUVs.Count == faces.Length;
            for (int v = 0; v < faces.Length; v++)
            {
                if (faces[v] != direction)
                    continue;
                string text = light
                    ? hasLight ? VectorText(builder.lightUVs[v]) : ""
                    : builder.vertexCorners[v].ToString();
                DebugHelper.PlaceText(Origin + builder.vertices[v] - new Vector3(0f, 0.5f, 0f), default, text, true);
            }
        }
    }

    private static string VectorText(Vector3 v) =>
        "(" + v.X.ToString("0.0", Text) + ", " + v.Y.ToString("0.0", Text) + ", " + v.Z.ToString("0.0", Text) + ")";

    private static string VectorText(Vector2 v) => "(" + v.X.ToString("0.0", Text) + ", " + v.Y.ToString("0.0", Text) + ")";

    // z outer, x, y inner, as the views walk.
    private void ForEachBlock(Action<int, int, int, int> visit)
    {
        // Visitors get the local cell and its flat index, which addresses the per-cell arrays
        // directly.
        var manager = ChunkManager.Instance;
        for (int z = 0; z < manager.chunkWidth; z++)
            for (int x = 0; x < manager.chunkWidth; x++)
                for (int y = 0; y < manager.chunkHeight; y++)
                    visit(x, y, z, ConvertBlockIndex(x, y, z));
    }
}
