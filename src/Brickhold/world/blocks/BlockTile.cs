using System.Numerics;

namespace Brickhold;

/// <summary>The look the texture painter gives a tile; a hint, each painted with the tile's own colours.</summary>
public enum TilePattern
{
    Noise,
    /// <summary>Pebbles or cracked earth: cells of varied tone parted by accent lines.</summary>
    Speckled,
    Ore,
    Bricks,
    Cobbles,
    Planks,
    WoodRings,
    Bark,
    Leaves,
    GrassSide,
    /// <summary>Blades of grass on a clear ground.</summary>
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
    /// <summary>Two colours in a checkerboard: the look of a tile that is missing.</summary>
    Checker,
    Dirt,
    /// <summary>Grass seen from above.</summary>
    Grass,
    Stone,
    Sand,
    Snow,
    Ice,
    Lava,
    /// <summary>Ploughed ridges and grooves.</summary>
    Furrows,
    /// <summary>Riveted metal plates.</summary>
    Metal,
    /// <summary>Bark (main colour) overgrown by vines (accent).</summary>
    Vines,
    /// <summary>Ribbed side with light spines.</summary>
    Cactus,
    TallGrass,
    /// <summary>A young tree: accent trunk, leaves in the main colour.</summary>
    Sapling,
    /// <summary>Rows of short shoots.</summary>
    Sprouts,
    /// <summary>Stalks with grain heads.</summary>
    Crop,
    /// <summary>A round bloom (main colour) on a stem (accent).</summary>
    Flower,
    /// <summary>A cup-shaped bloom (main colour) on a stem (accent).</summary>
    Bell,
    /// <summary>Wavy underwater fronds.</summary>
    Kelp,
    /// <summary>A chest's lid seen from above: planks in a dark frame, no latch.</summary>
    ChestLid,
    /// <summary>A chest's side: planks in a dark frame parted by the lid's seam.</summary>
    ChestSide,
}

/// <summary>
/// One layer of the block texture set: its index is its position in the catalogue's tile list.
/// <see cref="colour"/> is the main colour and <see cref="accent"/> the second one (ore spots, mortar, flame).
/// </summary>
public sealed record BlockTile(string name, Vector4 colour, Vector4 accent, TilePattern pattern);
