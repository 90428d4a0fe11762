namespace Brickhold;

/// <summary>The chunk materials, in the order of a block's materialIndex.</summary>
public enum ChunkMaterial
{
    /// <summary>Plain opaque faces.</summary>
    Opaque = 0,
    /// <summary>Alpha cut-out: leaves, plants, rails, torches, ladders, doors.</summary>
    Cutout = 1,
    /// <summary>The transparent pass: water and glass.</summary>
    Transparent = 2,
}
