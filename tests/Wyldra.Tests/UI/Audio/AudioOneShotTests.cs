/*
 * Checks the sounds that are started once and left to finish: which event or component change
 * plays which sound, with what parameters in what order, and at the origin or attached to an
 * entity. Two tables carry the bulk of it, one of happenings that make exactly one sound and one
 * of happenings that make none; separate tests cover impacts, deaths, a world without a player and
 * an unknown animation event. They share the scene the constructor builds, a crab, a rock and a
 * worn-out axe in the player's hand, and read the result through the rig's Heard(), which returns
 * what started since its last call.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Drops;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.DaysSurvived;
using Wyldra.DrinkingWater;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayHints;
using Wyldra.Harvest;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.Puzzle;
using Wyldra.Respawn.Events;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.StageItems;
using Wyldra.UI.Death;
using Wyldra.UI.Gameplay;
using Wyldra.UnlockingFeatures;
using static Wyldra.Tests.UI.Audio.AudioRig;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioOneShotTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly Entity _crab;
    private readonly Entity _rock;

    /// <summary>
    /// xUnit builds a new instance for each row and test, so a component added or a parameter set
    /// by one cannot leak into the next.
    /// </summary>
    public AudioOneShotTests()
    {
        // The name given here is what Heard() prints after "on", whereas AI_Name=Crab comes from
        // the AI_Crab id carried by the event.
        _crab = _rig.Creature("Crab");
        _rock = _rig.Harvestable("Rock", "HA_Rock");
        // A worn-out axe in hand, no armour.
        _rig.Screen.Inventory.HotkeySlots.EquippedItem = new InventoryStack(H("IT_Axe"), 1, durability: 0f);
        // Must come last in the set-up: a sound left over from building the scene would break the
        // tests that expect exactly one sound or none.
        _rig.Heard();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Each row: what happens, then the sound it starts, its parameters in order and where it plays.</summary>
    public static TheoryData<string, Action<AudioOneShotTests>, string> Rows => new()
    {
        { "player hit", t => t._rig.Fire(new PlayerDealtDamageEvent()), "event:/OnPlayerAttack at origin" },
        { "creature attack", t => t._rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = t._crab }), "event:/OnAIAttack [AI_Name=Crab] on Crab" },
        { "attack from nowhere", t => t._rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = Entity.NULL }), "event:/OnAIAttack [AI_Name=Crab] at origin" },
        { "hit stop", t => t._rig.Fire(new PowerAttackHitStopUsedEvent { ItemUsed = H("IT_Axe") }), "event:/OnHitStopAttackFinished [ItemName=Axe, Is_Item_Flimsy=0] at origin" },
        { "death impact", t => t._rig.Fire(new OnPlayerDeathImpactEvent()), "event:/PlayerDeathUIImpactEvent at origin" },
        { "death by creature", t => t._rig.Fire(new OnPlayerDeathCreatureAttackEvent { AgentId = H("AI_Crab") }), "event:/PlayerDeathUICreatureAttackEvent [AI_Name=Crab] at origin" },
        { "harvest", t => t._rig.Fire(new HarvestEvent { HarvestableId = H("HA_Rock"), EntityOwner = t._rock }), "event:/OnHarvestDestroy [Harvestable_Id=Rock, ItemName=Axe, Is_Item_Flimsy=1] on Rock" },
        { "drop on death", t => t._rig.Fire(new ItemDropOnDeathEvent { KilledId = H("HA_Rock"), KilledEntity = t._rock }), "event:/OnHarvestDestroy [Harvestable_Id=Rock, ItemName=Axe, Is_Item_Flimsy=1] on Rock" },
        { "drink", t => t._rig.Fire(new ConsumeItemEvent { ConsumedItemId = H("IT_Juice") }), "event:/OnItemConsumed [ItemName=Juice, Consumeable_Drinkable=1] at origin" },
        { "eat", t => t._rig.Fire(new ConsumeItemEvent { ConsumedItemId = H("IT_Berry") }), "event:/OnItemConsumed [ItemName=DEFAULT, Consumeable_Drinkable=0] at origin" },
        { "attack animation", t => t._rig.Fire(new PlayerAttackAudioEvent { PlayerEntity = t._rig.Player, AudioEventId = H("AE_PlayerAttackSound"), AttackTypeId = "Slash" }), "event:/Swing [ItemName=Axe, Is_Item_Flimsy=1, Attack_Type=Slash] on Player" },
        { "armour", t => t._rig.Fire(new ArmourEquippedChangedEvent()), "event:/OnArmourEquipped [ItemName=DEFAULT, Is_Item_Flimsy=0] on Player" },
        { "flimsy", t => t._rig.Fire(new ItemBecameFlimsyEvent { ItemId = H("IT_Axe") }), "event:/OnItemBecameFlimsy [ItemName=Axe] on Player" },
        { "broken", t => t._rig.Fire(new ItemDestroyedEvent { ItemId = H("IT_Axe") }), "event:/OnItemDestroyed [ItemName=Axe] on Player" },
        { "repair", t => t._rig.Fire(new DurabilityRepairEvent { ItemId = H("IT_Axe"), PercentageRepaired = 0.5f }), "event:/OnItemDurabilityRepaired [ItemName=Axe, Repaired_Percentage=0.5] on Player" },
        { "power bar", t => t._rig.Fire(new PowerAttackFullChargedEvent()), "event:/OnPowerBarFilled [ItemName=Axe, Is_Item_Flimsy=1] on Player" },
        { "pick-up", t => t._rig.Fire(new PickUpItemEvent { ItemId = H("IT_Axe") }), "event:/OnItemPickup [ItemName=Axe] at origin" },
        { "drop", t => t._rig.Fire(new DropAllItemEvent { Id = H("IT_Stone") }), "event:/OnItemDrop [ItemName=DEFAULT] at origin" },
        { "collect", t => t._rig.Fire(new CollectGeneratedItemEvent { ItemCollectedID = H("IT_Axe") }), "event:/OnCollectGeneratedItemEvent [ItemName=Axe] at origin" },
        { "into a hotkey", t => t._rig.Fire(new ItemEquippedEvent { StackLocationType = StackLocationTypes.HotkeySlots }), "event:/ItemEquippedEvent at origin" },
        { "into the hand", t => t._rig.Fire(new ItemEquippedEvent { StackLocationType = StackLocationTypes.EquippedItem }), "event:/ItemEquippedEvent at origin" },
        { "building visit", t => t._rig.Fire(new BuildingInteractEvent { BuildingId = H("BU_Tent") }), "event:/OnBuildingInteract [Building_Name=Tent] on Player" },
        { "upgrade", t => t._rig.Fire(new UpgradeBuildingEvent { OldBuildingId = H("BU_Tent"), BuildingId = H("BU_Forge") }), "event:/OnBuildingUpgraded [Building_Name=Forge] on Player" },
        { "dock", t => t._rig.Fire(new DockDepartEvent()), "event:/OnDockTravel at origin" },
        { "blood in", t => t._rig.Fire(new DeathBloodSplatterEvent { Intro = true }), "event:/IntroDeathBloodSplatterEvent at origin" },
        { "blood out", t => t._rig.Fire(new DeathBloodSplatterEvent { Intro = false }), "event:/OutroDeathBloodSplatterEvent at origin" },
        { "gravestone", t => t._rig.Fire(new GravestoneAppearedEvent()), "event:/PlayerDeathGraveStoneAppearsEvent at origin" },
        { "push", t => t._rig.Fire(new PlayerPushedBlockEvent()), "event:/PlayerPushingBoulderEvent at origin" },
        { "plate", t => t._rig.Fire(new PressurePlateActivatedEvent()), "event:/PressurePlateEvent at origin" },
        { "boulder", t => t._rig.Fire(new BoulderFinishedFallingEvent()), "event:/BoulderLandingOnGroundEvent at origin" },
        { "sip", t => t._rig.Fire(new DrinkWaterEvent { MeterFillAmount = 0.99f, IsDrinking = true }), "event:/DrinkingUIIncreaseEvent at origin" },
        { "full", t => t._rig.Fire(new DrinkWaterEvent { MeterFillAmount = 1f, IsDrinking = true }), "event:/DrinkingUIFullEvent at origin" },
        { "reward", t => t._rig.Fire(new TriggerRewardUiEvent()), "event:/RewardSequenceStarted at origin" },
        { "objective", t => t._rig.Fire(new ObjectiveCompletedEvent()), "event:/OnObjectiveComplete at origin" },
        { "task", t => t._rig.Fire(new ObjectiveTaskCompletedEvent()), "event:/OnTaskComplete at origin" },
        { "task step", t => t._rig.Fire(new ObjectiveTaskIncreasedEvent()), "event:/OnTaskIncreased at origin" },
        { "goal", t => t._rig.Fire(new GoalCompletedUiEvent()), "event:/OnHandbookGoalComplete at origin" },
        { "days", t => t._rig.Fire(new DaysSurvivedEvent { DaysSurvived = 3 }), "event:/OnDaysSurvivedIncreased at origin" },
        { "days reset", t => t._rig.Fire(new OnDaysSurvivedResetShowEvent()), "event:/OnDaysSurvivedResetShown at origin" },
        { "death message", t => t._rig.Fire(new OnDeathMessageShowEvent()), "event:/OnDeathMessageShown at origin" },
        { "grave hint", t => t._rig.Fire(new OnGraveHintShowEvent()), "event:/OnGraveHintsShown at origin" },
        { "first night", t => t._rig.Fire(new DayNightHitTriggeredEvent()), "event:/OnFirstNightShown at origin" },
        { "recipes", t => t._rig.Fire(new CraftingRecipesUnlockedEvent()), "event:/CraftingRecipeUnlocked at origin" },
        { "aggression", t => t._rig.Entities.AddComponent<InCombatTag>(t._crab), "event:/OnCreatureAggro [AI_Name=Crab] on Crab" },
        { "flight", t => t._rig.Entities.AddComponent<FleeStateTag>(t._crab), "event:/OnCreatureFlee [AI_Name=Crab] on Crab" },
        { "footstep", t => t.Footstep("Sand"), "event:/Footstep [Terrain_Type=Sand] on Player" },
        { "footstep off the map", t => t.Footstep(null), "event:/Footstep on Player" },
        { "creature's step", t => t._rig.Fire(new RenderProxyAudioEvent { SourceEntity = t._crab, AnimationEventId = H("AET_Player_Footstep") }), "event:/Footstep on Crab" },
    };

    /// <summary>
    /// Some rows differ in one detail on purpose. The hit stop names the axe by id and reports
    /// Is_Item_Flimsy=0, while harvest, swing and power bar go by the worn-out axe in hand and
    /// report 1. A berry, a stone and the empty armour slot come out as ItemName=DEFAULT. An
    /// upgrade names the new building, Forge, and not the old Tent. Drinking at 0.99 is still a
    /// sip, and the full sound needs 1. An attacker of Entity.NULL moves the sound to the origin.
    /// The crab's step uses the player's footstep event but has no Terrain_Type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void An_event_plays_its_sound_with_its_parameters_in_order_where_it_belongs(string what, Action<AudioOneShotTests> happen, string sound)
    {
        // The tables are static and cannot see _rig, so each action is handed this instance.
        happen(this);

        // The list pattern demands exactly one sound, so an extra one fails as surely as a missing
        // one. Heard() is already emptied when the message is built, so the message lists
        // Studio.Started, which is not emptied and may also name sounds from the set-up.
        Assert.True(_rig.Heard() is [var heard] && heard == sound, $"{what}: {string.Join(" | ", _rig.Studio.Started.Select(s => _rig.PathOf(s.Event)))}");
    }

    /// <summary>Each row: what happens, which plays nothing.</summary>
    public static TheoryData<string, Action<AudioOneShotTests>> Silent => new()
    {
        { "into the backpack", t => t._rig.Fire(new ItemEquippedEvent { StackLocationType = StackLocationTypes.ItemSlots }) },
        { "into the armour slot", t => t._rig.Fire(new ItemEquippedEvent { StackLocationType = StackLocationTypes.ArmourItem }) },
        { "into storage", t => t._rig.Fire(new ItemEquippedEvent { StackLocationType = StackLocationTypes.Storage }) },
        { "a sip not drunk", t => t._rig.Fire(new DrinkWaterEvent { MeterFillAmount = 1f, IsDrinking = false }) },
        { "no days survived", t => t._rig.Fire(new DaysSurvivedEvent { DaysSurvived = 0 }) },
        { "a drop of no harvestable", t => t._rig.Fire(new ItemDropOnDeathEvent { KilledId = H("AI_Crab"), KilledEntity = t._crab }) },
        { "an upgrade while travelling", t => t.UpgradeWhileTravelling() },
        { "the last hit on a creature", t => t.Hit(t._crab, remaining: 0f) },
        { "a burn's tick", t => t.Hit(t._crab, remaining: 5f, DamageTiming.Continuous) },
        { "a click of no HUD button", t => t._rig.Fire(new OnUIClickedButton { ButtonType = "Other" }) },
    };

    /// <summary>
    /// These rows are the near misses of the table above. An equipped item sounds in a hotkey or
    /// the hand but not in the backpack, armour slot or storage. A full meter is silent unless
    /// IsDrinking is set, and day 0 is silent where day 3 sounds. A creature's drop is silent where
    /// the rock's plays, and a hit is silent when it leaves 0 health or is continuous.
    /// </summary>
    [Theory]
    [MemberData(nameof(Silent))]
    public void These_play_nothing(string what, Action<AudioOneShotTests> happen)
    {
        happen(this);

        Assert.True(_rig.Heard() is [], what);
    }

    /// <summary>
    /// Attack_Type sits between the damage and the item when the player has one, and is left out
    /// altogether otherwise, with no default in its place. Damage_Dealt is 3, the modified damage,
    /// and not the raw amount of 4.
    /// </summary>
    [Theory]
    [InlineData(true, "event:/OnAIImpact [AI_Name=Crab, Damage_Dealt=3, Attack_Type=Slash, ItemName=Axe, Is_Item_Flimsy=1] on Crab")]
    [InlineData(false, "event:/OnAIImpact [AI_Name=Crab, Damage_Dealt=3, ItemName=Axe, Is_Item_Flimsy=1] on Crab")]
    public void A_creature_hit_it_survives_carries_the_players_attack_type_when_there_is_one(bool attackType, string sound)
    {
        // The attack type is read from the player's own parameter component, as the damage event
        // has no field for it here.
        if (attackType) _rig.Entities.GetComponent<AudioParameterComponent>(_rig.Player).AddStringParameter("Attack_Type", "Slash");

        Hit(_crab, remaining: 2f);

        Assert.Equal([sound], _rig.Heard());
    }

    [Fact]
    public void A_rock_the_player_and_a_thing_without_a_row_make_their_own_impacts()
    {
        // CO_Crate has no row, so its impact falls back to the harvest sound with no parameters,
        // played at the origin and not on the crate.
        var crate = _rig.Harvestable("Crate", "CO_Crate");
        // Wearing something gives Has_Armor=1, though this item's name still comes out as DEFAULT.
        // With 5 durability left it is not flimsy.
        _rig.Screen.Inventory.ArmourItem = new InventoryStack(H("IT_Leaf"), 1, durability: 5f);

        Hit(_rock, remaining: 4f);
        // Armour stopped 4 - 3 = 1 of 4, hence Armor_Blocked_Percentage=0.25. The value is a
        // fraction from 0 to 1, in spite of its name.
        Hit(_rig.Player, remaining: 40f, amount: 4f, modified: 3f);
        Hit(crate, remaining: 1f);

        Assert.Equal(
            [
                "event:/OnHarvestImpact [Harvestable_Id=Rock, Damage_Dealt=3, ItemName=Axe, Is_Item_Flimsy=1] on Rock",
                "event:/OnPlayerImpact [Has_Armor=1, Armor_Blocked_Percentage=0.25, Damage_Dealt=3, ItemName=DEFAULT, Is_Item_Flimsy=0] on Player",
                "event:/OnHarvestImpact at origin",
            ],
            _rig.Heard());
    }

    [Fact]
    public void A_hit_of_no_amount_blocks_nothing()
    {
        // The blocked share divides by the amount, and 0 / 0 would be NaN in floating point, so a
        // hit of 0 has to report 0. The sound itself still plays, with no armour worn and
        // Has_Armor=0.
        Hit(_rig.Player, remaining: 40f, amount: 0f, modified: 0f);

        Assert.Equal(["event:/OnPlayerImpact [Has_Armor=0, Armor_Blocked_Percentage=0, Damage_Dealt=0, ItemName=DEFAULT, Is_Item_Flimsy=0] on Player"], _rig.Heard());
    }

    [Fact]
    public void A_creatures_death_sounds_only_with_the_players_attack_type()
    {
        var killed = new AIAgentKilledEvent { AgentId = H("AI_Crab"), EntityOwner = _crab };
        // The player has no Attack_Type yet, so this death is silent and leaves one warning.
        // Comparing the whole warning list also shows that nothing before it warned.
        _rig.Fire(killed);
        Assert.Empty(_rig.Heard());
        Assert.Equal(["No attack type parameter found on player entity"], _rig.Screen.Host.Log.Warnings);

        // With the parameter in place the very same event sounds. Attack_Type comes last here,
        // after the item, whereas an impact puts it before the item.
        _rig.Entities.GetComponent<AudioParameterComponent>(_rig.Player).AddStringParameter("Attack_Type", "Jab");
        _rig.Fire(killed);

        Assert.Equal(["event:/OnAIDeath [AI_Name=Crab, ItemName=Axe, Is_Item_Flimsy=1, Attack_Type=Jab] on Crab"], _rig.Heard());
    }

    [Fact]
    public void Without_a_player_sounds_attached_to_the_player_and_impacts_play_nothing_while_the_rest_play()
    {
        // A rig of its own is needed because the shared one has a player. It equips nothing, so
        // the events have to carry the ids that are heard.
        using var rig = new AudioRig(withPlayer: false);
        rig.Heard();

        rig.Fire(new ItemDestroyedEvent { ItemId = H("IT_Axe") });
        rig.Fire(new BuildingInteractEvent { BuildingId = H("BU_Tent") });
        rig.Fire(new UpgradeBuildingEvent { BuildingId = H("BU_Tent") });
        // This hit would sound in a world with a player, being discrete and leaving 3 health. It
        // is silent here although the crab, not the player, is the one struck.
        rig.Fire(new DamageTakenEvent { EntityOwner = rig.Creature("Crab"), DamageDealt = new Wyldra.Damage.Damage { Timing = DamageTiming.Discrete, Amount = 1f }, RemainingHealth = new Health { Value = 3f } });
        // The pick-up plays at the origin and takes its item from the event, so it does not depend
        // on a player. Hearing it also proves that the events above did not stop the system from
        // working.
        rig.Fire(new PickUpItemEvent { ItemId = H("IT_Axe") });

        Assert.Equal(["event:/OnItemPickup [ItemName=Axe] at origin"], rig.Heard());
    }

    [Fact]
    public void An_animation_event_without_a_row_warns_with_its_id_and_plays_nothing()
    {
        // The warning is built from the id itself, so the expected text joins H("AE_Unknown") and
        // not the plain name.
        _rig.Fire(new RenderProxyAudioEvent { SourceEntity = _crab, AnimationEventId = H("AE_Unknown") });

        Assert.Empty(_rig.Heard());
        Assert.Equal(["Animation Event Not Found:" + H("AE_Unknown")], _rig.Screen.Host.Log.Warnings);
    }

    /// <summary>
    /// A null terrain leaves the parameter unset, and the step then plays with no parameter list at
    /// all. A terrain has to be on the player before the event is fired, because the sound starts
    /// with the values found at that moment.
    /// </summary>
    private void Footstep(string? terrain)
    {
        if (terrain is not null) _rig.Entities.GetComponent<AudioParameterComponent>(_rig.Player).AddStringParameter("Terrain_Type", terrain);
        _rig.Fire(new RenderProxyAudioEvent { SourceEntity = _rig.Player, AnimationEventId = H("AET_Player_Footstep") });
    }

    /// <summary>
    /// The same event plays OnBuildingUpgraded outside travel, so the state entered here is what
    /// silences it. Heard() is called after the state change to take off any sound the start or the
    /// change made, leaving the caller to judge the upgrade alone.
    /// </summary>
    private void UpgradeWhileTravelling()
    {
        _rig.Screen.Start();
        _rig.Screen.Machine.Enter(GameplayStates.TravelNextStage);
        _rig.Heard();
        _rig.Fire(new UpgradeBuildingEvent { BuildingId = H("BU_Forge") });
    }

    /// <summary>
    /// The defaults describe a discrete hit of 4 reduced to 3, so expected sounds show
    /// Damage_Dealt=3. The remaining health has no default because it decides whether a creature's
    /// impact is heard: above 0 it sounds, at 0 it does not.
    /// </summary>
    private void Hit(Entity damaged, float remaining, DamageTiming timing = DamageTiming.Discrete, float amount = 4f, float modified = 3f) =>
        _rig.Fire(new DamageTakenEvent
        {
            EntityOwner = damaged,
            DamageDealt = new Wyldra.Damage.Damage { Timing = timing, Amount = amount },
            RemainingHealth = new Health { Value = remaining },
            ModifiedDamage = modified,
        });
}
