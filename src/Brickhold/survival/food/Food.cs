namespace Brickhold;

/// <summary>What eating one food item does: the hunger it gives, how long it keeps the player full, and the buffs it starts.</summary>
public sealed class Food
{
    /// <summary>The group the record is labelled with; the lookup goes by item type, not by this.</summary>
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
