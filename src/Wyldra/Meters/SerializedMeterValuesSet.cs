using Kestrune.ECS.Serializer;

namespace Wyldra.Meters;

/// <summary>The current values of an entity's meters. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct SerializedMeterValuesSet
{
    public SerializedMeterValue[]? Values;
}
