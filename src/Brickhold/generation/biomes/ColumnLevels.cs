namespace Brickhold.Biomes;

/// <summary>The world's fixed heights, in blocks, that a biome's column terrain is measured against.</summary>
public readonly record struct ColumnLevels(int SeaLevel, int MaxTerrainHeight, int MaxBedrockLevel);
