/*
 * Tests a statistics object and the dictionary counters directly, without a running game. One test
 * clones a filled object, resets the source and compares the two; the other calls IncrementCount
 * on int and double dictionaries.
 */
using Wyldra.Statistics;

namespace Wyldra.Tests.Statistics;

public sealed class GameplayStatisticsTests
{
    [Fact]
    public void A_clone_is_deep_and_a_reset_empties_the_original_only()
    {
        var statistics = new GameplayStatistics { PlayTime = 4, TotalDeaths = 1 };
        statistics.DefeatedCreatures[3] = 2;
        statistics.ArmorWearTime[4] = 1.5;

        var clone = statistics.Clone();
        // Resetting after the clone is what proves depth: a dictionary shared by the two would be
        // empty in the clone as well.
        statistics.ResetStatistics();

        Assert.Equal((4d, 1, false), (clone.PlayTime, clone.TotalDeaths, clone.StatisticsActive));
        Assert.Equal(new Dictionary<int, int> { [3] = 2 }, clone.DefeatedCreatures);
        Assert.Equal(new Dictionary<int, double> { [4] = 1.5 }, clone.ArmorWearTime);
        Assert.Equal((0d, 0, true), (statistics.PlayTime, statistics.TotalDeaths, statistics.StatisticsActive));
        Assert.Empty(statistics.DefeatedCreatures);
        Assert.Empty(statistics.ArmorWearTime);
    }

    [Fact]
    public void Increment_count_starts_an_absent_entry_at_one_or_at_the_amount()
    {
        var counts = new Dictionary<int, int>();
        var totals = new Dictionary<int, double>();

        counts.IncrementCount(-5);
        counts.IncrementCount(-5);
        counts.IncrementCount(8);
        // The first amount is stored as it is and later ones add to it, 0.25 + 1.5 = 1.75; a
        // negative amount is kept.
        totals.IncrementCount(-5, 0.25);
        totals.IncrementCount(-5, 1.5);
        totals.IncrementCount(8, -2);

        Assert.Equal(new Dictionary<int, int> { [-5] = 2, [8] = 1 }, counts);
        Assert.Equal(new Dictionary<int, double> { [-5] = 1.75, [8] = -2 }, totals);
    }
}
