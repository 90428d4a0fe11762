namespace Brickhold;

/// <summary>A group of sounds of which one is picked at random when played.</summary>
public enum SoundEffectGroup
{
    None = 0,
    ZombieGroans = 1,
    WalkingOnGrass = 2,
    Last = 3,
}
