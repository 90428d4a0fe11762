namespace Brickhold.Generators;

/// <summary>The settings of one tree type: its blocks, size ranges and crown shape.</summary>
public sealed class TreeSettings
{
    public BlockType woodType = BlockType.OakWood;
    public BlockType leafType = BlockType.OakLeaves;
    /// <summary>Second trunk block; equal to <see cref="woodType"/> when the type has none.</summary>
    public BlockType alternateWoodType = BlockType.OakWood;
    /// <summary>Second crown block of custom crowns; equal to <see cref="leafType"/> when the type has none.</summary>
    public BlockType alternateLeafType = BlockType.OakLeaves;
    public int minHeight;
    public int maxHeight;
    public int minWidth;
    public int maxWidth;
    public int minLeafRange;
    public int maxLeafRange;
    public float alternateWoodChance;
    public float alternateLeafChance;
    public TreeShapeBuilder.LeafShape leafShape = TreeShapeBuilder.LeafShape.Sphere;
    /// <summary>Layers of a custom crown, top first: each value v is a square of side 2 × (v / 2) + 1.</summary>
    public int[] customShape = [];
    public bool cutCorners;
}
