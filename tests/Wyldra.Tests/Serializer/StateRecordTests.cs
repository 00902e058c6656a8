using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Damage;
using Wyldra.Meters;
using Wyldra.MysteriousTraveler;
using Wyldra.ScoutBadge;
using Wyldra.Serializer;
using Wyldra.Stage;
using ActiveStatusEffectState = Wyldra.StatusEffects.ActiveStatusEffect.ActiveStatusEffectState;
using AttackTrackerState = Wyldra.AIAgent.Attacks.AIAgentAttackTracker.AttackTrackerState;
using AttributeModifierState = Wyldra.Modifiers.Attributes.ModifyAttribute.AttributeModifierState;
using AttributeRecord = Wyldra.Attributes.Attribute;
using DamageSourceState = Wyldra.Damage.DamageSource.DamageSourceState;
using DayNightState = Wyldra.DayNight.DayNightData.DayNightState;
using DaysSurvivedState = Wyldra.DaysSurvived.DaysSurvived.DaysSurvivedState;
using DistanceTraveledState = Wyldra.Movement.DistanceTraveled.DistanceTraveledState;
using EntityState = Wyldra.Dialogue.EntityDialogueState.EntityState;
using GenerateItemState = Wyldra.StageBuilding.ItemGenerator.GenerateItem.GenerateItemState;
using HealthModifierCondition = Wyldra.Modifiers.Health.HealthModifierCondition;
using ItemGeneratedState = Wyldra.StageBuilding.ItemGenerator.ItemGenerated.ItemGeneratedState;
using ItemQuantity = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantity;
using ItemQuantitySet = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantitySet;
using KilledState = Wyldra.Damage.Killed.KilledState;
using LastEnteredSafeZoneState = Wyldra.PlayerSafeZone.LastEnteredSafeZone.LastEnteredSafeZoneState;
using MeterModifierCondition = Wyldra.Modifiers.Meters.MeterModifierCondition;
using ModifierEnabledState = Wyldra.Modifiers.ModifierEnabled.ModifierEnabledState;
using ModifierTimeRemainingState = Wyldra.Modifiers.ModifierTimeRemaining.ModifierTimeRemainingState;
using ModifyDamageState = Wyldra.Modifiers.Damage.ModifyDamage.ModifyDamageState;
using ModifyMeterState = Wyldra.Modifiers.Meters.ModifyMeter.ModifyMeterState;
using PowerAttackState = Wyldra.Damage.PowerAttack.PowerAttackState;
using RecipeIdSet = Wyldra.Crafting.UnlockedRecipes.RecipeIdSet;
using ReplaceOnTriggerState = Wyldra.Puzzle.ReplaceOnTrigger.ReplaceOnTriggerState;
using RespawnTimerState = Wyldra.Respawn.RespawnTimer.RespawnTimerState;
using ShownHints = Wyldra.GameplayHints.GameplayHintData.ShownHints;
using TravelerDataState = Wyldra.MysteriousTraveler.TravelerData.TravelerDataState;
using WeatherCooldownEntry = Wyldra.Weather.WeatherData.WeatherCooldownEntry;
using WeatherState = Wyldra.Weather.WeatherData.WeatherState;

namespace Wyldra.Tests.Serializer;

public class StateRecordTests
{
    private static readonly StageObjectTypeId Rock = new(11, new StageObjectClass(new Id(12)));

    private static readonly AttributeRecord Armour = new()
    {
        Id = 1, Type = new AttributeType(-5), Aggregate = AggregateType.Override, Value = 1.5f, TargetId = 9,
    };

    private static MessagePackSerializerOptions Options => EntityFileSerializer.Options;

    /// <summary>Every saved record with every field away from zero, and its field count.</summary>
    public static TheoryData<object, int> Records => new()
    {
        { new AttackTrackerState { AttackIndex = -3, AttackChainCount = 4 }, 2 },
        { Armour, 5 },
        { new AttributeSet { Attributes = [Armour, Armour with { Id = 2 }] }, 1 },
        { new RecipeIdSet { RecipeIds = [1, 2], ItemIds = [3], ViewedRecipeIds = [] }, 3 },
        { new DamageSourceState { Value = DamageSourceType.Weather }, 1 },
        { new KilledState { DeathTypeId = 1, DeathMessageId = 2, Killer = new EntityId(12000) }, 3 },
        { new PowerAttackState { PowerAttackChargeBar = 0.75f, LastTimeBarChargeIncreased = 812.125, CanPowerAttack = true, IsPowerAttack = true }, 4 },
        { new DayNightState { NormalizedTime = 0.3f, Time = 140.5f }, 2 },
        { new DaysSurvivedState { Current = 1, Highest = 7, Total = 30, Previous = int.MinValue }, 4 },
        { new EntityState { SpeakCount = 3 }, 1 },
        { new ShownHints { HintsShown = [5, -6, 70000] }, 1 },
        { new ItemQuantity { ItemId = 5, Quantity = 300 }, 2 },
        { new ItemQuantitySet { ItemQuantities = [new ItemQuantity { ItemId = 5, Quantity = 1 }] }, 1 },
        { new SerializedMeterValue { MeterId = 77, Value = 42.5f }, 2 },
        { new SerializedMeterValuesSet { Values = [new SerializedMeterValue { MeterId = 1, Value = 2 }] }, 1 },
        { new AttributeModifierState { Attribute = new AttributeType(8), Aggregate = AggregateType.Remove, Value = 2, TargetId = 3, AttributeId = 4 }, 5 },
        { new ModifyDamageState { DamageAmount = 3, DamageInterval = 0.5f, NextDamageTime = 12, Pure = true, DeathTypeId = 1, DeathMessageId = 2, Group = 3 }, 7 },
        { new HealthModifierCondition.HealthModifierConditionState { CompareOperator = HealthModifierCondition.Operator.LessThenOrEqualTo, Value = 0.25f }, 2 },
        { new MeterModifierCondition.MeterModifierConditionState { Meter = 6, CompareOperator = MeterModifierCondition.Operator.LessThenOrEqualTo, Value = 10 }, 3 },
        { new ModifyMeterState { ModifierId = 1, Meter = 2, AddAmount = -4.5f, MinReductionCap = 1, Group = 5 }, 5 },
        { new ModifierEnabledState { Enabled = true, SourceEntity = new EntityId(9), PendingDeletion = true, ModifierId = 1, ModifierGroup = 2, SourceItemId = 3 }, 6 },
        { new ModifierTimeRemainingState { CompleteTime = 1e9 + 0.5, StartTime = 3 }, 2 },
        { new DistanceTraveledState { DistanceTraveled = 1234.5f, LastPosition = new Vector3(1, -2, 3) }, 2 },
        { new ActiveService { ServiceTypeId = 1, ServiceId = 2 }, 2 },
        { new TravelerDataState
            {
                WaitingToSpawnTraveler = true, WaitingToDespawnTraveler = true, TravelerLocationSpotWasInView = true, IsActive = true,
                ActiveServices = [new ActiveService { ServiceTypeId = 1, ServiceId = 2 }], OneTimeServicesUsed = [7, 8],
                LastCheckedTimeOfDay = TimeOfDay.Night, TravelerStateType = TravelerStateTypes.Dead, FriendlyHitCount = 2,
                CurrentStageId = 99, UseWasHostileGreeting = true,
            }, 11 },
        { new LastEnteredSafeZoneState { LastSafeZoneEnteredPosition = new Vector3(4, 5, 6) }, 1 },
        { new ReplaceOnTriggerState { ReplaceId = Rock, RequiredTriggerCount = 3, KeepThisObjectAfterSpawn = true }, 3 },
        { new RespawnTimerState
            {
                TypeId = Rock, RespawnTime = 86400.25, RespawnTimeOfDay = new Kestrune.ECSConfig.Nullable<TimeOfDay>(TimeOfDay.Night),
                Position = new Vector3(1, 2, 3), RespawnPlaceholder = new EntityId(5), FlipRespawn = true,
            }, 6 },
        { new AssignedBadgeStack { Item = 4, AppliedModifiers = [new EntityId(1), new EntityId(long.MaxValue)] }, 2 },
        { new GenerateItemState { Item = 1, TimeGenerating = 30, Quantity = 2 }, 3 },
        { new ItemGeneratedState { Item = 1, Spawn = true, Quantity = 2 }, 3 },
        { new ActiveStatusEffectState { StatusEffectId = 3, CompleteTime = 55.5, Modifiers = [new EntityId(4)] }, 3 },
        { new WeatherCooldownEntry { WeatherId = 2, CooldownTime = 600 }, 2 },
        { new WeatherState
            {
                ActiveWeather = 1, WarningActive = true, TaperOffActive = true, WarningPeriodEndTime = 1, WeatherEndTime = 2,
                WeatherTaperOffEndTime = 3, WeatherStartTime = 4, WeatherCooldown = [new WeatherCooldownEntry { WeatherId = 2, CooldownTime = 5 }],
                ActiveModifiers = [new EntityId(6)], NextDamageSpawnTime = 7,
            }, 10 },
    };

    private static byte[] Encode(object value) => MessagePackSerializer.Serialize(value.GetType(), value, Options);

    private static object Decode(Type type, byte[] bytes) => MessagePackSerializer.Deserialize(type, bytes, Options)!;

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_is_an_array_of_its_fields_and_round_trips(object record, int fieldCount)
    {
        byte[] bytes = Encode(record);

        Assert.Equal(0x90 | fieldCount, bytes[0]);
        var back = Decode(record.GetType(), bytes);
        // Records holding arrays compare by reference, so compare what they write instead.
        Assert.Equal(bytes, Encode(back));
        Assert.NotEqual(Encode(Activator.CreateInstance(record.GetType())!), bytes);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_still_reads_after_an_extra_trailing_element(object record, int fieldCount)
    {
        byte[] bytes = Encode(record);
        byte[] longer = [(byte)(0x90 | (fieldCount + 1)), .. bytes.AsSpan(1), 0x92, 0xa1, (byte)'x', 0xc0];

        Assert.Equal(bytes, Encode(Decode(record.GetType(), longer)));
    }

    [Fact]
    public void Missing_trailing_fields_stay_zero()
    {
        var state = (RespawnTimerState)Decode(typeof(RespawnTimerState), Convert.FromHexString("92" + "9291039191" + "04" + "cb4000000000000000"));

        Assert.Equal(new StageObjectTypeId(3, new StageObjectClass(new Id(4))), state.TypeId);
        Assert.Equal(2.0, state.RespawnTime);
        Assert.False(state.RespawnTimeOfDay.HasValue);
        Assert.Equal(Vector3.Zero, state.Position);
        Assert.Equal(EntityId.NULL, state.RespawnPlaceholder);
    }

    [Fact]
    public void Field_order_follows_the_record_keys()
    {
        // [[1], [2], [[12000]]]
        Assert.Equal("939101910291cd2ee0", Convert.ToHexString(Encode(new KilledState { DeathTypeId = 1, DeathMessageId = 2, Killer = new EntityId(12000) })).ToLowerInvariant());
        // [[1], [-5], 2, 1.5, [9]]: the aggregate is a bare integer between the wrapped fields
        Assert.Equal("95" + "9101" + "91fb" + "02" + "ca3fc00000" + "9109", Convert.ToHexString(Encode(Armour)).ToLowerInvariant());
    }
}
