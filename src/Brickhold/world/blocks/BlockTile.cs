using System.Numerics;

namespace Brickhold;

/// <summary>The look the texture painter gives a tile; a hint, each painted with the tile's own colours.</summary>
public enum TilePattern
{
    Noise,
    Speckled,
    Ore,
    Bricks,
    Cobbles,
    Planks,
    WoodRings,
    Bark,
    Leaves,
    GrassSide,
    Plant,
    Glass,
    Water,
    Door,
    Ladder,
    /// <summary>Two rails running along v.</summary>
    Rail,
    /// <summary>A rail bending from the tile's top edge (v = 1) to its right edge (u = 1).</summary>
    RailCurve,
    Torch,
    Chest,
    Furnace,
    Crafting,
}

/// <summary>
/// One layer of the block texture set: its index is its position in the catalogue's tile list.
/// <see cref="colour"/> is the main colour and <see cref="accent"/> the second one (ore spots, mortar, flame).
/// </summary>
public sealed record BlockTile(string name, Vector4 colour, Vector4 accent, TilePattern pattern);
