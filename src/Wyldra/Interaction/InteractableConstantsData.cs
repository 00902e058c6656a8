using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>
/// The interaction record of a stage object; having it makes the object a target. It can be switched off for the
/// queries that ask for switched-on components, but the interaction lookups read it either way.
/// </summary>
public sealed class InteractableConstantsData : EnablableComponent, IValueComponentData<InteractableConstantsUnmanaged>, IConfigComponentData
{
    public InteractableConstantsUnmanaged Value;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => Value = stream.Read<InteractableConstantsUnmanaged>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = (InteractableConstantsUnmanaged)value;
    }

    public object GetValue() => Value;

    public InteractableConstantsUnmanaged GetTypedValue() => Value;

    public void AssignTypedValue(InteractableConstantsUnmanaged value, Entity entity, World world) => Value = value;

    // A pooled instance starts switched on, as a newly built one does.
    public void Reset()
    {
        Value = default;
        Enabled = true;
    }
}
