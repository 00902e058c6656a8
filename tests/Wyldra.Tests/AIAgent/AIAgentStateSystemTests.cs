/*
 * Checks how creatures choose between idle, follow, wait, flee and aggro by scoring their
 * profile's response curves. Rig builds a world with one profile, Creature places an agent, and
 * after a frame the tests read its tags, its time stamps or the system's LastScores. Scores come
 * in the order idle, follow, wait, flee, aggro, so index 4 is aggro. Idle has no tag of its own:
 * an empty tag string means that idle won or that the creature was not scored. Further tests cover
 * the conditions that skip scoring and the stamps set by hits and attacks.
 */
using System.Numerics;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.PlayerSafeZone;
using Attribute = Wyldra.Attributes.Attribute;
using DamageRecord = Wyldra.Damage.Damage;
using static Wyldra.Tests.AIAgent.AgentRig;

namespace Wyldra.Tests.AIAgent;

public sealed class AIAgentStateSystemTests : IDisposable
{
    /// <summary>
    /// Two from the player, who stands at the origin: inside the distance of 3 up to which
    /// AggressiveNearby gives full aggro.
    /// </summary>
    private static readonly Vector3 Near = new(2f, 0f, 0f);

    /// <summary>
    /// Built within each test because the configuration differs; it stays null if a test fails
    /// before that, which Dispose allows for.
    /// </summary>
    private AgentRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Gives the profile the id the kinds refer to and, when no kinds are passed, supplies a single
    /// crab using it. Call it once per test, since Dispose releases the rig stored last.
    /// </summary>
    private AgentRig Rig(AIProfileConstants profile, params AIAgentConstants[] kinds)
    {
        // Overwrites whatever id the caller set, so a kind has to name AP_Test to find this
        // profile.
        profile.Id = "AP_Test";
        var config = new AIAgentConfig
        {
            aIAgentConstants = kinds.Length > 0 ? kinds : [Kind("AI_Crab", "AP_Test")],
            aIProfileConstants = [profile],
            aIAgentIgnoreSafeZoneConstants = [new AIAgentIgnoreSafeZoneConstants { Id = "AI_Bat" }],
        };
        _rig = new AgentRig(config);
        return _rig;
    }

    // Constant weights: every curve counts 1, so each score is its weight.
    private static AIProfileConstants Weights(float idle, float follow, float wait, float flee, float aggro) => new()
    {
        Idle = Set(idle), Follow = Set(follow), Wait = Set(wait), Flee = Set(flee), Aggro = Set(aggro),
    };

    // Aggressive within 3 of the player, idle beyond: the way to leave and re-enter aggro.
    private static AIProfileConstants AggressiveNearby() => new()
    {
        Idle = Set(0.4f),
        Aggro = Set(1f, Curve("""{"linear": [[0, 1], [3, 1], [5, 0]]}""")),
    };

    /// <summary>
    /// Equal scores are settled by order: aggro beats flee at 1 each, flee beats idle at 0.5 each,
    /// and follow beats wait and idle when all three are 1. Five zeros leave idle the winner, so a
    /// creature without any drive gets no tag.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0f, "flee")]
    [InlineData(0f, 0f, 0f, 1f, 1f, "aggro,combat")]
    [InlineData(0f, 0f, 0f, 0f, 0f, "")]
    [InlineData(0.2f, 1f, 1f, 0f, 0f, "follow")]
    [InlineData(0.2f, 0f, 1f, 0f, 0f, "wait")]
    [InlineData(1f, 1f, 1f, 0f, 0f, "follow")]
    [InlineData(1f, 0f, 1f, 0f, 0f, "wait")]
    [InlineData(1f, 0f, 0.5f, 0f, 0f, "")]
    public void The_highest_score_wins_with_ties_going_aggro_flee_follow_wait_idle(float idle, float follow, float wait, float flee, float aggro, string tags)
    {
        var rig = Rig(Weights(idle, follow, wait, flee, aggro));
        var crab = rig.Creature("AI_Crab", Near);
        rig.Frames();
        Assert.Equal(tags, rig.Tags(crab));
        // The raw scores equal the weights passed in, which shows that a tie is settled by the
        // order of choice and not by adjusting a score.
        Assert.Equal([idle, follow, wait, flee, aggro], rig.System.LastScores.ToArray());
    }

    [Fact]
    public void A_new_winner_clears_the_tags_of_the_old_one()
    {
        var rig = Rig(AggressiveNearby());
        var crab = rig.Creature("AI_Crab", Near);
        rig.Frames();
        Assert.Equal("aggro,combat", rig.Tags(crab));
        // At 10 from the player the aggro curve has long reached 0, so idle wins with 0.4.
        crab.SceneObject!.Position = new Vector3(10f, 0f, 0f);
        // Home moves along, so the creature is not also far outside its territory and the distance
        // to the player is what changes the result.
        rig.Get<AIAgentHomePosition>(crab).Value = crab.SceneObject.Position;
        rig.Frames();
        Assert.Equal("", rig.Tags(crab));
    }

    [Fact]
    public void Entering_aggro_fires_once_and_stamps_the_start_once_and_re_entering_fires_again()
    {
        var rig = Rig(AggressiveNearby());
        var crab = rig.Creature("AI_Crab", Near);
        rig.Frames();
        double entered = rig.Get<StartedAggroTime>(crab).Value;
        Assert.Equal(rig.Now, entered, 6);
        var aggroed = Assert.Single(rig.Aggroed);
        Assert.Equal((H("AI_Crab"), H("AP_Test")), (aggroed.AgentId, aggroed.ProfileId));
        Assert.Equal([H("DC_Crab")], aggroed.CategoryIds);

        // Aggro wins again in these frames, but the tag is already there, so neither the event nor
        // the stamp may be repeated.
        rig.Frames(3);
        Assert.Single(rig.Aggroed);
        Assert.Equal(entered, rig.Get<StartedAggroTime>(crab).Value);

        // Puts the player 18 from the crab, past the curve's end at 5, so the tag is lost. Only a
        // real exit like this lets the next entry fire and stamp again.
        rig.Player.SceneObject!.Position = new Vector3(20f, 0f, 0f);
        rig.Frames();
        Assert.False(rig.Has<AggroStateTag>(crab));
        rig.Player.SceneObject.Position = Vector3.Zero;
        rig.Frames();
        Assert.Equal(2, rig.Aggroed.Count);
        Assert.Equal(rig.Now, rig.Get<StartedAggroTime>(crab).Value, 6);
    }

    [Fact]
    public void Starting_to_flee_stamps_the_time_once()
    {
        var rig = Rig(Weights(0f, 0f, 0f, 1f, 0f));
        var rabbit = rig.Creature("AI_Crab", Near);
        rig.Frames();
        double started = rig.Get<StartedFleeTime>(rabbit).Value;
        Assert.Equal(rig.Now, started, 6);
        // Flee keeps winning here; stamping on each update instead of on entry would push the
        // start time forward.
        rig.Frames(2);
        Assert.Equal(started, rig.Get<StartedFleeTime>(rabbit).Value);
    }

    /// <summary>
    /// Waking 0.5 s ago still blocks scoring and exactly 0.75 s no longer does. Against a health of
    /// 10, pending damage of 10 is scored and 11 is not, so the skip needs damage greater than
    /// health.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0f, false)]
    [InlineData(0.75, 0f, true)]
    [InlineData(10, 10f, true)] // pending damage equal to health is scored
    [InlineData(10, 11f, false)] // one point more skips
    public void A_creature_just_woken_or_about_to_die_keeps_its_tags(double wokenAgo, float pending, bool scored)
    {
        var rig = Rig(Weights(0f, 0f, 0f, 0f, 1f));
        var crab = rig.Creature("AI_Crab", Near, health: 10f);
        rig.Get<DamageBuffer>(crab).Value.Add(new DamageRecord { Amount = pending, Timing = DamageTiming.Discrete });
        // The frame runs one step on from now.
        rig.Get<WakeTime>(crab).Value = rig.Now + Step - wokenAgo;
        rig.Frames();
        Assert.Equal(scored, rig.Has<AggroStateTag>(crab));
    }

    [Fact]
    public void Inside_the_camp_a_creature_only_idles_or_flees_unless_its_kind_ignores_safe_zones()
    {
        // Without the safe zone the crab's aggro would win with 1. Inside it follow, wait and
        // aggro drop out, leaving idle at 0.3 against flee at 0.5.
        var rig = Rig(Weights(0.3f, 1f, 1f, 0.5f, 1f), Kind("AI_Crab", "AP_Test"), Kind("AI_Bat", "AP_Test"));
        rig.Manager.AddComponent<InsideSafeZone>(rig.Player);
        var crab = rig.Creature("AI_Crab", Near);
        var bat = rig.Creature("AI_Bat", Near);
        // The exemption is read from the creature, so it is added to the bat by hand; the crab
        // with the same profile goes without.
        rig.Manager.AddComponent<AIAgentIgnoreSafeZoneConstantsData>(bat);
        rig.Frames();
        Assert.Equal("flee", rig.Tags(crab));
        Assert.Equal("aggro,combat", rig.Tags(bat));
    }

    /// <summary>
    /// Idle keeps its own score and can still win: 0.5 loses to the forced flee of 1, while 1.5
    /// beats it and leaves no tag.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "flee")]
    [InlineData(1.5f, "")]
    public void A_forced_passive_creature_flees_at_exactly_one_and_never_follows_waits_or_attacks(float idle, string tags)
    {
        var rig = Rig(Weights(idle, 2f, 2f, 0f, 2f));
        var crab = rig.Creature("AI_Crab", Near);
        rig.Get<AttributeCollection>(crab).AddAttribute(new Attribute { Id = H("forced"), Type = AIAgentAttributes.AGENT_FORCED_PASSIVE, Aggregate = AggregateType.Add, Value = 1f });
        rig.Frames();
        Assert.Equal(tags, rig.Tags(crab));
        // The profile gives flee a weight of 0 and the others 2, so the 1 and the three zeros come
        // from the attribute and not from the curves.
        Assert.Equal([idle, 0f, 0f, 1f, 0f], rig.System.LastScores.ToArray());
    }

    [Theory]
    [InlineData(2f, 8f, 0f)] // an aggro-radius factor of 2 makes 8 from home inside the territory of 4
    [InlineData(1f, 8f, 1f)]
    public void The_player_aggro_radius_widens_every_territory(float factor, float fromHome, float beyond)
    {
        // The curve falls from 1 at the territory's edge to 0, so the aggro score shows directly
        // how far beyond it the creature counts as being.
        var profile = new AIProfileConstants { Aggro = new AIParameterResponseSet { Weight = 1f, DistanceBeyondTerritory = Curve("""{"linear": [[0, 1], [1, 0]]}""") } };
        var rig = Rig(profile);
        rig.Get<AttributeCollection>(rig.Player).AddAttribute(new Attribute { Id = H("wide"), Type = InteractionAttributes.PLAYER_AGGRO_RADIUS, Aggregate = AggregateType.Multiply, Value = factor });
        var crab = rig.Creature("AI_Crab", Near);
        // The home is also 5 higher. With a factor of 2 the territory reaches exactly 8, so the
        // full score holds only because height is left out of the distance.
        rig.Get<AIAgentHomePosition>(crab).Value = Near + new Vector3(0f, fromHome, 5f);
        rig.Frames();
        Assert.Equal(1f - beyond, rig.System.LastScores[4], 4);
    }

    /// <summary>
    /// A durability of -1 does not count as worn out, whereas 0 takes the strength away even from a
    /// weapon with a matching row.
    /// </summary>
    [Theory]
    [InlineData("IT_Spear", -1f, 5f)] // the last creature override wins
    [InlineData("IT_Club", -1f, 4f)] // no creature override: the base amount
    [InlineData("IT_Spear", 0f, 0f)] // worn out
    [InlineData("IT_Stone", -1f, 0f)] // no weapon row
    [InlineData("", -1f, 0f)] // nothing equipped
    public void The_weapon_strength_is_the_equipped_weapons_damage_against_creatures(string item, float durability, float strength)
    {
        var damage = new DamageConfig
        {
            equipmentConstants =
            [
                new EquipmentConstants
                {
                    // The base amount of 6 and the first creature override of 3 differ from the
                    // expected 5, so picking either would show in the score. The wood override of
                    // 9 does the same for a wrong category.
                    ItemId = "IT_Spear", DamageAmount = 6,
                    DamageCategoriesOverride =
                    [
                        new DamageCategoryAmount { DamageCategory = "DC_Creature", DamageAmount = 3 },
                        new DamageCategoryAmount { DamageCategory = "DC_Wood", DamageAmount = 9 },
                        new DamageCategoryAmount { DamageCategory = "DC_Creature", DamageAmount = 5 },
                    ],
                },
                new EquipmentConstants { ItemId = "IT_Club", DamageAmount = 4 },
            ],
        };
        // Two curves make up the score: distance to the player passes through unchanged up to 10,
        // and weapon strength lowers its factor from 1 at 0 to 0 at 10.
        var profile = new AIProfileConstants { Aggro = new AIParameterResponseSet { Weight = 1f, DistanceToPlayer = Curve("""{"linear": [[0, 0], [10, 10]]}"""), PlayerWeaponStrength = Curve("""{"linear": [[0, 1], [10, 0]]}""") } };
        profile.Id = "AP_Test";
        _rig = new AgentRig(new AIAgentConfig { aIAgentConstants = [Kind("AI_Crab", "AP_Test")], aIProfileConstants = [profile] }, damage);
        var inventory = _rig.Manager.CreateSingleton<InventoryData>();
        // An empty name leaves the slot as created, which is the case of nothing equipped.
        if (item.Length > 0) inventory.HotkeySlots.EquippedItem = new InventoryStack(H(item), 1, durability);
        // At a distance of 5 the first curve gives 5, the constant in the product below.
        _rig.Creature("AI_Crab", new Vector3(5f, 0f, 0f));
        _rig.Frames();
        // P = 5 × (1 − strength / 10).
        float p = 5f * (1f - strength / 10f);
        // The product is adjusted by a share of p × (1 − p). The spear's strength of 5 gives p =
        // 2.5, so the adjustment is −3.75 times the factor; with no strength p is 5 and it is −20
        // times the factor.
        Assert.Equal(p + p * (1f - p) * AIParameterResponseSet.MODIFICATION_FACTOR, _rig.System.LastScores[4], 3);
    }

    [Fact]
    public void A_nocturnal_aggro_scores_nothing_at_night_and_in_full_by_day()
    {
        var profile = new AIProfileConstants { Aggro = new AIParameterResponseSet { Weight = 1f, TimeOfDay = Curve("""{"linear": [[0, 0], [1, 1]]}""") } };
        var rig = Rig(profile);
        var crab = rig.Creature("AI_Crab", Near);
        rig.Frames();
        Assert.Equal(1f, rig.System.LastScores[4]);
        // The curve returns its input, so a score of 0 at 0.75 means that it is fed a day or night
        // value and not the normalised time, which would have given 0.75.
        rig.Manager.GetSingleton<DayNightData>().State.NormalizedTime = 0.75f;
        rig.Frames();
        Assert.Equal(0f, rig.System.LastScores[4]);
        Assert.False(rig.Has<AggroStateTag>(crab));
    }

    [Theory]
    [InlineData("loading")]
    [InlineData("no player")]
    [InlineData("no day and night")]
    [InlineData("no behaviour modifiers")]
    public void Nothing_is_scored_while_a_stage_loads_or_a_singleton_or_the_player_is_missing(string missing)
    {
        var rig = Rig(Weights(0f, 0f, 0f, 0f, 1f));
        // Created while everything is still in place, so the missing piece is the only thing that
        // keeps an aggro weight of 1 from winning.
        var crab = rig.Creature("AI_Crab", Near);
        switch (missing)
        {
            case "loading": rig.Loading.IsLoadingStage = true; break;
            case "no player": rig.Manager.DestroyEntity(rig.Player); break;
            // Takes the component off its entity and leaves the entity alive, so it is the
            // singleton lookup that comes up empty.
            case "no day and night": rig.Manager.RemoveComponent<DayNightData>(Singleton<DayNightData>(rig)); break;
            // Finds the entity through the interface but removes the concrete component, since
            // removal needs the stored type.
            default: rig.Manager.RemoveComponent<Wyldra.AIAgent.Modifiers.ActiveAIAgentBehaviourModifiers>(Singleton<IAgentBehaviourModifier>(rig)); break;
        }
        rig.Frames();
        Assert.False(rig.Has<AggroStateTag>(crab));
        // Puts the flag back in every case, so the rig is not disposed while it still reports a
        // stage loading.
        rig.Loading.IsLoadingStage = false;
    }

    /// <summary>
    /// Includes inactive entities in the search and throws with the type's name when none is found,
    /// so a broken setup fails loudly instead of letting the test pass for the wrong reason.
    /// </summary>
    private static Kestrune.ECS.Entity Singleton<T>(AgentRig rig) where T : Kestrune.ECS.IComponentData =>
        rig.Manager.TryGetSingletonEntity<T>(out var entity, includeInactive: true) ? entity : throw new InvalidOperationException(typeof(T).Name);

    [Fact]
    public void Creatures_out_of_view_attacking_or_asleep_keep_their_tags()
    {
        // Aggro would win for all three, so a missing tag means the creature was passed over and
        // not that it scored low.
        var rig = Rig(Weights(0f, 0f, 0f, 0f, 1f));
        var hidden = rig.Creature("AI_Crab", Near);
        rig.Manager.RemoveComponent<InViewTag>(hidden);
        var attacking = rig.Creature("AI_Crab", Near);
        rig.Manager.AddComponent<AttackStateTag>(attacking);
        var asleep = rig.Creature("AI_Crab", Near);
        rig.Manager.AddComponent<SleepStateTag>(asleep);
        rig.Frames();
        Assert.All(new[] { hidden, attacking, asleep }, c => Assert.False(rig.Has<AggroStateTag>(c)));
    }

    [Fact]
    public void A_damaging_hit_stamps_the_time_attacked_and_an_attack_stamps_its_start()
    {
        // Idle always wins here, so no aggro or flee entry interferes with the stamps being
        // checked.
        var rig = Rig(Weights(1f, 0f, 0f, 0f, 0f));
        var crab = rig.Creature("AI_Crab", Near);
        var grazed = rig.Creature("AI_Crab", Near);
        rig.Get<DamageBuffer>(crab).AddDamage(new DamageRecord { Amount = 2f, Timing = DamageTiming.Discrete }, rig.Manager, crab);
        // Same amount as the other hit but continuous, so the timing alone decides that this one
        // leaves the stamp at its initial value.
        rig.Get<DamageBuffer>(grazed).AddDamage(new DamageRecord { Amount = 2f, Timing = DamageTiming.Continuous }, rig.Manager, grazed);
        rig.Frames();
        Assert.Equal(rig.Now, rig.Get<LastAttacked>(crab).Value, 6);
        Assert.Equal(LastAttacked.Initial, rig.Get<LastAttacked>(grazed).Value);

        // Moves the clock on, so the attack's stamp is taken at a later time than the hit's.
        rig.Frames();
        rig.Manager.AddComponent<AttackStateTag>(crab);
        // No frame runs between adding the tag and this check, so the stamp has to be set as the
        // tag is added and not in the next update.
        Assert.Equal(rig.Now, rig.Get<InitiatedAttackTime>(crab).Value, 6);
    }

    [Fact]
    public void A_profile_without_a_row_fails_the_update()
    {
        // The kind points to an id that Rig does not give its profile, so the lookup fails during
        // the update and not while the rig is being built.
        var rig = Rig(Weights(1f, 0f, 0f, 0f, 0f), Kind("AI_Crab", "AP_Nowhere"));
        rig.Creature("AI_Crab", Near);
        // Calls the update directly instead of through Frames, so the exception comes straight to
        // the assertion.
        var error = Assert.Throws<ConfigNotFoundException>(() => rig.System.OnUpdate());
        Assert.Contains("AIProfileConstants", error.Message);
    }
}
