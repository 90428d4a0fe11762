/*
 * Meshes one block of placed water per call of BuildWater. The scan of the columns around the
 * block has to come first: the corner heights, the test for an emptied block and the choice of
 * sides rest on what it leaves in waterHeights. The top follows as a fan, then AddWaterSide runs
 * for the four sides. Top and sides are written into the same scratch buffer, so a face must reach
 * the render lists and the collider set before the next is written.
 */
using System.Numerics;

namespace Brickhold;

// The surface of placed water: a five-vertex top whose corners follow the water of the columns around,
// edge faces where a neighbouring column holds none, and falling-water faces for water that only runs
// down. Every face also goes into the block's collider set.
public sealed partial class ChunkMeshBuilder
{
    private const float MinimumCorner = 0.01f;

    private static readonly Corner[] FanCorners = [Corner.TopLeft, Corner.TopRight, Corner.BottomRight, Corner.BottomLeft, Corner.Last];
    private static readonly Corner[] WaterFrontCorners = [Corner.BottomLeft, Corner.BottomRight, Corner.TopRight, Corner.TopLeft];
    private static readonly Corner[] WaterBackCorners = [Corner.TopRight, Corner.TopLeft, Corner.BottomLeft, Corner.BottomRight];

    /// <summary>Effective water height of the nine columns around the block, [i × 3 + j] for the column at x − 1 + i, z − 1 + j.</summary>
    public readonly float[] waterHeights = new float[9];
    /// <summary>The level read for columns of placed water before its sign is dropped.</summary>
    public readonly float[] rawWaterHeights = new float[9];

    private void BuildWater(Block block, int index, int cell, int x, int y, int z)
    {
        int texture = table.FaceTexture(BlockType.PlayerPlacedWater, Direction.Top);
        ScanWaterColumns(cell, x, y, z);
        if (waterHeights[4] == 0f)
        {
            // Placed water without any level left: the cell is empty now.
            chunk!.blocks[index] = BlockType.Air;
            // Blocks visited later look up types here, so without this second write they would
            // still find placed water in the cell.
            neighbourhood.Cells[cell] = BlockType.Air;
            return;
        }
        var h = waterHeights;
        // A corner takes the highest of the four columns that meet at it. With 0.5 in the block
        // itself, 1 in the Front column and 0 elsewhere, lf and rf are 1, lb and rb are 0.5, and
        // the average is 0.75.
        float lf = Max(h[2], h[5], h[1], h[4]);
        float rf = Max(h[5], h[8], h[4], h[7]);
        float lb = Max(h[1], h[4], h[0], h[3]);
        float rb = Max(h[4], h[7], h[3], h[6]);
        float average = (lf + rf + lb + rb) * 0.25f;
        float b = y - 0.5f;
        bool trigger = block.colliderIsTrigger;
        int material = block.materialIndex;

        // Below an average of 1 the surface leaves a gap under the block above, so the top shows
        // even beneath an opaque one; from 1 on, the visibility test decides.
        if (neighbourhood.Cells[cell + neighbourStep[(int)Direction.Top]] != BlockType.PlayerPlacedWater
            && (average < 1f || IsFaceVisible(cell, Direction.Top, BlockTransparency.Transparent)))
        {
            var fan = scratch.AsSpan(0, 5);
            fan[0] = new Vector3(x - 0.5f, b + lf, z + 0.5f);
            fan[1] = new Vector3(x + 0.5f, b + rf, z + 0.5f);
            fan[2] = new Vector3(x + 0.5f, b + rb, z - 0.5f);
            fan[3] = new Vector3(x - 0.5f, b + lb, z - 0.5f);
            fan[4] = new Vector3(x, b + average, z);
            Colliders(trigger).AddFan(fan);
            AddRenderFan(fan, index, texture, material);
        }

        float above = WaterLevel(x, y + 1, z);
        // rawWaterHeights[4] is the last level read in the block's own column: its own, or the
        // upper block's when its own is 1 and placed water lies above.
        var sides = new WaterSides(lf, rf, lb, rb, above, rawWaterHeights[4] == -1f);
        AddWaterSide(sides, Direction.Front, h[5], cell, index, x, y, z, texture, material, trigger);
        AddWaterSide(sides, Direction.Back, h[3], cell, index, x, y, z, texture, material, trigger);
        AddWaterSide(sides, Direction.Left, h[1], cell, index, x, y, z, texture, material, trigger);
        AddWaterSide(sides, Direction.Right, h[7], cell, index, x, y, z, texture, material, trigger);
    }

    /// <summary>
    /// Tries the block's own layer, then the one above, until one settles the column.
    /// rawWaterHeights is written only where placed water is met; other entries keep values from an
    /// earlier block.
    /// </summary>
    private void ScanWaterColumns(int cell, int x, int y, int z)
    {
        int up = neighbourStep[(int)Direction.Top];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                int column = cell + (i - 1) + (j - 1) * neighbourhood.RowLength;
                int cx = x - 1 + i, cz = z - 1 + j;
                float carried = 0f;
                float height = 0f;
                for (int w = 0; w < 2; w++)
                {
                    var type = neighbourhood.Cells[column + w * up];
                    if (type == BlockType.Water)
                    {
                        height = 1f;
                        break;
                    }
                    if (type == BlockType.PlayerPlacedWater)
                    {
                        float level = WaterLevel(cx, y + w, cz);
                        // Heights count from the lower block's bottom, so 0.25 above a full block
                        // gives 1.25. Zero and negative levels stay as read.
                        float raw = level > 0f ? level + w : level;
                        rawWaterHeights[i * 3 + j] = raw;
                        if (raw < 0f)
                        {
                            height = -raw + w;
                            break;
                        }
                        height = raw;
                        // A full block passes the count up to the column's next block.
                        if (w == 0 && raw == 1f)
                        {
                            carried = 1f;
                            continue;
                        }
                        break;
                    }
                    // Any other block type ends up here: 1 if the block below was full, otherwise
                    // 0, and after the lower layer the upper one is still tried.
                    height = carried;
                }
                waterHeights[i * 3 + j] = height;
            }
        }
    }

    private float WaterLevel(int x, int y, int z)
    {
        // x and z may lie one column outside the chunk, so the lookup goes by world position.
        var world = BlockIndex.Create(x + chunk!.indexX, y + chunk.indexY, z + chunk.indexZ);
        return (float)WorldHooks.Water.GetWaterHeight(world);
    }

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(MathF.Max(a, b), MathF.Max(c, d)), MinimumCorner);

    private void AddRenderFan(ReadOnlySpan<Vector3> fan, int index, int texture, int material)
    {
        int c = ReserveVertices(fan, Direction.Top, FanCorners, index);
        float layer = texture;
        var uv = uvs.Items;
        uv[c] = new Vector3(0, 0, layer);
        uv[c + 1] = new Vector3(1, 0, layer);
        uv[c + 2] = new Vector3(1, 1, layer);
        uv[c + 3] = new Vector3(0, 1, layer);
        uv[c + 4] = new Vector3(0.5f, 0.5f, layer);
        // Render triangles count from c; the collider set numbers its fan by its own vertexCount.
        ColliderSet.WriteFan(subMeshTriangles[material], c);
        vertexCount += 5;
    }
}
