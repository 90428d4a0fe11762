using Engine;

namespace Brickhold;

/// <summary>One buff of the catalogue; while active, the catalogue's own record counts its seconds down.</summary>
public sealed class Buff
{
    public BuffGroup group;
    public BuffType buffType;
    public string description = "";
    public float buffValue;
    public float duration;
    public float alchemyStrength;
    public float currentTime;

    public Buff()
    {
    }

    public Buff(BuffGroup group) => this.group = group;

    public Buff(BuffGroup group, string description, float buffValue, float duration)
    {
        this.group = group;
        this.description = description;
        this.buffValue = buffValue;
        this.duration = duration;
    }

    /// <summary>One frame off the time left; true once it has run out.</summary>
    public bool CountDown(float deltaTime)
    {
        currentTime -= deltaTime;
        return currentTime < 0f;
    }

    public bool CountDown() => CountDown(Time.DeltaTime);
}
