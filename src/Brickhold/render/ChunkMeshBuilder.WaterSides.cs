/*
 * Adds up to two quads for one side of a placed-water block, and none where the column on that
 * side has a water height. AddWaterSide reads the level one lower beyond the side to decide
 * whether an edge face is needed and how far down it hangs, then tests separately for a
 * falling-water face. Both writers fill the first four entries of scratch, and AddWaterQuad must
 * pass them on before the next face overwrites them.
 */
using System.Numerics;

namespace Brickhold;

// The side faces of placed water: an edge face where the neighbouring column holds no water, hanging to
// the block's bottom or, when water lies one lower beyond the edge, to just above the bottom of the block
// below; and a falling-water face when the block's own level is exactly −1.
public sealed partial class ChunkMeshBuilder
{
    private const float LedgeBottom = 1.49f;

    /// <summary>The corner heights of the top, the level above and whether the block's own water only falls.</summary>
    private readonly record struct WaterSides(float lf, float rf, float lb, float rb, float above, bool falling);

    private void AddWaterSide(in WaterSides s, Direction side, float neighbourHeight, int cell, int index, int x, int y, int z,
        int texture, int material, bool trigger)
    {
        // Zero means the scan found no water height beside the block, nor in the layer above that.
        if (neighbourHeight != 0f)
            return;
        int dx = side == Direction.Right ? 1 : side == Direction.Left ? -1 : 0;
        int dz = side == Direction.Front ? 1 : side == Direction.Back ? -1 : 0;
        var corners = side is Direction.Front or Direction.Left ? WaterFrontCorners : WaterBackCorners;
        var (first, second) = side switch
        {
            Direction.Front => (s.lf, s.rf),
            Direction.Back => (s.rb, s.lb),
            Direction.Left => (s.lf, s.lb),
            _ => (s.rb, s.rf),
        };

        float ledge = WaterLevel(x + dx, y - 1, z + dz);
        bool edge = false;
        float bottom = y - 0.5f;
        // With no water level beyond and below, the face ends at the block's own bottom. If both
        // upper corners sit at the minimum it would be only 0.01 high, so it is left out.
        if (ledge == 0f)
            edge = IsFaceVisible(cell, side, BlockTransparency.Transparent) && (first > MinimumCorner || second > MinimumCorner);
        else if (ledge > 0f)
        {
            // The long face also covers the side of the block below, so visibility is asked one
            // layer down. For y = 10 it ends at 8.51, with that block's bottom at 8.5. A negative
            // ledge takes neither branch and gives no edge face.
            edge = IsFaceVisible(cell - neighbourhood.LayerLength, side, BlockTransparency.Transparent);
            bottom = y - LedgeBottom;
        }
        if (edge)
        {
            WriteEdgeFace(s, side, x, y, z, bottom);
            AddWaterQuad(side, corners, index, texture, material, trigger);
        }

        // Does not depend on the edge face, so one side can get both.
        if (s.falling && IsFaceVisible(cell, side, BlockTransparency.Transparent))
        {
            bool alongX = side is Direction.Front or Direction.Back;
            // a is for the end of the side at higher x or z, b for the lower end; each comes from
            // the column next to the block in that direction, one layer up.
            float a = FallingTop(WaterLevel(x + (alongX ? 1 : 0), y + 1, z + (alongX ? 0 : 1)), s.above);
            float b = FallingTop(WaterLevel(x - (alongX ? 1 : 0), y + 1, z - (alongX ? 0 : 1)), s.above);
            WriteFallingFace(side, x, y, z, a, b);
            AddWaterQuad(side, corners, index, texture, material, trigger);
        }
    }

    /// <summary>
    /// Offset of a falling face's upper corner from the block's top. A neighbouring level other
    /// than 0 or −1 is used as it is; otherwise the level above the block counts, negated, so 0.25
    /// there lowers the corner by 0.25. If that level is −1, the offset is 0.
    /// </summary>
    private static float FallingTop(float level, float above)
    {
        float own = level == -1f ? 0f : level;
        if (above == -1f || own != 0f)
            return own;
        return -above;
    }

    /// <summary>
    /// Each side lists two lower corners, then two upper ones, in the order FaceOffsets has for
    /// that side; the quad's triangles 0, 1, 3 and 1, 2, 3 depend on it to face outward.
    /// </summary>
    private void WriteEdgeFace(in WaterSides s, Direction side, int x, int y, int z, float bottom)
    {
        float b = y - 0.5f;
        var q = scratch;
        switch (side)
        {
            case Direction.Front:
                q[0] = new Vector3(x - 0.5f, bottom, z + 0.51f);
                q[1] = new Vector3(x + 0.5f, bottom, z + 0.51f);
                q[2] = new Vector3(x + 0.5f, b + s.rf, z + 0.5f);
                q[3] = new Vector3(x - 0.5f, b + s.lf, z + 0.5f);
                break;
            case Direction.Back:
                q[0] = new Vector3(x + 0.5f, bottom, z - 0.51f);
                q[1] = new Vector3(x - 0.5f, bottom, z - 0.51f);
                q[2] = new Vector3(x - 0.5f, b + s.lb, z - 0.5f);
                q[3] = new Vector3(x + 0.5f, b + s.rb, z - 0.5f);
                break;
            case Direction.Left:
                q[0] = new Vector3(x - 0.5f, bottom, z - 0.5f);
                q[1] = new Vector3(x - 0.5f, bottom, z + 0.5f);
                q[2] = new Vector3(x - 0.5f, b + s.lf, z + 0.5f);
                q[3] = new Vector3(x - 0.5f, b + s.lb, z - 0.5f);
                break;
            default:
                q[0] = new Vector3(x + 0.51f, bottom, z + 0.5f);
                q[1] = new Vector3(x + 0.51f, bottom, z - 0.5f);
                q[2] = new Vector3(x + 0.5f, b + s.rb, z - 0.5f);
                q[3] = new Vector3(x + 0.5f, b + s.rf, z + 0.5f);
                break;
        }
    }

    /// <summary>
    /// Ignores the surface's corner heights: with a and b at 0 the quad covers the block's whole
    /// side, from y − 0.5 to y + 0.5.
    /// </summary>
    private void WriteFallingFace(Direction side, int x, int y, int z, float a, float b)
    {
        float bottom = y - 0.5f;
        float top = y + 0.5f;
        var q = scratch;
        switch (side)
        {
            case Direction.Front:
                q[0] = new Vector3(x - 0.5f, bottom, z + 0.5f);
                q[1] = new Vector3(x + 0.5f, bottom, z + 0.5f);
                q[2] = new Vector3(x + 0.5f, top + a, z + 0.5f);
                q[3] = new Vector3(x - 0.5f, top + b, z + 0.5f);
                break;
            case Direction.Back:
                q[0] = new Vector3(x + 0.5f, bottom, z - 0.5f);
                q[1] = new Vector3(x - 0.5f, bottom, z - 0.5f);
                q[2] = new Vector3(x - 0.5f, top + b, z - 0.5f);
                q[3] = new Vector3(x + 0.5f, top + a, z - 0.5f);
                break;
            case Direction.Left:
                q[0] = new Vector3(x - 0.5f, bottom, z - 0.5f);
                q[1] = new Vector3(x - 0.5f, bottom, z + 0.5f);
                q[2] = new Vector3(x - 0.5f, top + a, z + 0.5f);
                q[3] = new Vector3(x - 0.5f, top + b, z - 0.5f);
                break;
            default:
                q[0] = new Vector3(x + 0.5f, bottom, z + 0.5f);
                q[1] = new Vector3(x + 0.5f, bottom, z - 0.5f);
                q[2] = new Vector3(x + 0.5f, top + b, z - 0.5f);
                q[3] = new Vector3(x + 0.5f, top + a, z + 0.5f);
                break;
        }
    }

    private void AddWaterQuad(Direction side, Corner[] corners, int index, int texture, int material, bool trigger)
    {
        // Expects the four positions just written by WriteEdgeFace or WriteFallingFace; drawing
        // and collision get the same ones.
        var quad = scratch.AsSpan(0, 4);
        AddRenderQuad(quad, side, corners, index, texture, material, false);
        Colliders(trigger).AddQuad(quad);
    }
}
