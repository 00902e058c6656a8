using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECS.Serializer.Formatters;
using Kestrune.ECSConfig;
using MessagePack;
using MessagePack.Formatters;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Damage;
using Wyldra.Meters;
using Wyldra.MysteriousTraveler;
using Wyldra.ScoutBadge;
using Wyldra.Serializer.Formatters;
using Wyldra.Stage;
using Wyldra.Types;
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
using HealthModifierConditionState = Wyldra.Modifiers.Health.HealthModifierCondition.HealthModifierConditionState;
using HealthOperator = Wyldra.Modifiers.Health.HealthModifierCondition.Operator;
using ItemGeneratedState = Wyldra.StageBuilding.ItemGenerator.ItemGenerated.ItemGeneratedState;
using ItemQuantity = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantity;
using ItemQuantitySet = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantitySet;
using KilledState = Wyldra.Damage.Killed.KilledState;
using LastEnteredSafeZoneState = Wyldra.PlayerSafeZone.LastEnteredSafeZone.LastEnteredSafeZoneState;
using MeterModifierConditionState = Wyldra.Modifiers.Meters.MeterModifierCondition.MeterModifierConditionState;
using MeterOperator = Wyldra.Modifiers.Meters.MeterModifierCondition.Operator;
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

namespace Wyldra.Serializer;

/// <summary>
/// The closed table of every type the stage entity file holds, each with its formatter. A type outside it falls
/// through to the vectors and then the library's standard resolver; nothing here is found by reflection or named
/// by the file.
/// </summary>
public sealed class GeneratedResolver : IFormatterResolver
{
    public static readonly GeneratedResolver Instance = new();

    /// <summary>The table in its index order.</summary>
    internal static readonly (Type Type, object Formatter)[] Table =
    [
        (typeof(EntityId[]), FieldFormatters.EntityIds),
        (typeof(SerializedComponent[]), SerializedEntityFormatter.Components),
        (typeof(SerializedEntity[]), SerializedEntitySetFormatter.Entities),
        (typeof(Id[]), FieldFormatters.Ids),
        (typeof(Kestrune.ECSConfig.Nullable<TimeOfDay>), FieldFormatters.NullableTimeOfDay),
        (typeof(AttributeRecord[]), FieldFormatters.Attributes),
        (typeof(ItemQuantity[]), FieldFormatters.ItemQuantities),
        (typeof(SerializedMeterValue[]), FieldFormatters.MeterValues),
        (typeof(WeatherCooldownEntry[]), FieldFormatters.WeatherCooldowns),
        (typeof(List<Id>), FieldFormatters.IdList),
        (typeof(List<ActiveService>), FieldFormatters.ActiveServices),
        (typeof(AggregateType), FieldFormatters.AggregateType),
        (typeof(DamageSourceType), FieldFormatters.DamageSourceType),
        (typeof(TimeOfDay), FieldFormatters.TimeOfDay),
        (typeof(HealthOperator), FieldFormatters.HealthOperator),
        (typeof(MeterOperator), FieldFormatters.MeterOperator),
        (typeof(TravelerStateTypes), FieldFormatters.TravelerStateTypes),
        (typeof(EntityId), EntityIdFormatter.Instance),
        (typeof(SerializedComponent), SerializedComponentFormatter.Instance),
        (typeof(SerializedEntity), SerializedEntityFormatter.Instance),
        (typeof(SerializedEntitySet), SerializedEntitySetFormatter.Instance),
        (typeof(Bool), BoolFormatter.Instance),
        (typeof(Id), IdFormatter.Instance),
        (typeof(AttackTrackerState), AttackTrackerStateFormatter.Instance),
        (typeof(AttributeRecord), AttributeFormatter.Instance),
        (typeof(AttributeSet), AttributeSetFormatter.Instance),
        (typeof(AttributeType), AttributeTypeFormatter.Instance),
        (typeof(RecipeIdSet), RecipeIdSetFormatter.Instance),
        (typeof(DamageSourceState), DamageSourceStateFormatter.Instance),
        (typeof(KilledState), KilledStateFormatter.Instance),
        (typeof(PowerAttackState), PowerAttackStateFormatter.Instance),
        (typeof(DayNightState), DayNightStateFormatter.Instance),
        (typeof(DaysSurvivedState), DaysSurvivedStateFormatter.Instance),
        (typeof(EntityState), EntityStateFormatter.Instance),
        (typeof(ShownHints), ShownHintsFormatter.Instance),
        (typeof(ItemQuantity), ItemQuantityFormatter.Instance),
        (typeof(ItemQuantitySet), ItemQuantitySetFormatter.Instance),
        (typeof(SerializedMeterValue), SerializedMeterValueFormatter.Instance),
        (typeof(SerializedMeterValuesSet), SerializedMeterValuesSetFormatter.Instance),
        (typeof(AttributeModifierState), AttributeModifierStateFormatter.Instance),
        (typeof(ModifyDamageState), ModifyDamageStateFormatter.Instance),
        (typeof(HealthModifierConditionState), HealthModifierConditionStateFormatter.Instance),
        (typeof(MeterModifierConditionState), MeterModifierConditionStateFormatter.Instance),
        (typeof(ModifyMeterState), ModifyMeterStateFormatter.Instance),
        (typeof(ModifierEnabledState), ModifierEnabledStateFormatter.Instance),
        (typeof(ModifierTimeRemainingState), ModifierTimeRemainingStateFormatter.Instance),
        (typeof(DistanceTraveledState), DistanceTraveledStateFormatter.Instance),
        (typeof(ActiveService), ActiveServiceFormatter.Instance),
        (typeof(TravelerDataState), TravelerDataStateFormatter.Instance),
        (typeof(LastEnteredSafeZoneState), LastEnteredSafeZoneStateFormatter.Instance),
        (typeof(ReplaceOnTriggerState), ReplaceOnTriggerStateFormatter.Instance),
        (typeof(RespawnTimerState), RespawnTimerStateFormatter.Instance),
        (typeof(AssignedBadgeStack), AssignedBadgeStackFormatter.Instance),
        (typeof(StageObjectClass), StageObjectClassFormatter.Instance),
        (typeof(StageObjectTypeId), StageObjectTypeIdFormatter.Instance),
        (typeof(GenerateItemState), GenerateItemStateFormatter.Instance),
        (typeof(ItemGeneratedState), ItemGeneratedStateFormatter.Instance),
        (typeof(ActiveStatusEffectState), ActiveStatusEffectStateFormatter.Instance),
        (typeof(Days), DaysFormatter.Instance),
        (typeof(Quantity), QuantityFormatter.Instance),
        (typeof(Seconds), SecondsFormatter.Instance),
        (typeof(WeatherCooldownEntry), WeatherCooldownEntryFormatter.Instance),
        (typeof(WeatherState), WeatherStateFormatter.Instance),
    ];

    private static readonly Dictionary<Type, object> ByType = Table.ToDictionary(static row => row.Type, static row => row.Formatter);

    private GeneratedResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter =
            ByType.TryGetValue(typeof(T), out var formatter) ? (IMessagePackFormatter<T>)formatter : null;
    }
}
