namespace Brickhold;

/// <summary>What eating one food item does: the hunger it gives, how long it keeps the player full, and the buffs it starts.</summary>
public sealed class Food
{
    /// <summary>Label group of this record; lookups use the item type instead.</summary>
    public ItemGroup type;
    public float hungerGain = 1f;
    public float feelingFullTime;
    public List<BuffType> buffTypes = [];

    public Food()
    {
    }

    public Food(ItemGroup type)
    {
        this.type = type;
        feelingFullTime = 5f;
    }
}
