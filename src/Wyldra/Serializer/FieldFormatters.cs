/*
 * Holds one shared instance of each composite field formatter, so record formatters such as
 * AttributeFormatter can hand a whole array, enum or optional field to it in a single call.
 * Collection formatters wrap the element formatter's Instance, so an element is encoded by the
 * same code inside a list as on its own. The element formatters reach back into this class only
 * while reading or writing, not while being constructed, so static set-up does not run in a
 * circle.
 */
using Kestrune.ECS;
using Kestrune.ECS.Serializer.Formatters;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Damage;
using Wyldra.Meters;
using Wyldra.MysteriousTraveler;
using Wyldra.Serializer.Formatters;
using AttributeRecord = Wyldra.Attributes.Attribute;
using HealthOperator = Wyldra.Modifiers.Health.HealthModifierCondition.Operator;
using MeterOperator = Wyldra.Modifiers.Meters.MeterModifierCondition.Operator;
using WeatherCooldownEntry = Wyldra.Weather.WeatherData.WeatherCooldownEntry;
using ItemQuantity = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantity;

namespace Wyldra.Serializer;

/// <summary>The formatters of collection, enumeration and optional fields, made once and shared by the records.</summary>
internal static class FieldFormatters
{
    public static readonly RecordArrayFormatter<EntityId> EntityIds = new(EntityIdFormatter.Instance);
    public static readonly RecordArrayFormatter<Id> Ids = new(IdFormatter.Instance);
    public static readonly RecordArrayFormatter<AttributeRecord> Attributes = new(AttributeFormatter.Instance);
    public static readonly RecordArrayFormatter<ItemQuantity> ItemQuantities = new(ItemQuantityFormatter.Instance);
    public static readonly RecordArrayFormatter<SerializedMeterValue> MeterValues = new(SerializedMeterValueFormatter.Instance);
    public static readonly RecordArrayFormatter<WeatherCooldownEntry> WeatherCooldowns = new(WeatherCooldownEntryFormatter.Instance);
    public static readonly RecordListFormatter<Id> IdList = new(IdFormatter.Instance);
    public static readonly RecordListFormatter<ActiveService> ActiveServices = new(ActiveServiceFormatter.Instance);

    /// <summary>
    /// Each enum type needs its own closed formatter. A field may share its enum's name: inside the
    /// angle brackets the name means the type, elsewhere in this class the field.
    /// </summary>
    public static readonly Int32EnumFormatter<AggregateType> AggregateType = new();
    public static readonly Int32EnumFormatter<DamageSourceType> DamageSourceType = new();
    public static readonly Int32EnumFormatter<TimeOfDay> TimeOfDay = new();
    public static readonly ByteEnumFormatter<HealthOperator> HealthOperator = new();
    public static readonly ByteEnumFormatter<MeterOperator> MeterOperator = new();
    public static readonly Int32EnumFormatter<TravelerStateTypes> TravelerStateTypes = new();

    /// <summary>
    /// Must stay below TimeOfDay: static initializers run in textual order, so placed above it this
    /// would capture null.
    /// </summary>
    public static readonly NullableFormatter<TimeOfDay> NullableTimeOfDay = new(TimeOfDay);
}
