namespace Brickhold;

/// <summary>Switches light <paramref name="lightIndex"/> of a block's lights (its only light when there is no such position).</summary>
public readonly record struct LightToggleRequest(BlockIndex index, int lightIndex, bool enabled);
