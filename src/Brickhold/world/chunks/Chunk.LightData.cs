namespace Brickhold;

// The light a chunk holds besides its sky light values, worked out by the lighting manager.
public sealed partial class Chunk
{
    /// <summary>Per cell: the glow of light-giving blocks, 0 to the full light.</summary>
    public byte[] blockLightValues = [];
}
