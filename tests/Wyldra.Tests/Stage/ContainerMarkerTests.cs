/*
 * Pins which entry a container marker picks for a given seed, so that the same seed keeps giving
 * the same object, and that an empty list throws instead of returning a default.
 */
using Engine.Scene;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class ContainerMarkerTests
{
    /// <summary>
    /// Entries are named after their position, IT_0, IT_1 and so on, so a picked id shows its
    /// index.
    /// </summary>
    private static ContainerMarker Marker(int count)
    {
        var marker = SceneObject.CreateTemplate("m").AddBehaviour<ContainerMarker>();
        marker.SetEntries(Enumerable.Range(0, count).Select(i => new StageObjectEntry("IT_" + i, "Item")));
        return marker;
    }

    /// <summary>
    /// Seed 12345 picks the last entry of both list lengths, so the pick scales with the count;
    /// seed 0 is valid and picks the first.
    /// </summary>
    [Theory]
    // entries, seed, picked index
    [InlineData(4, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 7, 0)]
    [InlineData(4, 12345, 3)]
    [InlineData(3, 12345, 2)]
    public void The_seed_picks_an_entry_by_one_xorshift_step(int count, int seed, int index)
    {
        Assert.Equal(new StageObjectTypeId("IT_" + index, "Item"), Marker(count).GetTypeId(seed));
    }

    [Fact]
    public void An_empty_list_has_nothing_to_pick()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Marker(0).GetTypeId(0));
    }
}
