using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>On a building: it has a character, which one and where.</summary>
public sealed class NpcBuildingConstantData : EnablableComponent, IValueComponentData<NpcBuildingConstantUnmanaged>, IConfigComponentData
{
    public NpcBuildingConstantUnmanaged Value;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => Value = stream.Read<NpcBuildingConstantUnmanaged>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = (NpcBuildingConstantUnmanaged)value;
    }

    public object GetValue() => Value;

    public NpcBuildingConstantUnmanaged GetTypedValue() => Value;

    public void AssignTypedValue(NpcBuildingConstantUnmanaged value, Entity entity, World world) => Value = value;

    // A pooled instance starts switched on, as a newly built one does.
    public void Reset()
    {
        Value = default;
        Enabled = true;
    }
}
