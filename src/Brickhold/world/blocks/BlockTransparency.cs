namespace Brickhold;

/// <summary>How light and sight pass a block: light never passes a solid one.</summary>
public enum BlockTransparency
{
    Solid = 0,
    SemiTransparent = 1,
    Transparent = 2,
}
