/*
 * Checks the labels that rise over the player for pick-ups, a full backpack, stored items and
 * unlocked recipes. Tests fire gameplay events, which queue notices; labels come out of that queue
 * as frames are stepped, half a second apart, and each stays for about three seconds. The expected
 * lists therefore depend on how long a test waits: too short and a notice is still queued, too
 * long and an earlier label has expired. Texts are compared as keys in brackets, so no real
 * language is involved.
 */
using Engine.Core;
using Wyldra.Crafting;
using Wyldra.Gameplay;
using Wyldra.StageItems;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.PickUp;
using static Wyldra.Tests.UI.WorldUI.WorldUIRig;

namespace Wyldra.Tests.UI.WorldUI;

public sealed class PickUpItemNotificationTests : IDisposable
{
    private const string FullText = "[" + PickUpItemNotificationLabel.InventoryFullKey + "]";
    private const string StoredText = "[" + PickUpItemNotificationLabel.ItemStoredKey + "]";

    private readonly WorldUIRig _rig = new();

    public PickUpItemNotificationTests() => _rig.Player();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Only queues the notice; no label can be expected before the next step.
    /// </summary>
    private void PickUp(string item, ushort quantity = 1) =>
        _rig.Events.Fire(new PickUpItemEvent { ItemId = IdOf(item), Quantity = quantity, AllowTaskUpdate = true });

    private static string Name(string item) => "[" + NameKey(item) + "]";

    [Theory]
    [InlineData(new[] { 1 }, "")]
    [InlineData(new[] { 3 }, " x3")]
    [InlineData(new[] { 1, 2 }, " x3")]
    // The merged count stops at the largest a count can hold instead of wrapping round to a small one.
    [InlineData(new[] { 40000, 40000 }, " x65535")]
    [InlineData(new[] { 65535, 1 }, " x65535")]
    public void Pick_ups_of_one_item_queued_together_show_its_name_with_their_sum_unless_it_is_one(int[] quantities, string count)
    {
        // Each quantity fits a ushort but the sum may not: 40000 + 40000 is 80000, which would
        // wrap round to 14464, and 65535 + 1 would wrap to 0.
        foreach (var quantity in quantities) PickUp("IT_A", (ushort)quantity);
        _rig.Test.Step();

        Assert.Equal([Name("IT_A") + count], _rig.Labels);
        Assert.Equal("T_IT_A", _rig.Notification.VisibleLabels.Single().IconKey);
        // A second covers two gaps, so a pick-up left in the queue unmerged would have shown as
        // another label by now.
        _rig.Wait(1);
        Assert.Equal([Name("IT_A") + count], _rig.Labels);
    }

    [Fact]
    public void Pick_ups_made_while_a_label_waits_out_its_gap_merge_into_the_next_label()
    {
        // This label comes up at once and starts the gap in which the others have to wait.
        PickUp("IT_B");
        _rig.Test.Step();
        PickUp("IT_A");
        PickUp("IT_C");
        _rig.Test.Step(0.1f);
        PickUp("IT_A");
        // Together with the two earlier ones this makes 1 + 1 + 2 = 4. The merged notice keeps its
        // place ahead of IT_C, which was queued after the first IT_A.
        PickUp("IT_A", 2);

        // Long enough for both waiting labels to come half a second apart, and short enough that
        // the first, at about 1.6 seconds, is still on show.
        _rig.Wait(1.5);

        Assert.Equal([Name("IT_B"), Name("IT_A") + " x4", Name("IT_C")], _rig.Labels);
    }

    [Theory]
    [InlineData(1.5, new[] { FullText })]
    [InlineData(2.5, new[] { FullText, FullText })]
    public void Backpack_full_events_closer_than_two_seconds_of_play_queue_one_notice(double apart, string[] expected)
    {
        // Takes play time past two seconds first, so that the limit cannot hold back the first
        // event.
        _rig.Wait(2.5);
        _rig.Events.Fire(new InventoryFullEvent());
        _rig.Wait(apart);
        _rig.Events.Fire(new InventoryFullEvent());
        // Lets the second label come up. With 2.5 seconds between the events the first is then 2.6
        // seconds old, so both are still on show.
        _rig.Wait(0.1);

        Assert.Equal(expected, _rig.Labels);
    }

    [Fact]
    public void A_full_backpack_and_a_stored_item_queued_together_show_as_the_first_one_s_own_text()
    {
        _rig.Wait(2.5);
        _rig.Events.Fire(new InventoryFullEvent());
        _rig.Events.Fire(new ItemSentToStorageEvent());
        // Two gaps pass, so a separate label for the stored item would have appeared; there is
        // none because it merged into the first notice.
        _rig.Wait(1);

        Assert.Equal([FullText], _rig.Labels);

        // With nothing waiting to merge into, the same event now gets its own text. It comes only
        // a second after the previous one, so the two-second limit of the full backpack does not
        // apply to it.
        _rig.Events.Fire(new ItemSentToStorageEvent());
        _rig.Wait(0.1);
        Assert.Equal([FullText, StoredText], _rig.Labels);
    }

    [Theory]
    // The player's own recipe among the list: the general notice, whatever building recipes come with it.
    [InlineData(new[] { "RC_Sword", "RC_Axe" }, "", "[Notification.Recipe_Unlocked]", "Icn_Crafting_Default")]
    [InlineData(new[] { "RC_Unknown" }, "", "[Notification.Recipe_Unlocked]", "Icn_Crafting_Default")]
    // Only a building's recipes: named by the first such recipe's building, and only when the player has it.
    [InlineData(new[] { "RC_Sword" }, "", null, null)]
    [InlineData(new[] { "RC_Sword" }, "BU_Campfire", null, null)]
    [InlineData(new[] { "RC_Sword" }, "BU_Forge", "[Notification.Building_Recipe_Unlocked]([Building.BU_Forge.Name])", "T_BU_Forge")]
    // An upgraded forge still crafts the first forge's recipes.
    [InlineData(new[] { "RC_Sword" }, "BU_Forge_2", "[Notification.Building_Recipe_Unlocked]([Building.BU_Forge.Name])", "T_BU_Forge")]
    [InlineData(new[] { "RC_Stew", "RC_Sword" }, "BU_Campfire", "[Notification.Building_Recipe_Unlocked]([Building.BU_Campfire.Name])", "T_BU_Campfire")]
    [InlineData(new[] { "RC_Stew", "RC_Sword" }, "BU_Forge", null, null)]
    public void Unlocked_recipes_name_their_building_only_when_it_stands_and_none_is_the_player_s_own(
        string[] recipes, string standing, string? text, string? icon)
    {
        // An empty name means that no building stands. The building must be there before the
        // event, as the notice depends on what the player has: RC_Stew with RC_Sword shows nothing
        // beside a forge alone, because RC_Stew comes first and its campfire is missing.
        if (standing.Length > 0) _rig.Building(standing);

        _rig.Events.Fire(new CraftingRecipesUnlockedEvent { RecipeIds = [.. recipes.Select(IdOf)] });
        _rig.Test.Step();

        Assert.Equal(text is null ? [] : [text], _rig.Labels);
        // With no label the icon is null, matching the cases that expect none; more than one label
        // makes SingleOrDefault throw.
        Assert.Equal(icon, _rig.Notification.VisibleLabels.SingleOrDefault()?.IconKey);
    }

    [Fact]
    public void Five_quick_pick_ups_show_half_a_second_apart_and_each_goes_on_the_first_frame_past_three_seconds()
    {
        const float frame = 0.05f;
        string[] items = ["IT_A", "IT_B", "IT_C", "IT_D", "IT_E"];
        // For each text, the time it was first and last seen, both counted from the start.
        var shown = new Dictionary<string, (double From, double To)>();
        double start = Time.UnscaledTimeSinceStart;
        foreach (var item in items) PickUp(item);

        // The fifth label comes at about 2 seconds and goes just after 5, so 6 seconds see all of
        // them off.
        while (Time.UnscaledTimeSinceStart - start < 6)
        {
            _rig.Test.Step(frame);
            double now = Time.UnscaledTimeSinceStart - start;
            foreach (var text in _rig.Labels)
                shown[text!] = shown.TryGetValue(text!, out var seen) ? (seen.From, now) : (now, now);
        }

        // Nothing is removed from the dictionary, so its keys come out in the order the labels
        // first appeared.
        Assert.Equal(items.Select(Name), shown.Keys);
        for (int i = 0; i < items.Length; i++)
        {
            var (from, to) = shown[Name(items[i])];
            // A label may come up to one frame late, as it can only appear on a step: the fifth is
            // due between 2 and 2.05 seconds after the first. The tiny margin absorbs
            // floating-point error.
            Assert.InRange(from - shown[Name(items[0])].From, i * WorldUIRig.Gap - 1e-6, i * WorldUIRig.Gap + frame + 1e-6);
            // Its last frame on show is at most three seconds after it came; the next frame is past them.
            Assert.InRange(to - from, WorldUIRig.DisplayTime - frame - 1e-6, WorldUIRig.DisplayTime + 1e-6);
        }
        Assert.Empty(_rig.Labels);
    }

    [Fact]
    public void Loading_a_stage_drops_the_waiting_notices_and_lets_the_shown_label_expire()
    {
        // The stage is entered first, so that the later change to LoadStage really enters that
        // state.
        _rig.Machine.ChangeState(GameplayStates.InStage);
        PickUp("IT_A");
        PickUp("IT_B");
        PickUp("IT_C");
        // One step shows IT_A and leaves the other two waiting in the queue.
        _rig.Test.Step();

        _rig.Machine.ChangeState(GameplayStates.LoadStage);
        // Two gaps pass, time enough for both waiting labels had they not been dropped.
        _rig.Wait(1);
        Assert.Equal([Name("IT_A")], _rig.Labels);
        // Brings the shown label to about 3.5 seconds, past its display time.
        _rig.Wait(2.5);
        Assert.Empty(_rig.Labels);
    }

    [Fact]
    public void The_notification_stays_in_the_overlay_over_the_player_and_goes_back_in_after_a_hide()
    {
        _rig.Handler.Show(WorldViews.WORLD_UI);
        PickUp("IT_A");
        _rig.Test.Step();
        Assert.Same(_rig.View, _rig.Notification.parent);
        // No inline visibility is set, so the notification is not hidden by its own style.
        Assert.Null(_rig.Notification.style.visibility);
        Assert.True(_rig.Notification.ClassListContains(PickUpItemNotification.CLASS));

        _rig.Handler.Hide(WorldViews.WORLD_UI);
        _rig.Test.Step();
        _rig.Handler.Show(WorldViews.WORLD_UI);
        _rig.Test.Step();

        Assert.Same(_rig.View, _rig.Notification.parent);
        // The label outlives the hide, since only a few frames of its three seconds have gone by.
        Assert.Equal([Name("IT_A")], _rig.Labels);
    }
}
