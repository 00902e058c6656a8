/*
 * Checks how hint purchase requests are settled, by driving the whole system through HintRig
 * rather than calling it directly. A test stocks sticks, creates request entities and runs three
 * frames, then reads back the fired outcomes, the sticks left, the requests still open and the
 * hinted goals. These are compared together because a purchase must change them in step: a bought
 * hint costs its price and joins the set, a refused one touches neither. Each test builds its own
 * rig, so stock and hints do not carry over.
 */
using Wyldra.Inventory;
using Wyldra.RevadideridHints;
using Wyldra.Tests.Inventory;
using static Wyldra.Tests.RevadideridHints.HintRig;

namespace Wyldra.Tests.RevadideridHints;

public sealed class HintPurchaseTests : IDisposable
{
    private readonly HintRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With a price of 3, holding 2 is refused and keeps the 2, while holding 7 buys the hint and
    /// leaves 4. A zero or negative price, or one without an item, takes nothing. EG_Unknown has no
    /// price row, so it fires neither event, yet its request is still removed.
    /// </summary>
    [Theory]
    [InlineData("EG_Meadow", 2, "-EG_Meadow", 2)]
    [InlineData("EG_Meadow", 3, "+EG_Meadow", 0)]
    [InlineData("EG_Meadow", 7, "+EG_Meadow", 4)]
    [InlineData("EG_Free", 4, "+EG_Free", 4)]
    [InlineData("EG_Free", 0, "+EG_Free", 0)]
    [InlineData("EG_Negative", 4, "+EG_Negative", 4)]
    [InlineData("EG_NoItem", 0, "+EG_NoItem", 0)]
    // 65539 cut to 16 bits would be a price of 3.
    [InlineData("EG_Dear", 10, "-EG_Dear", 10)]
    [InlineData("EG_Unknown", 4, "", 4)]
    [InlineData("", 4, "-0", 4)]
    public void A_request_is_settled_against_its_price_and_always_removed(string goal, int held, string outcome, int left)
    {
        _rig.HoldSticks(held);
        _rig.Request(goal);

        _rig.Inv.Host.RunFrames(3);

        // An empty outcome text means that no event is expected.
        Assert.Equal(outcome.Length == 0 ? [] : [outcome], _rig.Outcomes());
        Assert.Equal(left, _rig.Sticks);
        Assert.Equal(0, _rig.Requests);
        Assert.Equal(outcome.StartsWith('+') ? [H(goal)] : [], _rig.Data.AllHintedGoals);
        Assert.Empty(_rig.Inv.Host.Log.Errors);
    }

    [Fact]
    public void Two_requests_in_one_frame_never_pay_with_the_same_stock()
    {
        // Four sticks cover one price of 3 but not two. The first request leaves 1, so the second
        // must be judged against that remainder and not against the 4 held when the frame began.
        _rig.HoldSticks(4);
        _rig.Request("EG_Meadow", "EG_Hill");

        _rig.Inv.Host.RunFrames(3);

        Assert.Equal(["+EG_Meadow", "-EG_Hill"], _rig.Outcomes());
        Assert.Equal(1, _rig.Sticks);
        Assert.Equal([H("EG_Meadow")], _rig.Data.AllHintedGoals);
    }

    [Fact]
    public void A_price_met_only_with_the_item_in_the_hand_is_paid_in_full_from_the_hand_too()
    {
        // Two in the backpack and one in the hand make exactly 3, so neither place alone could
        // pay.
        _rig.HoldSticks(2);
        _rig.Inv.Equipped = new InventoryStack(InventoryRig.Stick, 1);
        _rig.Request("EG_Meadow");

        _rig.Inv.Host.RunFrames(3);

        Assert.Equal(["+EG_Meadow"], _rig.Outcomes());
        Assert.Equal(0, _rig.Sticks);
        Assert.True(_rig.Inv.Equipped.IsEmpty);
        Assert.DoesNotContain(_rig.Inv.Host.Log.Errors, static e => e.StartsWith("Unable to destroy item", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hint_already_bought_is_refused_and_costs_nothing_even_in_the_frame_it_was_bought()
    {
        _rig.HoldSticks(9);
        // The pair shares a frame and the third request comes later, so both the same-frame and
        // the later repeat are covered. One payment of 3 out of 9 leaves 6.
        _rig.Request("EG_Meadow", "EG_Meadow");
        _rig.Inv.Host.RunFrames(3);
        _rig.Request("EG_Meadow");
        _rig.Inv.Host.RunFrames(3);

        Assert.Equal(["+EG_Meadow", "-EG_Meadow", "-EG_Meadow"], _rig.Outcomes());
        Assert.Equal(6, _rig.Sticks);
        Assert.Equal([H("EG_Meadow")], _rig.Data.AllHintedGoals);
    }

    [Fact]
    public void Requests_wait_while_the_inventory_queue_is_missing_and_are_settled_once_it_is_back()
    {
        _rig.HoldSticks(3);
        Assert.True(_rig.Inv.Manager.TryGetSingletonEntity<InventoryCommandBuffer>(out var queue));
        // Only the component goes; its entity is kept so that the queue can be put back on it
        // below.
        _rig.Inv.Manager.RemoveComponent<InventoryCommandBuffer>(queue);
        _rig.Request("EG_Meadow");

        _rig.Inv.Host.RunFrames(3);
        Assert.Empty(_rig.Outcomes());
        Assert.Equal(1, _rig.Requests);

        _rig.Inv.Manager.AddComponent<InventoryCommandBuffer>(queue);
        _rig.Inv.Host.RunFrames(3);
        Assert.Equal(["+EG_Meadow"], _rig.Outcomes());
        Assert.Equal(0, _rig.Sticks);
        Assert.Equal(0, _rig.Requests);
    }
}
