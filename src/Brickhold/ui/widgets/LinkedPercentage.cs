namespace OskavenFramework;

/// <summary>A weight shared by whatever points at it: one fraction, read where a weighted choice is made.</summary>
public sealed class LinkedPercentage
{
    public float percentage;

    public LinkedPercentage()
    {
    }

    public LinkedPercentage(float percentage) => this.percentage = percentage;
}
