namespace Brickhold;

/// <summary>Which player value a buff changes; alchemy ingredients' properties share the numbering.</summary>
public enum BuffGroup
{
    None = 0,
    StrengthBuffs = 1,
    UnderwaterBreathingBuffs = 2,
    JumpBuffs = 3,
    SpeedBuffs = 4,
    Defence = 5,
    Last = 6,
}
