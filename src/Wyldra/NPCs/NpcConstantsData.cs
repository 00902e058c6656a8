using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>On a character: its kind's row.</summary>
public sealed class NpcConstantsData : EnablableComponent, IValueComponentData<NpcConstantsUnmanaged>, IConfigComponentData
{
    public NpcConstantsUnmanaged Value;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => Value = stream.Read<NpcConstantsUnmanaged>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = (NpcConstantsUnmanaged)value;
    }

    public object GetValue() => Value;

    public NpcConstantsUnmanaged GetTypedValue() => Value;

    public void AssignTypedValue(NpcConstantsUnmanaged value, Entity entity, World world) => Value = value;

    // A pooled instance starts switched on, as a newly built one does.
    public void Reset()
    {
        Value = default;
        Enabled = true;
    }
}
