using Kestrune.ECS;

namespace Wyldra.Puzzle;

/// <summary>The block's state as its value, so commands and generic tools can set and read it.</summary>
public sealed partial class PushableBlock : IValueComponentData<PushableBlock.PushableBlockState>
{
    public object GetValue() => State;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => State = stream.Read<PushableBlockState>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        State = value is PushableBlockState state
            ? state
            : throw new InvalidCastException($"{nameof(PushableBlock)} holds a value of type {nameof(PushableBlockState)} and cannot be assigned a {value.GetType().Name}");
    }

    /// <summary>Every state field back to zero.</summary>
    public void Reset() => State = default;
}
