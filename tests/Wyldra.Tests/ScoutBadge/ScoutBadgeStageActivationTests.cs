/*
 * Checks what a stage activation does to worn badges: they come off, go on again in assignment
 * order, and end with one modifier apiece. Tests fill the sash through commands on the rig, in
 * some cases edit its stacks by hand, call ActivateStage, and read back the sash, the player's
 * modifiers and the folded attribute values. Where events matter, the recorder is cleared after
 * the setup so that it holds those of the activation alone.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.ScoutBadge;
using static Wyldra.Tests.ScoutBadge.ScoutBadgeRig;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.ScoutBadge;

public sealed class ScoutBadgeStageActivationTests : IDisposable
{
    private readonly ScoutBadgeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The two badges cost 3 points together. The step brings their modifiers and attribute entries
    /// into being, so the activation has something to take off.
    /// </summary>
    private void WearGuardAndSwift()
    {
        _rig.Unlock(Guard, Swift);
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.AssignBadge(Swift));
        _rig.Host.Step();
    }

    [Fact]
    public void Every_activation_takes_each_badge_off_and_puts_it_on_again_in_assignment_order()
    {
        WearGuardAndSwift();
        _rig.Recorder.Clear();

        _rig.ActivateStage();
        _rig.ActivateStage();

        // Both removals come before the first Assign; handling one badge completely before the
        // next would fail here. Two activations must give these six events twice, with nothing
        // left over from the first.
        string[] once =
        [
            "UnassignBadge SB_Guard", "UnassignBadge SB_Swift",
            "Assign SB_Guard", "AssignBadge SB_Guard", "Assign SB_Swift", "AssignBadge SB_Swift",
        ];
        Assert.Equal([.. once, .. once], _rig.BadgeEvents());
        Assert.Equal([Guard, Swift], _rig.Assigned);
        Assert.Equal(3, _rig.Sash.TotalPointsAllocated);
        Assert.Equal(Ids("MD_Guard", "MD_Swift"), _rig.PlayerModifiers());
    }

    [Fact]
    public void Other_entries_of_the_players_attributes_survive_and_each_badge_entry_is_there_once()
    {
        WearGuardAndSwift();
        // Adds two entries that no badge owns, on the same attributes the badges change, so that
        // removal by type instead of by owner would show.
        var attributes = _rig.Attributes;
        Id weather = attributes.GetUniqueAttributeId();
        attributes.AddAttribute(new Attribute { Id = weather, Type = "MaxMovementSpeed", Aggregate = AggregateType.Multiply, Value = 0.5f });
        Id equipment = attributes.GetUniqueAttributeId();
        attributes.AddAttribute(new Attribute { Id = equipment, Type = "Defence", Aggregate = AggregateType.Multiply, Value = 0.7f });

        _rig.ActivateStage();
        _rig.Host.Step();

        Assert.True(attributes.HasAttribute(weather) && attributes.HasAttribute(equipment));
        // Two badge entries plus weather and equipment. An entry left from the first wearing would
        // make it five.
        Assert.Equal(4, attributes.Attributes.Length);
        // 0.9 × 0.7 = 0.63; Guard counted twice would give 0.567.
        Assert.Equal(0.9f * 0.7f, _rig.Folded("Defence"), 4);
        Assert.Equal(1.1f * 0.5f, _rig.Folded("MaxMovementSpeed"), 4);
    }

    /// <summary>
    /// An applied modifier is removed only if it both targets the player and carries the badge's
    /// modifier. The setup builds one entity for each way of failing that.
    /// </summary>
    [Fact]
    public void A_saved_modifier_id_that_now_names_something_else_is_left_alone()
    {
        _rig.Unlock(Guard);
        _rig.Send(ScoutBadgeCommand.AssignBadge(Guard));
        _rig.Host.Step();
        var own = _rig.Sash.AssignedBadges[0].AppliedModifiers![0];
        var creature = _rig.CreateAt(Vector3.One, typeof(AttributeCollection));
        var creatureModifier = _rig.Manager.CreateEntity();
        // The badge's own modifier, but on another target.
        _rig.Manager.AddComponent<SpawnModifier>(creatureModifier).Value = new SpawnModifierState { Modifier = Hash.From("MD_Guard"), Target = creature };
        var otherPlayerModifier = _rig.Manager.CreateEntity();
        // The right target, but another modifier.
        _rig.Manager.AddComponent<SpawnModifier>(otherPlayerModifier).Value = new SpawnModifierState { Modifier = Hash.From("MD_Rain"), Target = _rig.Player };
        _rig.Host.Step();
        // As a load leaves them: the ids the modifiers had when saved, some of which now name other entities.
        _rig.Sash.AssignedBadges[0] = new AssignedBadgeStack { Item = Guard, AppliedModifiers = [creature, creatureModifier, otherPlayerModifier, own] };

        _rig.ActivateStage();

        Assert.True(_rig.Manager.Exists(creature));
        Assert.True(_rig.Manager.Exists(creatureModifier));
        Assert.True(_rig.Manager.Exists(otherPlayerModifier));
        Assert.False(_rig.Manager.Exists(own));
        // MD_Guard is there from being worn anew, since the old one is gone; MD_Rain was left
        // untouched.
        Assert.Equal(Ids("MD_Guard", "MD_Rain"), _rig.PlayerModifiers());
        Assert.Equal(0.9f, _rig.Folded("Defence"), 4);
    }

    [Fact]
    public void A_worn_badge_the_content_no_longer_has_is_taken_off_and_the_others_are_worn_anew()
    {
        WearGuardAndSwift();
        var gone = Hash.From("SB_Retired");
        // Put in directly, because a command needs a badge the content knows. Its modifier id
        // names the player, who would be destroyed if the ids were removed unchecked. The insert
        // leaves the allocated points at 3.
        _rig.Sash.AssignedBadges.Insert(0, new AssignedBadgeStack { Item = gone, AppliedModifiers = [_rig.Player] });

        _rig.ActivateStage();

        Assert.Equal([Guard, Swift], _rig.Assigned);
        Assert.Equal(3, _rig.Sash.TotalPointsAllocated);
        Assert.True(_rig.Manager.Exists(_rig.Player));
        Assert.Equal(Ids("MD_Guard", "MD_Swift"), _rig.PlayerModifiers());
        Assert.Contains(_rig.Host.Log.Errors, e => e.StartsWith("Worn scout badge Id (", StringComparison.Ordinal) && e.EndsWith("has no row; taken off the sash", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_player_an_activation_changes_nothing()
    {
        using var rig = new ScoutBadgeRig(withPlayer: false);
        rig.Unlock(Swift);
        rig.Send(ScoutBadgeCommand.AssignBadge(Swift));
        // Kept to compare by reference: even replacing the list with an equal one would count as a
        // change.
        var applied = rig.Sash.AssignedBadges[0].AppliedModifiers;
        rig.Recorder.Clear();

        rig.ActivateStage();

        Assert.Same(applied, rig.Sash.AssignedBadges[0].AppliedModifiers);
        Assert.Empty(rig.BadgeEvents());
    }
}
