namespace Brickhold;

/// <summary>The members of a sound group; an id listed twice is drawn twice as often.</summary>
public record struct SoundEffectGroupData(SoundEffect[] members);
