namespace Wyldra.Statistics;

/// <summary>Counting into the maps of <see cref="GameplayStatistics"/>.</summary>
public static class DictionaryExtensions
{
    /// <summary>Adds 1 to the entry of <paramref name="id"/>, which starts at 1 when absent.</summary>
    public static void IncrementCount(this Dictionary<int, int> counts, int id)
    {
        ArgumentNullException.ThrowIfNull(counts);
        counts[id] = counts.GetValueOrDefault(id) + 1;
    }

    /// <summary>Adds <paramref name="amount"/> to the entry of <paramref name="id"/>, which starts at the amount when absent.</summary>
    public static void IncrementCount(this Dictionary<int, double> totals, int id, double amount)
    {
        ArgumentNullException.ThrowIfNull(totals);
        totals[id] = totals.GetValueOrDefault(id) + amount;
    }
}
