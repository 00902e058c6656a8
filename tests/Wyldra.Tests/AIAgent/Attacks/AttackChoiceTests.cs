/*
 * Tests the choice of a creature's next attack as a plain function, without running a world.
 * Choose scripts one random draw, calls TrySelectAttack and returns the chosen index, which it
 * reads from the tracker that the call updates. The cases cover reach and height, the limit on
 * chaining one attack, the weighted draw and the cap on entries. Two further tests call the
 * tracker's update and the reach boost for partial paths directly.
 */
using System.Numerics;
using Engine.Navigation;
using Testing;
using Wyldra.AIAgent.Attacks;
using Wyldra.Types;
using static Wyldra.Tests.AIAgent.Attacks.CreatureAttackRig;

namespace Wyldra.Tests.AIAgent.Attacks;

public sealed class AttackChoiceTests
{
    /// <summary>
    /// The damage is made from the distance, so entries with different distances can be told apart:
    /// 1.2 gives 11 and 4 gives 14.
    /// </summary>
    private static AttackSetEntry Entry(float minDistance = 0f, float weight = 1f, ushort maxChain = 1) => new()
    {
        AttackPattern = new AttackPattern { MinDistance = minDistance, Damage = (ushort)(10 + minDistance) },
        Weight = weight,
        MaxChain = maxChain,
    };

    private static AIAgentAttackTracker Tracker(int index = 0, ushort chain = 0) =>
        new() { State = new AIAgentAttackTracker.AttackTrackerState { AttackIndex = index, AttackChainCount = chain } };

    /// <summary>The index chosen with the player at <paramref name="player"/> and the creature at the origin, or -1 for none.</summary>
    private static int Choose(AttackSetUnmanaged set, AIAgentAttackTracker tracker, Vector3 player, float boost = 0f, float draw = 0f)
    {
        var random = new ScriptedRandomSource(draw);
        if (!AIAgentInitiateAttackSystem.TrySelectAttack(in set, tracker, player, Vector3.Zero, boost, random, out var pattern)) return -1;
        // The pattern handed out and the index stored in the tracker have to name the same entry.
        // The index counts through the whole set, including entries that were not eligible.
        Assert.Equal(set.Attacks[tracker.State.AttackIndex].AttackPattern.Damage, pattern.Damage);
        return tracker.State.AttackIndex;
    }

    /// <summary>
    /// The reach is max(distance, 2 + boost). An entry of 1.2 reaches 2 without a boost and 3.5
    /// with a boost of 1.5, while an entry of 3 reaches 3. Being exactly at the limit is already
    /// too far, and a height difference of 0.4 fails both upwards and downwards.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.99f, 0f, 0f, true)]
    [InlineData(1.2f, 2f, 0f, 0f, false)]
    [InlineData(3f, 2.99f, 0f, 0f, true)]
    [InlineData(3f, 3f, 0f, 0f, false)]
    [InlineData(1.2f, 1f, 0.399f, 0f, true)]
    [InlineData(1.2f, 1f, 0.4f, 0f, false)]
    [InlineData(1.2f, 1f, -0.4f, 0f, false)]
    [InlineData(1.2f, 3.49f, 0f, 1.5f, true)]
    [InlineData(1.2f, 3.5f, 0f, 1.5f, false)]
    public void An_attack_reaches_strictly_within_the_larger_of_its_distance_and_2_plus_the_boost_and_under_0_4_of_height(
        float minDistance, float distance, float height, float boost, bool attacks)
    {
        // Diagonal, so the distance is planar rather than along one axis.
        var player = new Vector3(distance * 0.6f, distance * 0.8f, height);
        Assert.Equal(attacks ? 0 : -1, Choose(Set(Entry(minDistance)), Tracker(), player, boost));
    }

    /// <summary>
    /// Entry 0 was the last attack. The draw of 0 takes the first eligible entry, so the result is
    /// 0 while the chain is below the limit and 1 once it has reached it. A limit of 0 therefore
    /// rules out a repeat at any count.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 3, 1)]
    public void The_last_attack_is_left_out_once_it_has_been_chained_its_limit(ushort maxChain, ushort chain, int chosen)
    {
        var set = Set(Entry(maxChain: maxChain), Entry(maxChain: 5));
        var tracker = Tracker(0, chain);

        Assert.Equal(chosen, Choose(set, tracker, new Vector3(1f, 0f, 0f)));
        // A repeat adds one to the chain; a switch starts it again at 1.
        Assert.Equal(chosen == 0 ? chain + 1 : 1, tracker.State.AttackChainCount);
    }

    [Fact]
    public void An_attack_chained_to_its_limit_that_is_the_only_one_in_reach_gives_no_attack_until_another_reaches()
    {
        // Entry 0 reaches 4 and entry 1 only 2. At distance 3 the exhausted entry 0 stands alone,
        // and at distance 1 entry 1 comes into reach.
        var set = Set(Entry(minDistance: 4f, maxChain: 1), Entry());
        var tracker = Tracker(0, 1);

        Assert.Equal(-1, Choose(set, tracker, new Vector3(3f, 0f, 0f)));
        Assert.Equal(1, Choose(set, tracker, new Vector3(1f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_set_of_one_attack_repeats_it_without_limit(ushort maxChain)
    {
        // A chain of 40 is past each limit tried here, yet the only attack is repeated and counted
        // on to 41.
        var tracker = Tracker(0, 40);
        Assert.Equal(0, Choose(Set(Entry(maxChain: maxChain)), tracker, new Vector3(1f, 0f, 0f)));
        Assert.Equal(41, tracker.State.AttackChainCount);
    }

    /// <summary>
    /// The draw is scaled by the sum of the weights, then each weight is taken off until nothing is
    /// left. With weights 2 and 1, a draw of 2/3 gives 2, spent by the first entry; 0.7 gives 2.1,
    /// which leaves 0.1 for the second. A draw of 0 is spent at once, so even a first entry of
    /// weight 0 is taken.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0f, 0)]
    [InlineData(2f, 1f, 2f / 3f, 0)]
    [InlineData(2f, 1f, 0.7f, 1)]
    [InlineData(2f, 1f, 1f, 1)]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(0f, 0f, 1f, 0)]
    [InlineData(0f, 3f, 0f, 0)]
    [InlineData(0f, 3f, 0.5f, 1)]
    public void The_draw_takes_the_first_attack_after_which_the_draw_is_spent(float first, float second, float draw, int chosen)
    {
        Assert.Equal(chosen, Choose(Set(Entry(weight: first), Entry(weight: second)), Tracker(), new Vector3(1f, 0f, 0f), draw: draw));
    }

    [Fact]
    public void A_draw_left_above_zero_by_rounding_gives_no_attack_and_leaves_the_chain_as_it_was()
    {
        // Index 5 lies outside the set of three, so no entry counts as the last attack and all
        // three take part in the draw.
        var tracker = Tracker(5, 1);
        // 0.1 + 0.1 + 0.1 taken back from their sum in single precision leaves 1.5e-8.
        Assert.Equal(-1, Choose(Set(Entry(weight: 0.1f), Entry(weight: 0.1f), Entry(weight: 0.1f)), tracker, new Vector3(1f, 0f, 0f), draw: 1f));
        Assert.Equal((5, (Quantity)1), (tracker.State.AttackIndex, tracker.State.AttackChainCount));
    }

    [Fact]
    public void An_empty_set_never_attacks_and_draws_nothing()
    {
        // The source is kept here, not hidden in Choose, so that its draws can be counted.
        var random = new ScriptedRandomSource();
        var empty = Set();
        Assert.False(AIAgentInitiateAttackSystem.TrySelectAttack(in empty, Tracker(), Vector3.UnitX, Vector3.Zero, 0f, random, out _));
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void Entries_past_the_256th_cannot_be_chosen()
    {
        // If the last entry counted, the total would be 5 and a full draw would pass the zero
        // weights and reach index 256. Without it the total is 0, so the draw is spent on index 0.
        var entries = Enumerable.Repeat(Entry(minDistance: 0f, weight: 0f), 256).Append(Entry(minDistance: 0f, weight: 5f)).ToArray();
        Assert.Equal(0, Choose(Set(entries), Tracker(), Vector3.UnitX, draw: 1f));
    }

    /// <summary>
    /// In the last row a fresh tracker already holds index 0, so a first attack with index 0 counts
    /// as a repeat and goes from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(5, (ushort)3, 5, (ushort)4)]
    [InlineData(5, (ushort)65535, 5, (ushort)0)]
    [InlineData(5, (ushort)9, 2, (ushort)1)]
    [InlineData(0, (ushort)0, 0, (ushort)1)]
    public void The_tracker_counts_a_repeat_with_a_16_bit_wrap_and_restarts_at_1_for_another_attack(int index, ushort chain, int next, ushort expected)
    {
        var tracker = Tracker(index, chain);
        tracker.UpdateState(next);
        Assert.Equal((next, (Quantity)expected), (tracker.State.AttackIndex, tracker.State.AttackChainCount));
    }

    /// <summary>
    /// The boost is 3 times the seconds since the last attack began, held between 0 and 3: half a
    /// second gives 1.5 and a minute still 3. A start time in the future gives 0, as does a path
    /// that is not partial or a first argument of true.
    /// </summary>
    [Theory]
    [InlineData(NavMeshPathStatus.Partial, false, 0.0, 0f)]
    [InlineData(NavMeshPathStatus.Partial, false, 0.5, 1.5f)]
    [InlineData(NavMeshPathStatus.Partial, false, 1.0, 3f)]
    [InlineData(NavMeshPathStatus.Partial, false, 60.0, 3f)]
    [InlineData(NavMeshPathStatus.Partial, false, -0.5, 0f)]
    [InlineData(NavMeshPathStatus.Partial, true, 1.0, 0f)]
    [InlineData(NavMeshPathStatus.Complete, false, 1.0, 0f)]
    [InlineData(NavMeshPathStatus.Invalid, false, 1.0, 0f)]
    public void A_partial_path_lengthens_the_reach_over_the_second_after_the_last_attack_began(NavMeshPathStatus status, bool forbidden, double elapsed, float boost)
    {
        Assert.Equal(boost, AIAgentInitiateAttackSystem.ReachBoost(forbidden, status, 100.0 + elapsed, 100.0), 5);
    }
}
