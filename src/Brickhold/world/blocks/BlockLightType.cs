namespace Brickhold;

/// <summary>The kind of scene light a glowing block carries; the lighting code maps it to the engine's light.</summary>
public enum BlockLightType
{
    Point = 0,
    Spot = 1,
}
