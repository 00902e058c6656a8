namespace Kestrune.ECS;

/// <summary>
/// The shared shape of a value component: unbox with an exact type check, then one apply step. Components
/// keep their value where they like; <see cref="ValueComponent{T}"/> and <see cref="StateComponent{TState}"/>
/// are the two common places.
/// </summary>
public abstract class ValueComponentData<T> : IValueComponentData<T>
{
    public void AssignValue(ref NativeStream stream, Entity entity, World world) =>
        OnAssignValue(stream.Read<T>(), entity, world);

    public void AssignValue(object value, Entity entity, World world) =>
        OnAssignValue(Unbox(value, GetType()), entity, world);

    public object GetValue() => ReadValue()!;

    public T GetTypedValue() => ReadValue();

    public void AssignTypedValue(T value, Entity entity, World world) => OnAssignValue(value, entity, world);

    /// <summary>Plain components are pooled; the value shapes below start a reused instance clean.</summary>
    public virtual void Reset() { }

    /// <summary>Overridden by components that keep the id of their own entity.</summary>
    public virtual void RemapEntity(EntityId oldEntity, EntityId newEntity) { }

    /// <summary>Stores the value; components that apply it to other objects override this.</summary>
    protected abstract void OnAssignValue(T value, Entity entity, World world);

    protected abstract T ReadValue();

    /// <summary>A boxed value of exactly <typeparamref name="T"/>; no conversion, not even between an enum and its number.</summary>
    internal static T Unbox(object value, Type component)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (typeof(T).IsValueType ? value.GetType() != typeof(T) : value is not T)
            throw ThrowHelper.WrongValueType(component, typeof(T), value.GetType());
        return (T)value;
    }
}

/// <summary>A value component that keeps its value in <see cref="Value"/>. A reused instance starts at the default value.</summary>
public abstract class ValueComponent<T> : ValueComponentData<T>
{
    public T Value = default!;

    public override void Reset() => Value = default!;

    protected override void OnAssignValue(T value, Entity entity, World world) => Value = value;

    protected override T ReadValue() => Value;
}

/// <summary>
/// A value component that keeps its value in a record nested in it, named after the component with the
/// suffix State. A reused instance starts at the default state.
/// </summary>
public abstract class StateComponent<TState> : ValueComponentData<TState>
{
    public TState State = default!;

    public override void Reset() => State = default!;

    protected override void OnAssignValue(TState value, Entity entity, World world) => State = value;

    protected override TState ReadValue() => State;
}
