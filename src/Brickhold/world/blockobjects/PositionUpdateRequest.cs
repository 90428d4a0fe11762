using System.Numerics;

namespace Brickhold;

/// <summary>A new position, relative to its chunk's corner, for the lights or the object of a block.</summary>
public readonly record struct PositionUpdateRequest(BlockIndex index, Vector3 position);
