using Kestrune.ECS.Serializer;

namespace Wyldra.Meters;

/// <summary>An entity's meters; saved as a copy of their current values.</summary>
public sealed partial class MeterValues : SerializableStateComponent<SerializedMeterValuesSet>
{
    protected override SerializedMeterValuesSet Snapshot(in SerializedMeterValuesSet state) => state with
    {
        Values = SnapshotCopy.Of(state.Values),
    };
}
