/*
 * Checks the round trip of MeterValues through its serialized set: current values survive,
 * maximums do not.
 */
using Kestrune.ECS.Serializer;
using Wyldra.Meters;

namespace Wyldra.Tests.Meters;

public sealed class MeterValuesTests
{
    [Fact]
    public void The_save_keeps_only_the_current_values_and_a_load_replaces_them()
    {
        var meters = new MeterValues();
        meters.Value[1] = 40f;
        meters.Value[2] = 7.5f;
        meters.MaxValue[1] = 100f;
        meters.StartingValues[1] = 100f;

        var saved = Assert.IsType<SerializedMeterValuesSet>(((ISerializableComponentData)meters).Serialize());
        // Changed after the save, so the 40 expected below proves that the saved set does not
        // follow the live values.
        meters.Value[1] = 99f;

        var loaded = new MeterValues();
        // Key 3 is not in the save and must be gone after the load, which shows that loading
        // replaces the entries instead of merging them.
        loaded.Value[3] = 1f;
        ((ISerializableComponentData)loaded).Deserialize(saved, default, null!);

        Assert.Equal([(1, 40f), (2, 7.5f)], saved.Values!.Select(v => (v.MeterId, v.Value)));
        Assert.Equal([(1, 40f), (2, 7.5f)], loaded.Value.Select(p => (p.Key.Value, p.Value)));
        Assert.Empty(loaded.MaxValue);
    }
}
