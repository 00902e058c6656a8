namespace Kestrune.ECS;

/// <summary>
/// A component that carries one value, so generic code (command playback, saving, debug export) can set and
/// read it without knowing the component's type.
/// </summary>
public interface IValueComponentData : IComponentData
{
    /// <summary>Reads one value from <paramref name="stream"/> and applies it as the boxed form does.</summary>
    void AssignValue(ref NativeStream stream, Entity entity, World world);

    /// <summary>Applies a boxed value of exactly the component's value type; any other type is an invalid cast.</summary>
    void AssignValue(object value, Entity entity, World world);

    /// <summary>A boxed copy of the current value.</summary>
    object GetValue();
}

/// <summary>A value component whose value type is <typeparamref name="T"/>.</summary>
public interface IValueComponentData<T> : IValueComponentData
{
    /// <summary>The current value without a box; a component that keeps it elsewhere unboxes its boxed copy.</summary>
    T GetTypedValue() => (T)GetValue();

    /// <summary>Applies a value as the boxed form does, without the box.</summary>
    void AssignTypedValue(T value, Entity entity, World world) => AssignValue(value!, entity, world);
}
