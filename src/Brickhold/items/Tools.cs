namespace Brickhold;

/// <summary>A held tool's kind and its strength against each kind of block and animal.</summary>
public sealed class Tools
{
    public ToolType type;
    public float attackingStrength = 1f;
    public float miningStrength = 1f;
    public float choppingStrength = 1f;
    public float shovellingStrength = 1f;
    public float knockBackPower;
}
