namespace Brickhold;

/// <summary>What eating one food item does: the hunger it gives and how long it keeps the player full.</summary>
public sealed class Food
{
    public float hungerGain;
    public float feelingFullTime;
    public List<BuffType> buffTypes = [];
}
