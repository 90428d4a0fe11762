using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// The block of grid cells, inclusive on both ends, that a box touches. Cells come from flooring, which keeps order,
/// so two boxes that overlap (touching counts) always share a cell.
/// </summary>
internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
{
    private const float Limit = 1_000_000f;

    /// <summary>Covers no cell.</summary>
    public static readonly CellRange None = new(0, 0, 0, -1, -1, -1);

    /// <summary>The cells of <paramref name="box"/>; false when the box is not finite or is turned inside out.</summary>
    public static bool TryFrom(in Aabb box, float cellSize, out CellRange range) => TryFrom(box, cellSize, cellSize, out range);

    /// <summary>The same with cells <paramref name="cellHeight"/> high.</summary>
    public static bool TryFrom(in Aabb box, float cellSize, float cellHeight, out CellRange range)
    {
        range = None;
        if (!IsFinite(box) || box.Min.X > box.Max.X || box.Min.Y > box.Max.Y || box.Min.Z > box.Max.Z)
            return false;
        range = new CellRange(Cell(box.Min.X, cellSize), Cell(box.Min.Y, cellHeight), Cell(box.Min.Z, cellSize),
            Cell(box.Max.X, cellSize), Cell(box.Max.Y, cellHeight), Cell(box.Max.Z, cellSize));
        return true;
    }

    public long Count => X1 < X0 || Y1 < Y0 || Z1 < Z0 ? 0 : (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);

    private static int Cell(float value, float cellSize) => (int)Math.Clamp(MathF.Floor(value / cellSize), -Limit, Limit);

    private static bool IsFinite(in Aabb box) =>
        float.IsFinite(box.Min.X) && float.IsFinite(box.Min.Y) && float.IsFinite(box.Min.Z) &&
        float.IsFinite(box.Max.X) && float.IsFinite(box.Max.Y) && float.IsFinite(box.Max.Z);
}
