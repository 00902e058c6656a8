/*
 * Checks the ways a status effect is inflicted: the player's power attacks, creatures' hits, eaten
 * items and thorns, and then the matching rules of the infliction condition row. A hit or meal is
 * turned into a request in one frame and the request is applied in the next, so tests run two
 * frames to see a running effect and one to count pending requests. The numbers given to StatusRig
 * are the random draws in order, and Random.Draws tells how many were used. The condition tests
 * call Matches directly and need no rig.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.StatusEffects;

public sealed class InflictStatusEffectTests
{
    private static readonly AttributeType Bonus = StatusEffectAttributes.STATUS_EFFECT_BONUS_POWER_ATTACK_CHANCE_TO_ACTIVATE;

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Must be called before the frames that process the hits, as the list only gets events fired
    /// after the listener is registered.
    /// </summary>
    private static List<InflictStatusEffectEvent> Heard(StatusRig rig)
    {
        var heard = new List<InflictStatusEffectEvent>();
        rig.Events.Listen<InflictStatusEffectEvent>(heard.Add);
        return heard;
    }

    [Fact]
    public void A_normal_attack_never_inflicts_through_the_weapons_row_and_draws_nothing()
    {
        using var rig = new StatusRig();
        var heard = Heard(rig);

        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Net");
        rig.Frames(2);

        // Zero draws shows that the normal attack is ruled out before the roll, not that it lost
        // one.
        Assert.Equal(("", 0, 0), (rig.Running(rig.Crab), rig.Random.Draws, heard.Count));
    }

    /// <summary>
    /// The draw passes when it is equal to the chance, so even a chance of 0 inflicts on a draw of
    /// 0. The bonus is added: 0.5 + 0.25 = 0.75 lets a draw of 0.7 pass, where scaling by the bonus
    /// would give 0.625 and fail.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0.0001f, 0f, false)]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0.51f, 0f, false)]
    [InlineData(0.5f, 0.7f, 0.25f, true)]
    public void A_power_attack_inflicts_when_the_draw_is_not_above_the_weapons_chance_with_the_players_bonus(float chance, float draw, float bonus, bool inflicts)
    {
        using var rig = new StatusRig(draw);
        rig.Config.inflictStatusEffectConstants![0].ChanceToInflict = chance;
        // The world is given the config again after the edit, so the changed chance has to be set
        // before this call.
        rig.Config.InjectIntoWorld(rig.World, Kestrune.Collections.AllocatorKind.Persistent);
        if (bonus != 0f) rig.Give(rig.Player, Bonus, bonus);
        var heard = Heard(rig);

        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Spear", power: true);
        rig.Frames(2);

        Assert.Equal(inflicts ? "SE_Poison" : "", rig.Running(rig.Crab));
        Assert.Equal(inflicts ? 1 : 0, heard.Count);
    }

    [Fact]
    public void The_player_power_attack_folds_the_players_duration_attribute_over_the_effect()
    {
        using var rig = new StatusRig(0f);
        rig.Give(rig.Player, StatusEffectAttributes.STATUS_EFFECT_MODIFY_DURATION, 3f);

        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Spear", power: true);
        rig.Frames(2);

        var effect = rig.EffectOf(rig.Crab)!;
        // Poison lasts 5 s by its row and the player's attribute adds 3. The whole 8 s are still
        // left because the request is applied in the second of the two frames.
        Assert.Equal(8.0, effect.State.CompleteTime - rig.World.Time.ElapsedTime, 3);
    }

    [Fact]
    public void A_creature_hit_by_two_weapons_in_one_frame_gets_one_request_and_one_announcement_naming_its_kind()
    {
        using var rig = new StatusRig(0f, 0f);
        var heard = Heard(rig);

        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Stick", power: true);
        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Spear", power: true);
        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Spear", power: true);
        // One frame only: a second would consume the request that is counted next.
        rig.Frames();

        Assert.Equal(1, rig.Requests);
        var e = Assert.Single(heard);
        Assert.Equal((H("SE_Poison"), H("IT_Spear"), H("AI_Crab")), (e.StatusEffectId, e.ItemId, e.AgentId));
        Assert.Equal([H("DC_Crab")], e.CategoryIds);
        // Three records cost one draw. The stick's brings neither a roll nor an announcement, and
        // of the two spear records only one rolls.
        Assert.Equal(1, rig.Random.Draws);
    }

    [Fact]
    public void A_creature_out_of_view_is_never_afflicted()
    {
        using var rig = new StatusRig(0f);
        // With a draw of 0 the spear would otherwise poison the crab, so the missing tag alone
        // accounts for the empty result.
        rig.Manager.RemoveComponent<InViewTag>(rig.Crab);
        var heard = Heard(rig);

        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Spear", power: true);
        rig.Frames(2);

        Assert.Equal(("", 0), (rig.Running(rig.Crab), heard.Count));
    }

    [Fact]
    public void A_kind_immune_to_the_effect_gets_neither_request_nor_announcement_and_one_immune_by_attribute_is_announced_and_dropped()
    {
        using var rig = new StatusRig(0f);
        var heard = Heard(rig);
        rig.Hit(rig.Crab, 3f, source: rig.Player, item: "IT_Net", power: true);
        rig.Frames(2);
        // The immunity of the kind is checked before the roll, so the draw is left unused.
        Assert.Equal(("", 0, 0), (rig.Running(rig.Crab), heard.Count, rig.Random.Draws));

        var boar = rig.Creature("AI_Boar");
        rig.Give(boar, StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, 1f);
        rig.Hit(boar, 3f, source: rig.Player, item: "IT_Spear", power: true);
        rig.Frames(2);
        // Immunity by attribute acts later, when the request is applied: the infliction has been
        // announced by then, and the request is consumed without starting anything.
        Assert.Equal(("", 1, 0), (rig.Running(boar), heard.Count, rig.Requests));
    }

    /// <summary>
    /// The chance is 0.3 in all rows. The second and third rows carry a bonus of 0.5, and a draw of
    /// 0.31 still fails although 0.3 + 0.5 would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(0.5f, 0.31f, false)]
    [InlineData(0f, 0.31f, false)]
    public void A_creatures_hit_on_the_player_rolls_its_own_chance_and_the_players_power_attack_bonus_does_not_raise_it(float bonus, float draw, bool inflicts)
    {
        using var rig = new StatusRig(draw);
        if (bonus != 0f) rig.Give(rig.Player, Bonus, bonus);

        rig.Hit(rig.Player, 2f, source: rig.Crab, effect: "SE_Poison", chance: 0.3f);
        rig.Frames(2);

        Assert.Equal(inflicts ? "SE_Poison" : "", rig.Running(rig.Player));
    }

    [Fact]
    public void Every_record_on_the_player_rolls_on_its_own_and_records_without_a_known_effect_draw_nothing()
    {
        // The draws go to the records in order. The unknown effect takes none despite its chance
        // of 1, poison takes 0.9 and fails against 0.5, slow takes 0.1 and passes, and the record
        // without an effect takes none, which makes two.
        using var rig = new StatusRig(0.9f, 0.1f);

        rig.Hit(rig.Player, 2f, source: rig.Crab, effect: "SE_Unknown", chance: 1f);
        rig.Hit(rig.Player, 2f, source: rig.Crab, effect: "SE_Poison", chance: 0.5f);
        rig.Hit(rig.Player, 2f, source: rig.Crab, effect: "SE_Slow", chance: 0.5f);
        rig.Hit(rig.Player, 2f, source: rig.Crab);
        rig.Frames(2);

        Assert.Equal((2, "SE_Slow"), (rig.Random.Draws, rig.Running(rig.Player)));
    }

    [Fact]
    public void A_consumable_always_requests_its_effect_and_a_player_immune_to_every_effect_gets_nothing_from_hits_or_food()
    {
        using var rig = new StatusRig();
        rig.Events.Fire(new ConsumeItemEvent { ConsumedItemId = Hash.From("IT_BadBerry") });
        // Fired second on purpose: the later of two requests wins, so poison is left running only
        // if this item brings no other effect.
        rig.Events.Fire(new ConsumeItemEvent { ConsumedItemId = Hash.From("IT_Berry") });
        rig.Frames(2);
        Assert.Equal("SE_Poison", rig.Running(rig.Player));

        using var immune = new StatusRig();
        immune.Give(immune.Player, StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, 1f);
        immune.Events.Fire(new ConsumeItemEvent { ConsumedItemId = Hash.From("IT_BadBerry") });
        immune.Hit(immune.Player, 2f, source: immune.Crab, effect: "SE_Poison", chance: 1f);
        immune.Frames(2);
        // The hit has a chance of 1, yet nothing is drawn, so the immunity of the player is looked
        // at before the roll.
        Assert.Equal(("", 0, 0), (immune.Running(immune.Player), immune.Random.Draws, immune.Requests));
    }

    [Fact]
    public void Thorns_afflict_each_attacker_once_per_damaging_discrete_record_and_never_a_hit_without_an_attacker()
    {
        using var rig = new StatusRig();
        var boar = rig.Creature("AI_Boar");
        Thorns(rig);

        // Of these five records only the first two count. The others are continuous, deal 0 damage
        // or have no source, so the boar's three records yield a single request.
        rig.Hit(rig.Player, 3f, source: rig.Crab);
        rig.Hit(rig.Player, 3f, source: boar);
        rig.Hit(rig.Player, 3f, DamageTiming.Continuous, source: boar);
        rig.Hit(rig.Player, 0f, source: boar);
        rig.Hit(rig.Player, 3f);
        rig.Frames();

        Assert.Equal(2, rig.Requests);
        rig.Frames();
        Assert.Equal(("SE_Poison", "SE_Poison", ""), (rig.Running(rig.Crab), rig.Running(boar), rig.Running(rig.Player)));
    }

    [Fact]
    public void Thorns_switched_off_by_a_condition_do_not_afflict_an_attacker_and_do_again_when_switched_on()
    {
        using var rig = new StatusRig();
        var thorns = Thorns(rig);
        // The switch sits on the modifier entity itself, so the test can turn the thorns off and
        // on without removing them.
        var enabled = rig.Get<ModifierEnabled>(thorns);

        enabled.Enabled = false;
        rig.Hit(rig.Player, 3f, source: rig.Crab);
        rig.Frames(2);
        Assert.Equal("", rig.Running(rig.Crab));

        enabled.Enabled = true;
        rig.Hit(rig.Player, 3f, source: rig.Crab);
        rig.Frames(2);
        Assert.Equal("SE_Poison", rig.Running(rig.Crab));
    }

    /// <summary>
    /// An empty category list matches under All and fails under Any. With entries, All needs the
    /// creature to hold each one, while Any needs one in common; a creature with null categories
    /// fails under Any instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(TaskConditionalTypes.All, new string[0], new[] { "DC_Crab" }, true)]
    [InlineData(TaskConditionalTypes.Any, new string[0], new[] { "DC_Crab" }, false)]
    [InlineData(TaskConditionalTypes.All, new[] { "DC_Crab", "DC_Shell" }, new[] { "DC_Crab" }, false)]
    [InlineData(TaskConditionalTypes.Any, new[] { "DC_Crab", "DC_Shell" }, new[] { "DC_Shell" }, true)]
    [InlineData(TaskConditionalTypes.Any, new[] { "DC_Crab" }, null, false)]
    public void An_infliction_condition_matches_the_creatures_categories_by_all_or_any(TaskConditionalTypes condition, string[] categories, string[]? held, bool matches)
    {
        var row = new InflictStatusEffectEventConstant { Id = "TK_Poison", RequiresCategories = true, CategoryCondition = condition, Categories = categories };
        var e = new InflictStatusEffectEvent { CategoryIds = held?.Select(H).ToArray()! };

        Assert.Equal(matches, row.Matches(e));
    }

    [Fact]
    public void An_infliction_condition_checks_the_item_and_the_effect_only_when_it_requires_them()
    {
        var e = new InflictStatusEffectEvent { ItemId = Hash.From("IT_Spear"), StatusEffectId = Hash.From("SE_Poison"), CategoryIds = [] };

        // Neither list fits the event, yet the row matches, because a list counts only when its
        // Requires flag is set.
        Assert.True(new InflictStatusEffectEventConstant { ItemIds = ["IT_Net"], StatusEffectIds = ["SE_Slow"] }.Matches(e));
        Assert.False(new InflictStatusEffectEventConstant { RequiresItemId = true, ItemIds = ["IT_Net"] }.Matches(e));
        Assert.False(new InflictStatusEffectEventConstant { RequiresStatusEffectId = true, StatusEffectIds = ["SE_Slow"] }.Matches(e));
        Assert.True(new InflictStatusEffectEventConstant { RequiresItemId = true, ItemIds = ["IT_Spear"], RequiresStatusEffectId = true, StatusEffectIds = ["SE_Poison"] }.Matches(e));
        // 7 is neither All nor Any, and an undefined condition must throw rather than count as a
        // match or a mismatch.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new InflictStatusEffectEventConstant { RequiresCategories = true, CategoryCondition = (TaskConditionalTypes)7 }.Matches(e));
    }

    /// <summary>The thorn modifier on the player, as worn thorn armour gives it.</summary>
    private static Entity Thorns(StatusRig rig)
    {
        var request = rig.Manager.CreateEntity();
        rig.Manager.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState
        {
            Modifier = Hash.From("MD_Thorns"),
            SourceEntity = rig.Player,
            Target = rig.Player,
            IsPerpetual = true,
        };
        // The modifier is set up in this frame. The entity that carried the request then holds the
        // modifier's components, which is why it can be returned as the modifier.
        rig.Frames();
        return request;
    }
}
