/*
 * Checks the damage pass from queued records to final health, one rule per test: scaling and
 * defence, heals, immunities, kills, survival draws, waiting records, events, armour wear,
 * reactions and the buffer limit. Each test creates its own DamageRig, queues records on a
 * target's buffer, steps whole frames and then reads health, tags, events or inventory commands.
 * Most rules show only as differences in health, so the amounts are chosen to make a skipped or
 * doubled step give another number.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Movement;

namespace Wyldra.Tests.Damage;

public sealed class DamageSystemTests
{
    /// <summary>
    /// The 0.3 rows show the minimum: a discrete hit is raised to 1, but a pure or continuous
    /// record, or a target with defence disabled, loses exactly 0.3. Defence 0.8 turns 10 into 8,
    /// and a bonus of 2 with armour doubles that cut from 2 to 4, leaving 6. Difficulty 1.5 and the
    /// armour bonus count for the player only, so the creature still loses 10 and 8. Combined, 10 ×
    /// 1.5 × 0.8 gives 12.
    /// </summary>
    [Theory]
    // target, amount, continuous, pure, disable defence, defence (×, 0 none), armour, bonus (×, 0 none), difficulty, lost
    [InlineData("crate", 0.3f, false, false, false, 0f, false, 0f, 1f, 1f)]
    [InlineData("crate", 0.3f, false, true, false, 0f, false, 0f, 1f, 0.3f)]
    [InlineData("crate", 0.3f, false, false, true, 0f, false, 0f, 1f, 0.3f)]
    [InlineData("crate", 0.3f, true, false, false, 0f, false, 0f, 1f, 0.3f)]
    [InlineData("player", 10f, false, false, false, 0.8f, false, 0f, 1f, 8f)]
    [InlineData("player", 10f, false, false, false, 0.8f, true, 2f, 1f, 6f)]
    [InlineData("creature", 10f, false, false, false, 0.8f, true, 2f, 1f, 8f)]
    [InlineData("player", 10f, false, false, false, 0f, false, 0f, 1.5f, 15f)]
    [InlineData("creature", 10f, false, false, false, 0f, false, 0f, 1.5f, 10f)]
    [InlineData("player", 10f, false, false, false, 0.8f, false, 0f, 1.5f, 12f)]
    public void A_record_loses_what_difficulty_defence_armour_and_the_minimum_leave(string target, float amount, bool continuous, bool pure,
        bool disableDefence, float defence, bool armour, float bonus, float difficulty, float lost)
    {
        using var rig = new DamageRig(difficulty);
        var entity = target switch { "player" => rig.Player, "creature" => rig.Creature, _ => rig.Crate };
        // A zero in the row means that the attribute is not given at all, which differs from
        // granting a multiplier of 0.
        if (disableDefence) rig.Give(entity, DamageAttributes.DISABLE_DEFENCE, 1f);
        if (defence != 0f) rig.Give(entity, DamageAttributes.DEFENCE, defence, AggregateType.Multiply);
        if (bonus != 0f) rig.Give(entity, DamageAttributes.EQUIPPED_DEFENCE_BONUS, bonus, AggregateType.Multiply);
        if (armour) rig.WearArmour();
        float before = rig.HealthOf(entity);

        rig.Hit(entity, amount, continuous ? DamageTiming.Continuous : DamageTiming.Discrete, pure: pure);
        rig.Step();

        Assert.Equal(before - lost, rig.HealthOf(entity), 4);
        // An applied record must leave the buffer and take its pending tag with it, or the next
        // frame would apply it again. DamagedTag stays behind as the mark of a survived hit.
        Assert.Empty(rig.Get<DamageBuffer>(entity).Value);
        Assert.False(rig.Manager.HasComponent<HasDamageTag>(entity));
        Assert.True(rig.Manager.HasComponent<DamagedTag>(entity));
    }

    [Fact]
    public void A_heal_fills_up_to_the_maximum_without_an_event_wear_or_mark_and_is_not_scaled()
    {
        // The difficulty, the worn armour and a source with health are all set up so that a heal
        // treated as a hit would show: the player would gain 7.5 instead of 5, or a wear command
        // would be queued.
        using var rig = new DamageRig(difficulty: 1.5f);
        rig.WearArmour();
        var box = rig.Damageable("CO_Box", 10, DamageObjectType.Other);
        // Two points below the maximum of 10, so a heal of 5 has to be cut to 2.
        rig.Get<Health>(box).Value = 8f;
        rig.Get<Health>(rig.Player).Value = 90f;

        rig.Hit(box, -5f, source: rig.Creature);
        rig.Hit(rig.Player, -5f, source: rig.Creature);
        rig.Step();

        Assert.Equal(10f, rig.HealthOf(box));
        Assert.Equal(95f, rig.HealthOf(rig.Player));
        Assert.Equal(0, rig.Recorder.Count<DamageTakenEvent>());
        Assert.Empty(rig.Commands.Commands);
        Assert.False(rig.Manager.HasComponent<DamagedTag>(box));
    }

    /// <summary>
    /// Each single immunity is tried with its own source type and with another, to show that it
    /// blocks nothing else. The last row is a heal: immunity to all damage skips it as well, so
    /// health stays at 15.
    /// </summary>
    [Theory]
    [InlineData("ImmuneToCreatureDamage", DamageSourceType.AiAgent, 10f, 0f)]
    [InlineData("ImmuneToCreatureDamage", DamageSourceType.Other, 10f, 10f)]
    [InlineData("ImmuneToHazardTerrainDamage", DamageSourceType.HazardTerrain, 10f, 0f)]
    [InlineData("ImmuneToHazardTerrainDamage", DamageSourceType.AiAgent, 10f, 10f)]
    [InlineData("ImmuneToAllDamage", DamageSourceType.Weather, 10f, 0f)]
    [InlineData("ImmuneToAllDamage", DamageSourceType.Other, -10f, 0f)]
    public void An_immunity_skips_records_of_its_source_type(string immunity, DamageSourceType type, float amount, float lost)
    {
        using var rig = new DamageRig();
        // Set below the maximum of 20 so that a heal that slipped through would be visible.
        rig.Get<Health>(rig.Creature).Value = 15f;
        rig.Give(rig.Creature, new AttributeType(immunity), 1f);

        rig.Hit(rig.Creature, amount, source: rig.Player, type: type);
        rig.Step();

        Assert.Equal(15f - lost, rig.HealthOf(rig.Creature));
    }

    /// <summary>
    /// Dropping differs from waiting: the second step, with the pause lifted, proves that the
    /// records were not kept for later.
    /// </summary>
    [Fact]
    public void While_a_stage_loads_every_record_is_dropped_and_the_buffer_still_empties()
    {
        using var rig = new DamageRig();
        rig.Pause.DamagePaused = true;
        rig.Hit(rig.Crate, 10f);
        rig.Hit(rig.Crate, -3f);
        rig.Step();

        Assert.Equal(30f, rig.HealthOf(rig.Crate));
        Assert.Empty(rig.Get<DamageBuffer>(rig.Crate).Value);
        rig.Pause.DamagePaused = false;
        rig.Step();
        Assert.Equal(30f, rig.HealthOf(rig.Crate));
    }

    /// <summary>
    /// The death type always comes from the record of 7. Its source is also the killer if it has
    /// one; otherwise the source of the last record is used. In the final row that one is empty
    /// too, so the killer is null although "a" took part.
    /// </summary>
    [Theory]
    // the sources of the records 3, 7 and 2 ("-" none); the expected killer
    [InlineData("a", "b", "c", "b")]
    [InlineData("a", "-", "c", "c")]
    [InlineData("-", "-", "-", "-")]
    [InlineData("a", "-", "-", "-")]
    public void A_kill_reports_the_death_type_of_the_largest_hit_and_falls_back_for_its_killer(string first, string second, string third, string killer)
    {
        using var rig = new DamageRig();
        // 3 + 7 + 2 is exactly 12, so all three records are needed for the kill.
        rig.Get<Health>(rig.Crate).Value = 12f;
        var sources = new Dictionary<string, Entity> { ["-"] = Entity.NULL, ["a"] = rig.Manager.CreateEntity(), ["b"] = rig.Manager.CreateEntity(), ["c"] = rig.Manager.CreateEntity() };
        rig.Hit(rig.Crate, 3f, source: sources[first], deathType: "DD_A");
        rig.Hit(rig.Crate, 7f, source: sources[second], deathType: "DD_B");
        rig.Hit(rig.Crate, 2f, source: sources[third], deathType: "DD_C");

        rig.Step();

        var state = rig.Get<Killed>(rig.Crate).State;
        Assert.Equal(Hash.From("DD_B"), state.DeathTypeId.Value);
        Assert.Equal(sources[killer].Id, state.Killer.Id);
        Assert.Equal(0f, rig.HealthOf(rig.Crate));
        // A killed entity gets Killed and not the mark of a survived hit.
        Assert.False(rig.Manager.HasComponent<DamagedTag>(rig.Crate));
    }

    /// <summary>
    /// The item belongs to the deciding record, here the 9 of 3 + 9 = 12. In the second row that
    /// record has no item, so the kill reports id 0 and does not borrow the axe from the smaller
    /// one.
    /// </summary>
    [Theory]
    // the item of the small and of the large record ("" none); the item the kill reports
    [InlineData("IT_Stone", "IT_Axe", "IT_Axe")]
    [InlineData("IT_Axe", "", "")]
    public void A_kill_carries_the_item_of_the_record_that_decided_its_death_type(string small, string large, string reported)
    {
        using var rig = new DamageRig();
        rig.Get<Health>(rig.Crate).Value = 12f;
        foreach (var (amount, item) in new[] { (3f, small), (9f, large) })
        {
            // Built by hand because the rig's Hit has no parameter for an item.
            rig.Get<DamageBuffer>(rig.Crate).AddDamage(new Wyldra.Damage.Damage
            {
                Amount = amount,
                Timing = DamageTiming.Discrete,
                Item = item.Length == 0 ? default : Hash.From(item),
            }, rig.Manager, rig.Crate);
        }

        rig.Step();

        Assert.True(rig.Manager.HasComponent<Killed>(rig.Crate));
        Assert.Equal(reported.Length == 0 ? 0 : Hash.From(reported), rig.Get<KilledByItem>(rig.Crate).Value.Value);
    }

    /// <summary>
    /// The draw saves when it is not above the chance: 0.5 against 0.5 survives, 0.75 does not.
    /// Without the attribute no number may be drawn, which would otherwise shift the sequence for
    /// later users of the source.
    /// </summary>
    [Theory]
    // chance, scripted draw (NaN none), survives, draws made
    [InlineData(0f, float.NaN, false, 0)]
    [InlineData(1f, 1f, true, 1)]
    [InlineData(0.5f, 0.5f, true, 1)]
    [InlineData(0.5f, 0.75f, false, 1)]
    public void Exactly_zero_kills_unless_the_one_point_draw_saves(float chance, float draw, bool survives, int draws)
    {
        using var rig = new DamageRig(1f, float.IsNaN(draw) ? [] : [draw]);
        if (chance != 0f) rig.Give(rig.Crate, DamageAttributes.CHANCE_TO_SURVIVE_WITH_ONE_HP, chance);

        // A pure hit of the crate's full 30 bypasses defence and lands on exactly zero, the
        // boundary under test.
        rig.Hit(rig.Crate, 30f, pure: true);
        rig.Step();

        Assert.Equal(survives ? 1f : 0f, rig.HealthOf(rig.Crate));
        Assert.Equal(!survives, rig.Manager.HasComponent<Killed>(rig.Crate));
        // Holds in both outcomes: neither a kill nor a rescue at one point leaves the mark of an
        // ordinary hit.
        Assert.False(rig.Manager.HasComponent<DamagedTag>(rig.Crate));
        Assert.Equal(draws, rig.Random.Draws);
    }

    /// <summary>
    /// Three conditions are tried in turn, and in each the records must stay in the buffer. Once
    /// the crate is in view and the player active, its 4 and 6 are applied in one frame, taking 30
    /// to 20.
    /// </summary>
    [Fact]
    public void Records_wait_out_of_view_falling_or_without_a_player_and_are_applied_together_later()
    {
        using var rig = new DamageRig();
        rig.Manager.RemoveComponent<InViewTag>(rig.Crate);
        rig.Manager.AddComponent<FallingTag>(rig.Creature);
        rig.Hit(rig.Crate, 4f);
        rig.Hit(rig.Crate, 6f);
        rig.Hit(rig.Creature, 5f);
        rig.Step();
        Assert.Equal((30f, 20f), (rig.HealthOf(rig.Crate), rig.HealthOf(rig.Creature)));
        Assert.Equal(2, rig.Get<DamageBuffer>(rig.Crate).Value.Count);

        // The player entity still exists; its inactive scene object is enough for the pass to hold
        // back, even though the crate is in view again.
        rig.Player.SceneObject!.SetActive(false);
        rig.Manager.AddComponent<InViewTag>(rig.Crate);
        rig.Step();
        Assert.Equal(30f, rig.HealthOf(rig.Crate));

        rig.Player.SceneObject!.SetActive(true);
        rig.Step();
        Assert.Equal(20f, rig.HealthOf(rig.Crate));
        Assert.Equal(20f, rig.HealthOf(rig.Creature));
        // The creature is still falling, so its record of 5 stays queued and the pending tag stays
        // with it.
        Assert.True(rig.Manager.HasComponent<HasDamageTag>(rig.Creature));
    }

    /// <summary>
    /// The record must survive the missing singleton: it stays in the buffer instead of being
    /// dropped or applied halfway.
    /// </summary>
    [Fact]
    public void Nothing_is_applied_while_the_inventory_is_missing()
    {
        using var rig = new DamageRig();
        Assert.True(rig.Manager.TryGetSingletonEntity<InventoryData>(out var inventory));
        rig.Manager.DestroyEntity(inventory);
        rig.Hit(rig.Crate, 4f);
        rig.Step();
        Assert.Equal(30f, rig.HealthOf(rig.Crate));
        Assert.Single(rig.Get<DamageBuffer>(rig.Crate).Value);
    }

    /// <summary>
    /// The recharge is summed over the source's categories. Crab matches the targeted 0.1 and the
    /// untargeted 0.2, wood only the 0.2, so 0.3 + 0.2 gives 0.5.
    /// </summary>
    [Fact]
    public void A_creature_hit_recharges_by_every_category_and_fires_after_the_damage_event()
    {
        using var rig = new DamageRig();
        var creature = rig.Damageable("AI_Bug", 10, DamageObjectType.AIAgent, "DC_Crab", "DC_Wood");
        rig.Give(rig.Player, DamageAttributes.ON_DAMAGED_RECHARGE_POWER_ATTACK, 0.1f, target: DamageRig.Crab);
        rig.Give(rig.Player, DamageAttributes.ON_DAMAGED_RECHARGE_POWER_ATTACK, 0.2f);
        float recharged = 0f;
        rig.Events.Listen<PowerChargeBarIncreasedByAmountEvent>(e => recharged = e.RechargeAmount);
        DamageTakenEvent taken = default;
        rig.Events.Listen<DamageTakenEvent>(e => taken = e);

        rig.Hit(rig.Player, 10f, source: creature, type: DamageSourceType.AiAgent);
        rig.Step();

        Assert.Equal(0.5f, recharged, 5);
        rig.Recorder.AssertSequence(EventSequences.DamageRecharge);
        Assert.Equal([DamageRig.Crab, DamageRig.Wood], taken.SourceCategoryIds!);
        // The event carries the live Health component and not a copy, so a listener that keeps it
        // sees later changes.
        Assert.Same(rig.Get<Health>(rig.Player), taken.RemainingHealth);
        Assert.Equal((10f, 10f, creature.Id, rig.Player.Id), (taken.DamageDealt.Amount, taken.ModifiedDamage, taken.KillerOwner.Id, taken.EntityOwner.Id));
    }

    /// <summary>
    /// The arrays are kept by reference and compared only after both frames, so one that was reused
    /// and overwritten by a later hit would show up here. The sources differ in count and order of
    /// categories for the same reason.
    /// </summary>
    [Fact]
    public void Each_hit_carries_its_own_sources_categories_in_row_order_over_frames()
    {
        using var rig = new DamageRig();
        Entity[] sources =
        [
            rig.Damageable("AI_Bug", 10, DamageObjectType.AIAgent, "DC_Crab", "DC_Wood"),
            rig.Damageable("AI_Beetle", 10, DamageObjectType.AIAgent, "DC_Wood", "DC_Crab"),
            rig.Creature,
            rig.Damageable("AI_Moth", 10, DamageObjectType.AIAgent),
            rig.Damageable("AI_Grub", 10, DamageObjectType.AIAgent, "DC_Wood"),
        ];
        var heard = new List<Id[]>();
        rig.Events.Listen<DamageTakenEvent>(e => heard.Add(e.SourceCategoryIds));

        for (int frame = 0; frame < 2; frame++)
        {
            foreach (var source in sources) rig.Hit(rig.Player, 1f, source: source, type: DamageSourceType.AiAgent);
            // A record without a source must report null, whereas AI_Moth, a source without
            // categories, reports an empty array.
            rig.Hit(rig.Player, 1f);
            rig.Step();
        }

        Id[][] expected = [[DamageRig.Crab, DamageRig.Wood], [DamageRig.Wood, DamageRig.Crab], [DamageRig.Crab], [], [DamageRig.Wood], null!];
        Assert.Equal([.. expected, .. expected], heard);
    }

    /// <summary>
    /// The armour row wears 2 per hit. A multiplier of 0.25 gives 0.5, which is raised to 1, and a
    /// multiplier of 2 gives 4.
    /// </summary>
    [Theory]
    // durability multiplier, wear queued
    [InlineData(0.25f, 1f)]
    [InlineData(2f, 4f)]
    public void A_hit_from_a_source_with_health_wears_the_armour_at_least_one_point(float durability, float wear)
    {
        using var rig = new DamageRig();
        rig.WearArmour();
        rig.Give(rig.Player, DamageAttributes.DURABILITY, durability, AggregateType.Multiply);

        rig.Hit(rig.Player, 3f, source: rig.Creature, type: DamageSourceType.AiAgent);
        // This hit has no source entity and so must not wear the armour; Single below would fail
        // on a second command.
        rig.Hit(rig.Player, 3f, type: DamageSourceType.AiAgent);
        rig.Step();

        var command = Assert.Single(rig.Commands.Commands);
        Assert.Equal(InventoryCommand.ReduceDurability(DamageRig.Armour, StackLocation.ArmourItemSlot, wear), command);
    }

    /// <summary>
    /// Defence 0.75 turns the 8 into 6, and half of that, 3, goes back to the creature. The
    /// continuous 4 becomes 3 and reflects nothing. The creature is thorny too, but the reflected 3
    /// must not be answered, or the player would drop below 91.
    /// </summary>
    [Fact]
    public void A_reaction_sends_back_a_share_of_what_got_through_and_two_thorny_entities_stop_after_one_exchange()
    {
        using var rig = new DamageRig();
        rig.Give(rig.Player, DamageAttributes.DEFENCE, 0.75f, AggregateType.Multiply);
        rig.Give(rig.Player, DamageAttributes.REACTION_DAMAGE, 0.5f);
        rig.Give(rig.Creature, DamageAttributes.REACTION_DAMAGE, 0.5f);

        rig.Hit(rig.Player, 8f, source: rig.Creature, type: DamageSourceType.AiAgent);
        rig.Hit(rig.Player, 4f, DamageTiming.Continuous, source: rig.Creature);
        // The extra frames give a reflected record time to be applied and would expose an exchange
        // that goes on.
        rig.Step();
        rig.Step();
        rig.Step();

        Assert.Equal(100f - 6f - 3f, rig.HealthOf(rig.Player));
        Assert.Equal(20f - 3f, rig.HealthOf(rig.Creature));
        Assert.Empty(rig.Get<DamageBuffer>(rig.Player).Value);
        Assert.Empty(rig.Get<DamageBuffer>(rig.Creature).Value);
        Assert.False(rig.Manager.HasComponent<HasDamageTag>(rig.Player) || rig.Manager.HasComponent<HasDamageTag>(rig.Creature));
    }

    /// <summary>
    /// Of 1100 continuous records 1024 stay and 76 are dropped under a single warning. The discrete
    /// hit is still added beyond the limit, which makes 1025. No frame is stepped, so the counts
    /// come from AddDamage alone.
    /// </summary>
    [Fact]
    public void A_buffer_out_of_view_keeps_1024_records_every_hit_and_warns_once()
    {
        using var rig = new DamageRig();
        rig.Manager.RemoveComponent<InViewTag>(rig.Crate);
        for (int i = 0; i < 1100; i++) rig.Hit(rig.Crate, 0.01f, DamageTiming.Continuous);
        rig.Hit(rig.Crate, 1f);

        var records = rig.Get<DamageBuffer>(rig.Crate).Value;
        Assert.Equal(1025, records.Count);
        Assert.Equal(DamageTiming.Discrete, records[^1].Timing);
        var warning = Assert.Single(rig.Host.Log.Warnings);
        Assert.EndsWith("exceeded 1024 records; continuous records dropped", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike an entity out of view, an invulnerable one does not save its records: the buffer and
    /// the pending tag are cleared, so nothing lands once the tag is gone.
    /// </summary>
    [Fact]
    public void Records_of_an_invulnerable_entity_are_dropped_unapplied()
    {
        using var rig = new DamageRig();
        rig.Manager.AddComponent<PermanentInvulnerableTag>(rig.Crate);
        rig.Hit(rig.Crate, 10f);
        rig.Step();
        Assert.Equal(30f, rig.HealthOf(rig.Crate));
        Assert.Empty(rig.Get<DamageBuffer>(rig.Crate).Value);
        Assert.False(rig.Manager.HasComponent<HasDamageTag>(rig.Crate));
    }

    /// <summary>
    /// The share is taken from the crate's maximum and not from the damage dealt: 0.5 × 30 is 15,
    /// so 50 becomes 65, where the hit of 40 would have given 70. The attribute targets wood, the
    /// crate's category, and the gain arrives in the frame of the kill.
    /// </summary>
    [Fact]
    public void A_killed_crate_gives_the_player_its_vampire_share_of_the_crates_maximum()
    {
        using var rig = new DamageRig();
        rig.Get<Health>(rig.Player).Value = 50f;
        rig.Give(rig.Player, DamageAttributes.VAMPIRE_MODIFIER, 0.5f, target: DamageRig.Wood);
        rig.Hit(rig.Crate, 40f, pure: true, source: rig.Player);
        rig.Step();
        Assert.Equal(65f, rig.HealthOf(rig.Player));
    }
}
