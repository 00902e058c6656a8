namespace Wyldra.GameplayTask;

/// <summary>
/// A partial task-condition row met by events of <see cref="Event"/>: its row and condition interfaces, the
/// listener <c>TrackedEvent</c>, the <c>Key</c> and <c>TaskId</c> of its <c>Id</c> field are generated, and so are
/// <c>Matches</c> (every event), <c>Trigger</c> (one step) and <c>OnRegister</c> (nothing) where the row writes none.
/// </summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class TaskConditionAttribute(Type eventType) : Attribute
{
    public Type Event { get; } = eventType;
}
