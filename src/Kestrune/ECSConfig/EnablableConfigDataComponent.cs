using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A configuration row as a component that can be switched off for the queries that ask for switched-on
/// components; lookups that read it directly see it either way.
/// </summary>
public abstract class EnablableConfigDataComponent<T> : EnablableComponent, IValueComponentData<T>, IConfigComponentData
    where T : struct
{
    public T Value;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => Value = stream.Read<T>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = (T)value;
    }

    public object GetValue() => Value;

    public T GetTypedValue() => Value;

    public void AssignTypedValue(T value, Entity entity, World world) => Value = value;

    // A pooled instance starts switched on, as a newly built one does.
    public void Reset()
    {
        Value = default;
        Enabled = true;
    }
}
