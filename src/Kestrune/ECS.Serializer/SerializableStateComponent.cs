using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// A component saved as one state record, which is also the type of the saved value. The record handed to a
/// save may be encoded on a worker thread while the game goes on, so a record that holds collections
/// overrides <see cref="Snapshot"/> to copy them.
/// </summary>
public abstract class SerializableStateComponent<TState> : IComponentData, ISerializableComponentData
    where TState : struct
{
    public TState State;

    public virtual void Reset() => State = default;

    public object? Serialize() => Snapshot(State);

    /// <summary>A boxed record of exactly <typeparamref name="TState"/>; anything else is an invalid cast.</summary>
    public void Deserialize(object value, Entity entity, World world) =>
        OnDeserialize(ValueComponentData<TState>.Unbox(value, GetType()), entity, world);

    public Type? GetValueType() => typeof(TState);

    void ISerializableComponentData.SaveValue(SavedValues values) => values.Add(Snapshot(State));

    bool ISerializableComponentData.LoadValue(ref MessagePackReader reader, MessagePackSerializerOptions options, Entity entity, World world)
    {
        OnDeserialize(SavedValueFormatter<TState>.Read(ref reader, options), entity, world);
        return true;
    }

    public virtual bool IsSingleton() => false;

    public virtual bool IsPlayerSingleton() => false;

    protected virtual TState Snapshot(in TState state) => state;

    protected virtual void OnDeserialize(TState value, Entity entity, World world) => State = value;
}
