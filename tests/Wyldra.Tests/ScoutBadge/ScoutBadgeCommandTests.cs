/*
 * Tests what queued badge commands do to the sash, to the player's modifiers and to the fired
 * events. Most tests go through Unlock and Send, which queue commands and run a frame, and then
 * compare the rig's views of the sash. Where the state between the badge update and the other
 * systems matters, or an exception must reach the test, commands are queued by hand and OnUpdate
 * is called directly. Many tests clear the recorder after their set-up so that only the events of
 * the step under test are compared.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ScoutBadge;
using static Wyldra.Tests.ScoutBadge.ScoutBadgeRig;

namespace Wyldra.Tests.ScoutBadge;

public sealed class ScoutBadgeCommandTests : IDisposable
{
    private readonly ScoutBadgeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_sash_has_the_base_points_and_one_empty_slot_per_line()
    {
        var sash = _rig.Sash;

        // The 3 base points come from the rig's badge table, and nothing is allocated until a
        // badge is worn.
        Assert.Equal((3, 3, 0, 3), (sash.StartingPoints, sash.TotalPoints, sash.TotalPointsAllocated, sash.TotalAvailablePoints));
        Assert.Equal([default, default, default], sash.UnlockedBadges);
        Assert.Empty(sash.AssignedBadges);
        Assert.Empty(sash.NotViewedBadges);
    }

    [Fact]
    public void Points_pay_for_one_badge_of_two_until_the_sash_gains_a_point()
    {
        _rig.Unlock(Guard, Triple);
        _rig.Recorder.Clear();

        // Both badges cost 2. The first leaves 1 of 3 points free, so the second is refused
        // without an error.
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.AssignBadge(Triple));
        Assert.Equal([Guard], _rig.Assigned);
        Assert.Equal((2, 1), (_rig.Sash.TotalPointsAllocated, _rig.Sash.TotalAvailablePoints));

        // The added point raises the free points from 1 to 2, just enough for SB_Triple. It comes
        // first in the queue, so it counts for the assignment in the same frame.
        _rig.Send(ScoutBadgeCommand.IncreaseBadgePoints(1), ScoutBadgeCommand.AssignBadge(Triple));
        Assert.Equal([Guard, Triple], _rig.Assigned);
        Assert.Equal((4, 4, 0), (_rig.Sash.TotalPoints, _rig.Sash.TotalPointsAllocated, _rig.Sash.TotalAvailablePoints));
        Assert.Equal(["Assign SB_Guard", "AssignBadge SB_Guard", "Upgrade", "Assign SB_Triple", "AssignBadge SB_Triple"], _rig.BadgeEvents());
    }

    [Fact]
    public void A_first_badge_added_twice_holds_one_slot_and_is_not_viewed_twice()
    {
        // The slot is the badge's place in the rig's order, here the middle one, so a repeat
        // writes the same slot. The unviewed list and the events do record both additions.
        _rig.Unlock(Triple, Triple);

        Assert.Equal([default, Triple, default], _rig.Sash.UnlockedBadges);
        Assert.Equal([Triple, Triple], _rig.Sash.NotViewedBadges);
        Assert.Equal(["AddBadge SB_Triple", "AddBadge SB_Triple"], _rig.BadgeEvents());
    }

    // 3 points: the guard (2) alone leaves 3 free for its successor (3) once it is off; with the swift badge (1) worn
    // too only 2 are free, so the line is upgraded and neither guard is worn.
    [Theory]
    [InlineData(false, new[] { "SB_Guard2" }, new[] { "MD_Guard2" }, 0.8f)]
    [InlineData(true, new[] { "SB_Swift" }, new[] { "MD_Swift" }, 1f)]
    public void Upgrading_a_worn_badge_wears_the_successor_when_the_freed_points_pay_for_it(bool wearSwift, string[] worn, string[] modifiers, float defence)
    {
        _rig.Unlock(Guard, Swift);
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard));
        if (wearSwift) _rig.Send(ScoutBadgeCommand.AssignBadge(Swift));
        _rig.Recorder.Clear();

        _rig.Unlock(Guard2);
        _rig.Host.Step();

        // The successor takes over slot 0 from the badge it replaces, whether or not it can be
        // worn.
        Assert.Equal([Guard2, default, Swift], _rig.Sash.UnlockedBadges);
        Assert.Equal(worn.Select(Hash.From), _rig.Assigned.Select(id => id.Value));
        Assert.Equal(Ids(modifiers), _rig.PlayerModifiers());
        Assert.Equal(defence, _rig.Folded("Defence"), 4);
        // The swap is reported before the upgrade that caused it: the old badge comes off, the new
        // one goes on if it can be paid for, and AddBadge closes the sequence.
        string[] events = wearSwift
            ? ["UnassignBadge SB_Guard", "AddBadge SB_Guard2"]
            : ["UnassignBadge SB_Guard", "Assign SB_Guard2", "AssignBadge SB_Guard2", "AddBadge SB_Guard2"];
        Assert.Equal(events, _rig.BadgeEvents());
    }

    [Fact]
    public void An_upgrade_of_a_badge_not_worn_only_takes_its_slot()
    {
        _rig.Unlock(Guard, Guard2);

        Assert.Equal([Guard2, default, default], _rig.Sash.UnlockedBadges);
        Assert.Empty(_rig.Assigned);
    }

    [Fact]
    public void Three_modifier_ids_give_three_requests_at_the_player_and_the_unassignment_ends_all_three()
    {
        _rig.Unlock(Triple);
        // Queued by hand because Send would run the whole frame. Calling OnUpdate alone leaves the
        // spawn requests in place to be inspected before the modifier systems act on them.
        _rig.Manager.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(ScoutBadgeCommand.AssignBadge(Triple));

        _rig.System.OnUpdate();
        var requests = _rig.Sash.AssignedBadges[0].AppliedModifiers!;
        Assert.Equal(3, requests.Length);
        Assert.All(requests, id => Assert.Equal((EntityId)_rig.Player, _rig.Get<Wyldra.ModifierFactory.SpawnModifier>(id).Value.Target));
        _rig.Host.Step();
        Assert.Equal(Ids("MD_Luck", "MD_Luck", "MD_Luck"), _rig.PlayerModifiers());
        // Three modifiers of + 1 on a base of 1 give 4, so equal ids must stack and not merge.
        Assert.Equal(4f, _rig.Folded("Luck"));

        _rig.Manager.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(ScoutBadgeCommand.UnassignBadge(Triple));
        _rig.System.OnUpdate();
        // Taking the badge off only marks the end of its modifiers. Their entities are still there
        // after the badge update and are gone once the full frame has run.
        Assert.All(requests, id => Assert.True(_rig.Manager.Exists(id)));
        _rig.Host.Step();

        Assert.All(requests, id => Assert.False(_rig.Manager.Exists(id)));
        Assert.Equal(1f, _rig.Folded("Luck"));
        Assert.Equal(0, _rig.Sash.TotalPointsAllocated);
    }

    [Fact]
    public void A_badge_taken_off_in_the_frame_it_was_put_on_leaves_no_modifier_behind()
    {
        _rig.Unlock(Guard);

        // The badge comes off before the factory has had a frame to turn its request into an
        // active modifier. The extra step would show a modifier that appeared late.
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.UnassignBadge(Guard));
        _rig.Host.Step();

        Assert.Empty(_rig.PlayerModifiers());
        Assert.Equal(1f, _rig.Folded("Defence"));
    }

    // Commands run in queue order: the badge must be added before it can be worn.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Commands_of_one_frame_run_in_queue_order(bool addFirst, bool worn)
    {
        ScoutBadgeCommand add = ScoutBadgeCommand.AddBadge(Guard), assign = ScoutBadgeCommand.AssignBadge(Guard);

        // In the reversed order the assignment is refused while SB_Guard is still locked, and
        // adding the badge afterwards does not retry it.
        if (addFirst) _rig.Send(add, assign);
        else _rig.Send(assign, add);

        Assert.Equal(worn, _rig.Assigned.Length == 1);
    }

    [Fact]
    public void A_locked_badge_is_refused_with_a_warning_and_changes_nothing()
    {
        _rig.Unlock(Triple);
        _rig.Recorder.Clear();

        // With 3 points free, SB_Guard's cost of 2 could be paid, so the refusal comes from the
        // lock alone.
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard));

        Assert.Empty(_rig.Assigned);
        Assert.Equal((0, 3), (_rig.Sash.TotalPointsAllocated, _rig.Sash.TotalAvailablePoints));
        Assert.Empty(_rig.BadgeEvents());
        Assert.Empty(_rig.PlayerModifiers());
        Assert.Contains(_rig.Host.Log.Warnings, w => w.Contains("Scout badge Id (", StringComparison.Ordinal) && w.EndsWith("is not unlocked; not assigned", StringComparison.Ordinal));
    }

    [Fact]
    public void Wearing_a_worn_badge_again_or_taking_off_one_not_worn_changes_nothing()
    {
        _rig.Unlock(Guard, Swift);
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard));
        _rig.Recorder.Clear();

        // Charging the worn badge again would raise the allocated points from 2 to 4 or leave a
        // second MD_Guard. SB_Swift is unlocked, so only its not being worn makes its removal do
        // nothing.
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.UnassignBadge(Swift));

        Assert.Equal([Guard], _rig.Assigned);
        Assert.Equal(2, _rig.Sash.TotalPointsAllocated);
        Assert.Empty(_rig.BadgeEvents());
        Assert.Equal(Ids("MD_Guard"), _rig.PlayerModifiers());
    }

    [Fact]
    public void An_unknown_command_throws_its_text_and_a_badge_without_a_row_leaves_the_commands_behind_it()
    {
        var commands = _rig.Manager.GetSingleton<ScoutBadgeCommandBuffer>();
        // The cast makes a command type that the system has no case for. OnUpdate is called
        // directly so that the exception reaches the assertion.
        commands.AddCommand(new ScoutBadgeCommand((ScoutBadgeCommandType)7, default, 0));
        var unknown = Assert.Throws<InvalidOperationException>(_rig.System.OnUpdate);
        Assert.Equal("Unrecognised Scout Badge command: 7", unknown.Message);

        commands.AddCommand(ScoutBadgeCommand.AddBadge(Hash.From("SB_Nobody")));
        commands.AddCommand(ScoutBadgeCommand.AddBadge(Swift));
        Assert.Throws<ConfigNotFoundException>(_rig.System.OnUpdate);
        // A command leaves the queue before it is carried out. The unknown one did not throw a
        // second time, and the failed SB_Nobody is gone while SB_Swift waits for the next update.
        Assert.Equal([ScoutBadgeCommand.AddBadge(Swift)], commands.Commands);
        Assert.Empty(_rig.Sash.NotViewedBadges);
    }

    [Fact]
    public void A_world_reset_takes_every_badge_off_and_keeps_points_slots_and_unviewed_badges()
    {
        _rig.Unlock(Guard, Swift);
        _rig.Send(ScoutBadgeCommand.IncreaseBadgePoints(2), ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.AssignBadge(Swift));

        // SB_Guard and SB_Swift use 3 of the 5 points. The reset must give those back but keep the
        // 2 added points, so the total stays 5 and not the base 3.
        _rig.System.OnReset();
        _rig.Host.Step();

        Assert.Empty(_rig.Assigned);
        Assert.Empty(_rig.PlayerModifiers());
        Assert.Equal((5, 0), (_rig.Sash.TotalPoints, _rig.Sash.TotalPointsAllocated));
        Assert.Equal([Guard, default, Swift], _rig.Sash.UnlockedBadges);
        Assert.Equal([Guard, Swift], _rig.Sash.NotViewedBadges);
    }
}
