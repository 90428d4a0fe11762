namespace OskavenFramework;

/// <summary>A spendable quantity with running totals.</summary>
public sealed class ResourceCounter
{
    /// <summary>Quantity available to spend.</summary>
    public int amount;

    /// <summary>Quantity spent so far.</summary>
    public int spent;

    /// <summary>Quantity gained since the holder last reset the current totals.</summary>
    public int currentTotal;

    /// <summary>Quantity gained in all.</summary>
    public int total;

    /// <summary>Spends n when that much is available; otherwise changes nothing and answers false.</summary>
    public bool TrySpend(int n)
    {
        if (amount < n)
            return false;
        amount -= n;
        spent += n;
        return true;
    }

    public void Gain(int n)
    {
        amount += n;
        currentTotal += n;
        total += n;
    }
}
