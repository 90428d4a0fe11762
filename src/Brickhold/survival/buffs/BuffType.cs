namespace Brickhold;

/// <summary>The buffs an item or potion carries; stored with items, so the numbering is fixed.</summary>
public enum BuffType
{
    None = 0,
    MinorWaterBreathing = 1,
    DoubleStrength = 2,
    BaseSuperJump = 3,
    MajorSuperJump = 4,
    TripleStrength = 5,
    Last = 6,
}
