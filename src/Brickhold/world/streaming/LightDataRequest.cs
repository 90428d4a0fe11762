namespace Brickhold;

/// <summary>A placed light whose surroundings are to be marked lit: the chunk that holds it, its cell there, its range.</summary>
public readonly record struct LightDataRequest(Chunk chunk, BlockIndex position, float radius, int placeStamp);
