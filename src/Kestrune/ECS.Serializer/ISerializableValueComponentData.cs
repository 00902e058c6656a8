/*
 * Supplies the saving operations from the component's value accessors, in two routes: a boxed one
 * through object and a typed one through SaveValue and LoadValue.
 */
using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>A value component saved as its value: saving reads <c>GetValue</c>, restoring assigns the loaded value.</summary>
public interface ISerializableValueComponentData<T> : ISerializableComponentData, IValueComponentData<T>
{
    object? ISerializableComponentData.Serialize() => GetValue();

    void ISerializableComponentData.Deserialize(object value, Entity entity, World world) => AssignValue(value, entity, world);

    Type? ISerializableComponentData.GetValueType() => typeof(T);

    void ISerializableComponentData.SaveValue(SavedValues values) => values.Add(GetTypedValue());

    bool ISerializableComponentData.LoadValue(ref MessagePackReader reader, MessagePackSerializerOptions options, Entity entity, World world)
    {
        // Assigns whatever was read, without the null test of the base version, and reports true
        // because a value type is always named.
        AssignTypedValue(SavedValueFormatter<T>.Read(ref reader, options), entity, world);
        return true;
    }
}
