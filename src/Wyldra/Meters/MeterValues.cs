using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.Meters;

/// <summary>
/// The player's survival meters by meter id. Only the current values are saved: starting values, maxima and the
/// attribute kinds come from the meter rows when the player is built.
/// </summary>
public sealed class MeterValues : IComponentData, ISerializableComponentData
{
    public readonly Dictionary<Id, float> StartingValues = [];

    /// <summary>The current value of each meter.</summary>
    public readonly Dictionary<Id, float> Value = [];

    public readonly Dictionary<Id, float> MaxValue = [];

    /// <summary>The attribute that folds a meter's reductions.</summary>
    public readonly Dictionary<Id, AttributeType> ModifyValueAttributeType = [];

    /// <summary>The attribute that, enabled, blocks a meter's reductions.</summary>
    public readonly Dictionary<Id, AttributeType> BlockReducingAttributeType = [];

    /// <summary>Empties the values and starting values; maxima and attribute kinds stay with the rows' meters.</summary>
    public void Reset()
    {
        Value.Clear();
        StartingValues.Clear();
    }

    /// <summary>The meter's maximum; the attributes do not change it. A meter without an entry is a fault.</summary>
    public float GetMaxValue(Id meterId, AttributeCollection? attributes) => MaxValue[meterId];

    /// <summary>The value as a fraction of the maximum.</summary>
    public float GetFillAmount(Id meterId, AttributeCollection? attributes) => Value[meterId] / GetMaxValue(meterId, attributes);

    public object? Serialize() => Snapshot();

    public void Deserialize(object value, Entity entity, World world) => Restore(value is SerializedMeterValuesSet saved
        ? saved
        : throw new InvalidCastException($"{nameof(MeterValues)} restores a {nameof(SerializedMeterValuesSet)}, not a {value?.GetType().Name}"));

    public Type? GetValueType() => typeof(SerializedMeterValuesSet);

    void ISerializableComponentData.SaveValue(SavedValues values) => values.Add(Snapshot());

    // A fresh array: the save may encode it on a worker thread while the meters go on changing.
    private SerializedMeterValuesSet Snapshot()
    {
        var values = new SerializedMeterValue[Value.Count];
        int i = 0;
        foreach (var (meter, value) in Value) values[i++] = new SerializedMeterValue { MeterId = meter.Value, Value = value };
        return new SerializedMeterValuesSet { Values = values };
    }

    private void Restore(SerializedMeterValuesSet saved)
    {
        Value.Clear();
        if (saved.Values is not { } values) return;
        foreach (var entry in values) Value[entry.MeterId] = entry.Value;
    }
}
