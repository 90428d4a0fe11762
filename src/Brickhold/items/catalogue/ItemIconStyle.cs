using System.Numerics;

namespace Brickhold;

/// <summary>How an item's icon is painted: its outline and its two colours.</summary>
public readonly record struct ItemIconStyle(ItemIconShape Shape, Vector4 Colour, Vector4 Accent);
