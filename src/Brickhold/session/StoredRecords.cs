using System.Globalization;

namespace Brickhold;

/// <summary>
/// The numbers of the numbered records a store holds, found from the keys themselves: a record is read on its own
/// whatever its neighbours' numbers, so a gap skips only the missing number and no count key can hide records.
/// </summary>
public static class StoredRecords
{
    /// <summary>
    /// The numbers n, in rising order, for which the store holds an integer or a text under any of the forms'
    /// prefix + n + suffix (n in decimal as the store writes it).
    /// </summary>
    public static List<int> Numbers(Saving store, params (string prefix, string suffix)[] forms)
    {
        store.Initialise();
        var found = new SortedSet<int>();
        Collect(store.intValues.Keys, forms, found);
        Collect(store.stringValues.Keys, forms, found);
        return [.. found];
    }

    private static void Collect(IEnumerable<string> keys, (string prefix, string suffix)[] forms, SortedSet<int> found)
    {
        foreach (var key in keys)
        {
            foreach (var (prefix, suffix) in forms)
            {
                if (NumberIn(key, prefix, suffix) is { } n)
                    found.Add(n);
            }
        }
    }

    private static int? NumberIn(string key, string prefix, string suffix)
    {
        if (key.Length <= prefix.Length + suffix.Length || !key.StartsWith(prefix, StringComparison.Ordinal)
            || !key.EndsWith(suffix, StringComparison.Ordinal))
            return null;
        var digits = key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length);
        // Only the form the store writes ("7", never "07" or "+7") names record 7: other keys are not looked up under it.
        if (digits[0] is < '0' or > '9' || digits.Length > 1 && digits[0] == '0'
            || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            return null;
        return n;
    }
}
