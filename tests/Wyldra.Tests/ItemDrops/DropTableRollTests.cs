/*
 * Pins the arithmetic of DropTableRoll, where a frame seed and an entity id give a generator whose
 * draws decide first the item count and then each pick. Expected values are worked out here or
 * fixed as constants, so a change in formula, draw order or rounding shows up as a failure. Tables
 * are built in memory and no world is needed.
 */
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Wyldra.ItemDrops;

namespace Wyldra.Tests.ItemDrops;

public sealed class DropTableRollTests
{
    /// <summary>
    /// Items keep the order of the weights, so an index returned by a pick is an index into the
    /// weights argument.
    /// </summary>
    private static DropTableUnmanaged Table(ushort min, ushort max, params float[] weights) => new DropTable
    {
        Id = "DT_Test",
        Items = [.. weights.Select((w, i) => new DropTableItem { ItemId = "IT_" + i, Weight = w })],
        MinDropAmount = min,
        MaxDropAmount = max,
    }.AsUnmanaged(AllocatorKind.Persistent);

    /// <summary>
    /// Fractions of a millisecond are dropped, so 0.0025 s gives 2. At 4294967.296 s the count is
    /// exactly 2^32, whose low 32 bits are 0, and the seed becomes 1; 4294967.2985 s leaves 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1u)]
    [InlineData(0.0009, 1u)]
    [InlineData(0.001, 1u)]
    [InlineData(0.0025, 2u)]
    [InlineData(12.3456, 12345u)]
    [InlineData(-4.0, 1u)]
    [InlineData(4294967.296, 1u)]
    [InlineData(4294967.297, 1u)]
    [InlineData(4294967.2985, 2u)]
    public void The_frame_seed_is_whole_milliseconds_cut_to_32_bits_and_never_0(double elapsed, uint expected)
    {
        Assert.Equal(expected, DropTableRoll.FrameSeed(elapsed));
    }

    [Fact]
    public void A_request_state_is_seed_plus_id_times_ten_thousand_stepped_once()
    {
        // (1000 + 7) × 10000 = 10 070 000, stepped once by hand: x ^= x << 13; x ^= x >> 17; x ^= x << 5.
        uint x = 10_070_000u;
        // The step is spelled out rather than taken from Xorshift32, so an error there cannot hide
        // in the expected value. Shifts on uint drop the bits beyond 32.
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        Assert.Equal(x, DropTableRoll.RequestGenerator(1000u, new EntityId(7)).State);
        // Only the low 32 bits of the id count.
        Assert.Equal(x, DropTableRoll.RequestGenerator(1000u, new EntityId(7 + (1L << 32))).State);
    }

    [Fact]
    public void A_seed_and_id_that_sum_to_0_give_the_replacement_state_and_varied_picks()
    {
        // 1 + 0xFFFFFFFF is 2^32, which is 0 in 32 bits and stays 0 after multiplying. Xorshift
        // maps 0 to 0, so without the replacement each pick would be the same.
        var random = DropTableRoll.RequestGenerator(1u, new EntityId(0xFFFFFFFFL));
        Assert.Equal(DropTableRoll.ZeroStateReplacement, random.State);

        var table = Table(0, 0, 1, 1, 1);
        var picks = new HashSet<int>();
        for (int i = 0; i < 12; i++) picks.Add(DropTableRoll.SelectRandomItem(ref random, table, 3f));
        Assert.Equal(3, picks.Count);
    }

    // Computed once from the formula (in other code than this): frame seed 5000, weights 2, 1, 1, amounts 2..5.
    [Theory]
    [InlineData(44L, new[] { 2, 1, 1, 0, 0 })]
    [InlineData(54L, new[] { 0, 1, 2, 0 })]
    [InlineData(56L, new[] { 0, 2, 1, 0, 2 })]
    [InlineData(43L, new[] { 0, 0, 0 })]
    public void Golden_rolls_of_a_fixed_frame_seed_and_entity(long entity, int[] expected)
    {
        var table = Table(2, 5, 2, 1, 1);
        var random = DropTableRoll.RequestGenerator(5000u, new EntityId(entity));
        // The count must be drawn before the picks, because they share one state and swapping them
        // would shift the whole sequence.
        int count = DropTableRoll.RandomCount(ref random, table);
        float total = DropTableRoll.TotalWeight(table);
        var picks = Enumerable.Range(0, count).Select(_ => DropTableRoll.SelectRandomItem(ref random, table, total)).ToArray();

        Assert.Equal(expected, picks);
    }

    [Fact]
    public void A_count_of_2_to_4_takes_each_value_and_nothing_else()
    {
        var table = Table(2, 4, 1);
        var counts = new HashSet<int>();
        // Two hundred ids give enough different states to reach both inclusive ends.
        for (long id = 1; id <= 200; id++)
        {
            var random = DropTableRoll.RequestGenerator(777u, new EntityId(id));
            counts.Add(DropTableRoll.RandomCount(ref random, table));
        }
        Assert.Equal([2, 3, 4], counts.Order());
    }

    [Fact]
    public void A_count_of_0_to_0_is_0_and_still_draws_once()
    {
        var random = new Xorshift32(123456789u);
        Assert.Equal(0, DropTableRoll.RandomCount(ref random, Table(0, 0, 1)));
        // A shortcut that returned 0 without drawing would leave the state at its start value and
        // fail here.
        Assert.Equal(Xorshift32.Step(123456789u), random.State);
    }

    [Fact]
    public void The_random_count_is_capped_at_256()
    {
        // The whole range lies above the cap, so any draw must come back as the cap.
        var table = Table(1000, 65534, 1);
        for (long id = 1; id <= 20; id++)
        {
            var random = DropTableRoll.RequestGenerator(1u, new EntityId(id));
            Assert.Equal(DropTableRoll.MaxRandomDrops, DropTableRoll.RandomCount(ref random, table));
        }
    }

    /// <summary>
    /// Weights are subtracted in turn until the value drops below 0. From 2.0 with 1, 1, 2 it goes
    /// 1, 0, -2, so index 2 is taken, as 0 itself does not count. From 4.0 it ends at 0 without
    /// going below, so index 0 is the fallback.
    /// </summary>
    [Theory]
    [InlineData(2.0f, new[] { 1f, 1f, 2f }, 2)]
    [InlineData(0.0f, new[] { 1f, 1f, 2f }, 0)]
    [InlineData(0.999f, new[] { 1f, 1f, 2f }, 0)]
    [InlineData(1.0f, new[] { 1f, 1f, 2f }, 1)]
    [InlineData(0.0f, new[] { 0f, 3f }, 1)]
    [InlineData(0.0f, new[] { 0f, 0f, 0f }, 0)]
    [InlineData(4.0f, new[] { 1f, 1f, 2f }, 0)]
    public void A_pick_takes_the_first_item_that_leaves_the_value_below_0_else_the_first(float x, float[] weights, int expected)
    {
        Assert.Equal(expected, DropTableRoll.SelectByValue(x, Table(0, 0, weights)));
    }

    [Fact]
    public void A_table_without_items_picks_nothing()
    {
        var random = new Xorshift32(99u);
        // With no item to fall back on, the result is -1 rather than index 0.
        Assert.Equal(-1, DropTableRoll.SelectRandomItem(ref random, Table(1, 1), 0f));
    }
}
