namespace Brickhold.Generators;

/// <summary>The sizes of the world that carving reads.</summary>
/// <param name="ChunkWidth">Blocks across a chunk in x and z.</param>
/// <param name="ChunkHeight">Block layers of a chunk.</param>
/// <param name="BandTop">First world level without terrain: sea level plus the highest terrain.</param>
/// <param name="MaxBedrockLevel">Levels up to this one are bedrock and never carved by tunnels.</param>
/// <param name="TotalWorldHeight">Levels of the world; carve masks have one plane per level.</param>
public readonly record struct CarveDimensions(int ChunkWidth, int ChunkHeight, int BandTop, int MaxBedrockLevel, int TotalWorldHeight);
