/*
 * Follows one player attack from the held button to its consequences, using an `AttackRig` that
 * holds the player, the targets and an event recorder. An attack has two halves. A step with the
 * button held picks the targets, starts the cooldown and the interaction, and announces the start;
 * `PlayDamageEvent` then stands for the animation's damage moment, when records, wear, charge and
 * recoil follow. Tests therefore equip and place targets first, step, and only then play the
 * event. Wear is read as queued inventory commands, and damage as the records each target
 * received.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Inventory;
using InteractionComponent = Wyldra.Interaction.Interaction;

namespace Wyldra.Tests.Damage;

public sealed class PlayerAttackSystemTests
{
    private static readonly Vector3 InFront = new(0.8f, 0f, 0f);

    /// <summary>
    /// Fails on a second event of the type as well as on none, so each use also checks the count.
    /// </summary>
    private static T Single<T>(AttackRig rig) where T : struct, Kestrune.Events.IEvent =>
        (T)Assert.Single(rig.Recorder.OwnFires, f => f.Event is T).Event;

    /// <summary>
    /// Keeps the order in which the events were fired.
    /// </summary>
    private static IEnumerable<T> All<T>(AttackRig rig) where T : struct, Kestrune.Events.IEvent =>
        rig.Recorder.OwnFires.Where(f => f.Event is T).Select(f => (T)f.Event);

    /// <summary>
    /// Each value takes away one condition for an attack while the others stay met, so a failure
    /// points to a single check.
    /// </summary>
    public enum Stop
    {
        NothingEquipped,
        NoDamageAmount,
        AttackDisabled,
        ButtonOff,
        InputDisabled,
    }

    [Theory]
    [InlineData(Stop.NothingEquipped)]
    [InlineData(Stop.NoDamageAmount)]
    [InlineData(Stop.AttackDisabled)]
    [InlineData(Stop.ButtonOff)]
    [InlineData(Stop.InputDisabled)]
    public void An_attack_that_may_not_start_leaves_no_cooldown_no_interaction_and_no_event(Stop stop)
    {
        // A stick with no base damage, whatever its category amounts.
        using var rig = new AttackRig(new EquipmentConstants
        {
            ItemId = "IT_Stick", DamageAmount = 0, Cooldown = 0.5f,
            DamageCategoriesOverride = [new DamageCategoryAmount { DamageCategory = "DC_Wood", DamageAmount = 9f, Primary = true }],
        });
        rig.Target(InFront, categories: "DC_Wood");
        rig.Held = stop != Stop.ButtonOff;
        if (stop != Stop.NothingEquipped) rig.EquipAxe();
        // Replaces the axe equipped just above. The stick has 9 against wood and the target is
        // wood, yet its base amount of 0 alone must stop the attack.
        if (stop == Stop.NoDamageAmount) rig.Equip(new InventoryStack(Hash.From("IT_Stick"), 1));
        if (stop == Stop.AttackDisabled) rig.Give(InteractionAttributes.ATTACK_DISABLED, 1f);
        if (stop == Stop.InputDisabled) rig.Manager.AddComponent<InputDisabledTag>(rig.Player);

        rig.Step();
        // An interaction begun in the first step would be finished in the second and leave its
        // execute tag, so two steps are needed to rule out both.
        rig.Step();

        Assert.Empty(rig.Recorder.OwnFires);
        Assert.Equal(0, rig.Get<InteractorCooldown>(rig.Player).State.NextWindupTime);
        Assert.False(rig.Manager.HasComponent<InteractionComponent>(rig.Player));
        Assert.False(rig.Manager.HasComponent<InteractionExecuteTag>(rig.Player));
    }

    [Fact]
    public void A_miss_starts_the_cooldown_announces_empty_targets_and_aims_the_interaction_at_nothing()
    {
        using var rig = new AttackRig();
        rig.EquipAxe();
        rig.Give(InteractionAttributes.EQUIPMENT_COOLDOWN, 0.25f);
        rig.Held = true;

        rig.Step();
        double started = rig.Now;

        var start = Single<PlayerStartAttackEvent>(rig);
        Assert.Equal(rig.Player, start.PlayerEntity);
        Assert.Empty(start.Targets);
        Assert.Empty(start.TargetsByCategory);
        // The attribute's 0.25 is added to the axe's own half second, giving 0.75 from the moment
        // of the attack.
        Assert.Equal(started + 0.75, rig.Get<InteractorCooldown>(rig.Player).State.NextWindupTime, 6);
        var interaction = rig.Get<InteractionComponent>(rig.Player).State;
        // With nothing hit, the interaction has target id 0 and ends the moment it starts.
        Assert.Equal((0L, started, started), (interaction.TargetEntity.Id, interaction.StartTime, interaction.EndTime));
        Assert.Empty(rig.QueuedCommands());
        Assert.Equal(0, rig.Recorder.Count<PowerAttackUsedEvent>());
    }

    [Fact]
    public void A_power_attack_that_finds_nothing_is_used_at_once_with_two_empty_lists()
    {
        using var rig = new AttackRig();
        rig.EquipAxe();
        rig.ArmPowerAttack();
        rig.Held = true;

        rig.Step();

        // No damage event is played in this test. With no target there is nothing to wait for, so
        // the use has to be reported in the attack's own step.
        rig.Recorder.AssertSequence(EventSequences.PowerAttackWithoutTarget);
        var used = Single<PowerAttackUsedEvent>(rig);
        Assert.Empty(used.AgentIds);
        Assert.Empty(used.CategoryIds);
    }

    [Fact]
    public void Holding_the_button_attacks_again_once_the_cooldown_has_run_out()
    {
        using var rig = new AttackRig();
        rig.EquipAxe();
        rig.Held = true;

        // The two loops bracket the half-second cooldown: one attack up to 0.45, a second by 0.55.
        // The step limit ends a loop whose clock stands still, so the test fails instead of
        // hanging.
        for (int i = 0; i < 20 && rig.Now < 0.45; i++) rig.Step();
        Assert.Equal(1, rig.Recorder.Count<PlayerStartAttackEvent>());
        for (int i = 0; i < 20 && rig.Now < 0.55; i++) rig.Step();

        Assert.Equal(2, rig.Recorder.Count<PlayerStartAttackEvent>());
    }

    // Up to 0.8 up or down the sideways shape applies; past it the up-and-down one.
    [Theory]
    [InlineData(0.6f, 0.8f, TelegraphRenderer.BoxKeyword)]
    [InlineData(0.6f, -0.8f, TelegraphRenderer.BoxKeyword)]
    [InlineData(0.586f, 0.81f, TelegraphRenderer.SphereKeyword)]
    [InlineData(0.586f, -0.81f, TelegraphRenderer.SphereKeyword)]
    [InlineData(0f, 0f, TelegraphRenderer.BoxKeyword)]
    public void The_vertical_shapes_apply_only_past_point_eight_up_or_down(float x, float y, string keyword)
    {
        using var rig = new AttackRig();
        rig.EquipAxe();
        // Both kinds of direction have a length of about 1, so only the vertical share differs
        // between them. A zero direction counts as sideways.
        rig.Face(new Vector2(x, y));
        rig.Held = true;

        rig.Step();

        // The shape is read from the telegraph, whose material has the box keyword for the
        // sideways shape and the sphere keyword for the vertical one.
        var material = rig.Telegraph.Renderer!.Material!;
        Assert.True(material.IsKeywordEnabled(keyword));
        Assert.True(rig.Telegraph.TelegraphEnabled);
    }

    [Fact]
    public void Records_come_only_when_the_damage_event_plays_and_only_once()
    {
        using var rig = new AttackRig();
        var crate = rig.Target(InFront, categories: "DC_Wood");
        rig.EquipAxe();
        rig.Held = true;

        rig.Step();
        rig.Held = false;
        // Time passing is not enough: a further frame without the damage event must leave the
        // target without records.
        rig.Step();
        Assert.Empty(rig.RecordsOf(crate));

        rig.PlayDamageEvent();
        // The first event uses up the waiting callback, so the second finds nothing to run and the
        // crate keeps a single record.
        rig.PlayDamageEvent();

        var record = Assert.Single(rig.RecordsOf(crate));
        Assert.Equal((AttackRig.Axe, 10f, DamageTiming.Discrete, DamageSourceType.Other, rig.Player.Id, false),
            (record.Item, record.Amount, record.Timing, record.SourceType, record.SourceEntity.Id, (bool)record.WasPowerAttack));
        rig.Recorder.AssertSequence(EventSequences.PlayerAttack);
        Assert.Equal(crate, Single<PlayerDealtDamageEvent>(rig).DamagedEntity);
        // Wear: one point (no stone among the targets) on the equipped slot.
        var wear = Assert.Single(rig.QueuedCommands());
        Assert.Equal((InventoryCommandType.ReduceDurability, AttackRig.Axe, 1f), (wear.Type, wear.ItemId, wear.DurabilityAmount));
        Assert.Equal(StackLocation.EquippedItemSlot, wear.Location);
    }

    [Fact]
    public void The_callback_keeps_what_the_attack_captured_and_a_later_attack_replaces_one_still_waiting()
    {
        using var rig = new AttackRig(new EquipmentConstants { ItemId = "IT_Spear", DamageAmount = 6, Cooldown = 0.1f });
        var crate = rig.Target(InFront, categories: "DC_Wood");
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();
        rig.Held = false;

        // The weapon changes between the attack and its damage. The record still shows the axe's
        // 10 and not the spear's 6, so the amount comes from what was held when the attack began.
        rig.Equip(new InventoryStack(Hash.From("IT_Spear"), 1, 5f));
        rig.PlayDamageEvent();
        Assert.Equal(10f, Assert.Single(rig.RecordsOf(crate)).Amount);

        // Two attacks before one event: the second's callback is the only one.
        rig.Held = true;
        // The recorder still counts the axe's attack, so a total of 3 means two new ones with the
        // spear. Only one further record of 6 may follow, because the later attack replaced the
        // earlier one's callback.
        for (int i = 0; i < 30 && rig.Recorder.Count<PlayerStartAttackEvent>() < 3; i++) rig.Step();
        rig.Held = false;
        rig.PlayDamageEvent();
        Assert.Equal([10f, 6f], rig.RecordsOf(crate).Select(r => r.Amount));
    }

    [Fact]
    public void A_flimsy_weapon_deals_exactly_one_also_in_a_power_attack()
    {
        using var rig = new AttackRig();
        var crate = rig.Target(InFront, categories: "DC_Wood");
        var rock = rig.Target(InFront + new Vector3(0.2f, 0.2f, 0f), categories: "DC_Stone");
        // No durability is left, which fixes the damage at 1 for each target. Neither the weapon's
        // category amounts nor the doubling of a power attack may change that.
        rig.EquipAxe(durability: 0f);
        rig.ArmPowerAttack();
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        Assert.Equal(1f, Assert.Single(rig.RecordsOf(crate)).Amount);
        Assert.Equal(1f, Assert.Single(rig.RecordsOf(rock)).Amount);
        var used = Single<PowerAttackUsedEvent>(rig);
        Assert.Equal(2, used.AgentIds.Length);
        // Sorted with wood first, because the order of the categories is not part of what is
        // checked.
        Assert.Equal([AttackRig.Wood, AttackRig.Stone], used.CategoryIds.OrderBy(c => c.Value == AttackRig.Wood.Value ? 0 : 1));
    }

    [Fact]
    public void A_power_attack_with_a_target_is_used_at_its_damage_event_and_charges_nothing()
    {
        using var rig = new AttackRig();
        var crate = rig.Target(InFront, categories: "DC_Wood");
        // Something without health in the same swing. It counts as a target but takes no damage,
        // so it can add no category to the event below.
        var thing = rig.Thing(InFront + new Vector3(0.2f, 0f, 0f));
        rig.EquipAxe();
        rig.ArmPowerAttack();
        rig.Held = true;
        rig.Step();
        // Unlike a miss, a power attack that has a target isn't reported as used until its damage
        // lands.
        Assert.Equal(0, rig.Recorder.Count<PowerAttackUsedEvent>());

        rig.PlayDamageEvent();

        // The axe's 10 against wood, doubled by the power attack.
        Assert.Equal(20f, Assert.Single(rig.RecordsOf(crate)).Amount);
        rig.Recorder.AssertSequence(EventSequences.PowerAttackWithTarget);
        var used = Single<PowerAttackUsedEvent>(rig);
        var start = Single<PlayerStartAttackEvent>(rig);
        // One slot per target in target order; the one without health is the zero id.
        Assert.Equal(start.Targets.Select(t => t == thing ? default(Id) : (Id)Hash.From("CO_Target")), used.AgentIds);
        Assert.Equal([AttackRig.Wood], used.CategoryIds);
    }

    // Stone wears the axe by 3: with 3 left that is the breaking hit, which the critical-break attribute multiplies.
    [Theory]
    [InlineData(3f, 8f)]
    [InlineData(4f, 4f)]
    [InlineData(2f, 8f)]
    public void The_hit_that_breaks_the_weapon_takes_the_critical_break_modifier(float durability, float expected)
    {
        using var rig = new AttackRig();
        var rock = rig.Target(InFront, categories: "DC_Stone");
        rig.EquipAxe(durability);
        // The axe does 4 to stone, and a modifier of 1 adds that amount once more: 4 x (1 + 1) =
        // 8. A durability of 4 would leave 1 after the wear of 3, so that hit doesn't break the
        // axe and stays at 4.
        rig.Give(DamageAttributes.CRITICAL_BREAK_MODIFIER, 1f);
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        Assert.Equal(expected, Assert.Single(rig.RecordsOf(rock)).Amount);
        // The command carries the full wear of 3 even when only 2 is left; it isn't cut down to
        // the remaining durability.
        Assert.Equal(3f, Assert.Single(rig.QueuedCommands()).DurabilityAmount);
    }

    [Fact]
    public void Without_a_durability_row_or_a_damageable_target_nothing_wears()
    {
        using var rig = new AttackRig(new EquipmentConstants { ItemId = "IT_Club", DamageAmount = 2, Cooldown = 0.5f });
        // The target can be damaged, so it is the club's lack of a durability row that keeps the
        // queue empty.
        rig.Target(InFront, categories: "DC_Wood");
        rig.Equip(new InventoryStack(Hash.From("IT_Club"), 1, 5f));
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        Assert.Empty(rig.QueuedCommands());
    }

    public enum Targets
    {
        Wood,
        Stone,
        WoodAndStone,
        NoHealthOnly,
        StoneWithEqualizer,
    }

    // The player recoils when the weapon is the primary tool for none of the damageable targets; the equalizer
    // gives every target the best amount and never recoils.
    [Theory]
    [InlineData(Targets.Wood, false, 10f)]
    [InlineData(Targets.Stone, true, 4f)]
    [InlineData(Targets.WoodAndStone, false, 4f)]
    [InlineData(Targets.NoHealthOnly, false, 0f)]
    [InlineData(Targets.StoneWithEqualizer, false, 10f)]
    public void Recoil_comes_only_when_no_damageable_targets_category_is_primary(Targets targets, bool recoils, float stoneOrFirstAmount)
    {
        using var rig = new AttackRig();
        // The target whose damage is compared at the end. For the mixed case it is the stone,
        // which must still take 4 with wood beside it: the primary target prevents the recoil but
        // doesn't raise the other's amount.
        Entity? measured = targets switch
        {
            Targets.Wood => rig.Target(InFront, categories: "DC_Wood"),
            Targets.NoHealthOnly => null,
            _ => rig.Target(InFront, categories: "DC_Stone"),
        };
        if (targets == Targets.WoodAndStone) rig.Target(InFront + new Vector3(0.2f, 0f, 0f), categories: "DC_Wood");
        if (targets == Targets.NoHealthOnly) rig.Thing(InFront);
        if (targets == Targets.StoneWithEqualizer) rig.Give(DamageAttributes.DAMAGE_EQUALIZER, 1f);
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        Assert.Equal(recoils ? 1 : 0, rig.Recorder.Count<PlayerRecoilEvent>());
        // Nothing is measured in the case without health, so the 0 in its row is never compared.
        if (measured is { } target) Assert.Equal(stoneOrFirstAmount, rig.RecordsOf(target)[0].Amount);
        if (targets == Targets.Stone) rig.Recorder.AssertSequence(EventSequences.PlayerAttackWithRecoil);
        // The object without health is still announced as a target, so the missing recoil isn't
        // due to an empty swing.
        if (targets == Targets.NoHealthOnly) Assert.Single(Single<PlayerStartAttackEvent>(rig).Targets);
    }

    [Fact]
    public void An_attribute_aimed_at_one_kind_of_target_changes_only_its_damage_and_a_power_attack_multiplies()
    {
        using var rig = new AttackRig();
        var crab = rig.Target(InFront, DamageObjectType.AIAgent, "DC_Crab");
        var crate = rig.Target(InFront + new Vector3(0.2f, 0f, 0f), DamageObjectType.Other, "DC_Crab");
        // Both targets share a category and differ only in kind. The bonus goes in before the
        // doubling: (4 + 3) x 2 = 14 for the crab, against 4 x 2 = 8 for the crate. Adding it
        // afterwards would give 11.
        rig.Give(DamageAttributes.DAMAGE_AMOUNT, 3f, target: Hash.From("AIAgent"));
        rig.EquipAxe();
        rig.ArmPowerAttack();
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        Assert.Equal(14f, Assert.Single(rig.RecordsOf(crab)).Amount);
        Assert.Equal(8f, Assert.Single(rig.RecordsOf(crate)).Amount);
        Assert.True(rig.RecordsOf(crab)[0].WasPowerAttack);
    }

    [Fact]
    public void Two_targets_of_the_charge_category_raise_the_bar_once_each_in_an_ordinary_attack()
    {
        using var rig = new AttackRig();
        var first = rig.Target(InFront, categories: "DC_Wood");
        var second = rig.Target(InFront + new Vector3(0.2f, 0.2f, 0f), categories: "DC_Wood");
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        // Sorting by id makes the check independent of firing order, and relies on the first
        // target made having the lower id.
        Assert.Equal([first, second], All<PowerChargeBarIncreasedByEntityEvent>(rig).Select(e => e.TargetEntity).OrderBy(e => e.Id));
        Assert.Equal(2, Single<PlayerStartAttackEvent>(rig).TargetsByCategory[AttackRig.Wood]);
    }

    [Fact]
    public void An_object_with_two_colliders_in_the_swing_takes_one_record_and_counts_once()
    {
        using var rig = new AttackRig();
        var wide = rig.Target(InFront, categories: "DC_Wood");
        // Both colliders belong to one entity, so the swing can find it twice. Targets have to be
        // reduced to distinct entities before they are counted, or damage and charge would double.
        rig.Collider(wide, new Vector3(0f, 0.3f, 0f));
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();

        rig.PlayDamageEvent();

        var start = Single<PlayerStartAttackEvent>(rig);
        Assert.Equal([wide], start.Targets);
        Assert.Equal(1, start.TargetsByCategory[AttackRig.Wood]);
        Assert.Single(rig.RecordsOf(wide));
        Assert.Equal(1, rig.Recorder.Count<PowerChargeBarIncreasedByEntityEvent>());
    }

    [Fact]
    public void The_attacks_interaction_is_finished_on_the_next_frame_and_marks_an_interactable_first_target()
    {
        using var rig = new AttackRig();
        var pile = rig.Thing(InFront);
        // The row is read in later frames, so it is allocated as persistent rather than temporary.
        rig.Manager.AddComponent<InteractableConstantsData>(pile).Value =
            new InteractableConstants { Id = "IN_StageItem" }.AsUnmanaged(Kestrune.Collections.AllocatorKind.Persistent);
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();
        // The first target becomes the interaction's target even though it has no health.
        Assert.Equal(pile.Id, rig.Get<InteractionComponent>(rig.Player).State.TargetEntity.Id);
        rig.Held = false;

        // The step after the attack ends the interaction: the component goes, the execute tag
        // takes its place, and the target notes the player as the one who executed it.
        rig.Step();

        Assert.False(rig.Manager.HasComponent<InteractionComponent>(rig.Player));
        Assert.True(rig.Manager.HasComponent<InteractionExecuteTag>(rig.Player));
        Assert.Equal(rig.Player.Id, rig.Get<InteractableExecuted>(pile).Value.Id);
    }
}
