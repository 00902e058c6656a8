/*
 * Turns each requested entity or component change into a pooled command object appended to the
 * buffer's queue, which playback later walks in order. A public method picks the command class,
 * lets the shared helper take an instance from the pool and stamp its target and requesting
 * system, fills in the command's own fields, and only then queues it. Queue order is therefore
 * execution order, and a component must be recorded as added before a plain set that relies on it.
 * Temporary entities come from a falling counter shared with the clearing code.
 */
using System.Numerics;

namespace Kestrune.ECS;

// Recording never looks at the world; values are copies taken now (a set's without a box).
public sealed partial class CommandBuffer
{
    /// <summary>A temporary entity for later recordings into this buffer; it becomes a real entity at playback.</summary>
    public Entity CreateEntity()
    {
        // The counter is decremented before use, so from 0 the first call yields id -1 and the
        // second -2. Redirection at playback matches on this id alone, so two pending creations
        // must not share one.
        var entity = new Entity(null, --_createdEntityCounter);
        var command = Record<CreateEntityCommand>(entity);
        command.CommandBuffer = this;
        // Read before the add, so it equals the position the command is about to take: with three
        // commands queued it is 3. Clearing and discarding rewrite it whenever they shift the
        // queue.
        command.CommandIndex = _commands.Count;
        _commands.Add(command);
        return entity;
    }

    public void DestroyEntity(Entity entity) => _commands.Add(Record<DestroyEntityCommand>(entity));

    public void AddComponent<TComponent>(Entity entity) where TComponent : IComponentData, new()
    {
        var command = Record<AddComponentCommand>(entity);
        command.ComponentType = typeof(TComponent);
        _commands.Add(command);
    }

    /// <summary>An add, then a set of the value: an existing component keeps its place and gets the value.</summary>
    public void AddComponent<TComponent, TValue>(Entity entity, TValue value)
        where TComponent : IValueComponentData<TValue>, new()
        where TValue : struct
    {
        // Two separate commands, so the count rises by two. The add must come first because the
        // set that follows looks up the component without checking that it is there.
        AddComponent<TComponent>(entity);
        SetComponent<TComponent, TValue>(entity, value);
    }

    /// <summary>
    /// The null value makes playback add the component and assign nothing to it.
    /// </summary>
    public void TryAddComponent<TComponent>(Entity entity) where TComponent : IComponentData, new() =>
        RecordTryAdd(entity, typeof(TComponent), null);

    /// <summary>Adds the component with the value unless the entity is gone or already has one (whose value stays).</summary>
    public void TryAddComponent<TComponent, TValue>(Entity entity, TValue value) where TComponent : IComponentData, new() =>
        RecordTryAdd(entity, typeof(TComponent), value);

    public void SetComponent<TComponent, TValue>(Entity entity, TValue value)
        where TComponent : IValueComponentData<TValue>
        where TValue : struct =>
        RecordSet(entity, typeof(TComponent), value, trySet: false);

    public void TrySetComponent<TComponent, TValue>(Entity entity, TValue value)
        where TComponent : IValueComponentData<TValue>
        where TValue : struct =>
        RecordSet(entity, typeof(TComponent), value, trySet: true);

    /// <summary>
    /// The callback runs at playback, so variables it captured are read then, not now. One that
    /// records into this same buffer while the commands are being walked makes the playback throw.
    /// </summary>
    public void SetComponent<TComponent>(Entity entity, Action<IComponentData> callback) where TComponent : IComponentData =>
        RecordCallback(entity, typeof(TComponent), callback, addIfNotExist: false, trySet: false);

    public void TrySetComponent<TComponent>(Entity entity, Action<IComponentData> callback) where TComponent : IComponentData =>
        RecordCallback(entity, typeof(TComponent), callback, addIfNotExist: false, trySet: true);

    /// <summary>
    /// Needs a parameterless constructor, unlike the other callback overloads, because playback may
    /// have to create the component before the callback sees it.
    /// </summary>
    public void SetOrAddComponent<TComponent>(Entity entity, Action<IComponentData> callback) where TComponent : IComponentData, new() =>
        RecordCallback(entity, typeof(TComponent), callback, addIfNotExist: true, trySet: false);

    public void SetComponentEnabled<TComponent>(Entity entity, bool enabled) where TComponent : IComponentData
    {
        var command = Record<SetComponentEnabledCommand>(entity);
        command.ComponentType = typeof(TComponent);
        command.Enabled = enabled;
        _commands.Add(command);
    }

    public void DisableComponent<TComponent>(Entity entity) where TComponent : IComponentData =>
        SetComponentEnabled<TComponent>(entity, false);

    public void RemoveComponent<TComponent>(Entity entity) where TComponent : IComponentData =>
        RecordRemove(entity, typeof(TComponent), tryRemove: false);

    public void TryRemoveComponent<TComponent>(Entity entity) where TComponent : IComponentData =>
        RecordRemove(entity, typeof(TComponent), tryRemove: true);

    public void SetEntityActive(Entity entity, bool active)
    {
        var command = Record<SetEntityActiveCommand>(entity);
        command.Active = active;
        _commands.Add(command);
    }

    public void DisableEntity(Entity entity) => SetEntityActive(entity, false);

    public void SetEntityLayer(Entity entity, int layer)
    {
        var command = Record<SetEntityLayerCommand>(entity);
        command.Layer = layer;
        _commands.Add(command);
    }

    public void SetName(Entity entity, string name)
    {
        var command = Record<SetEntityNameCommand>(entity);
        // A null name is stored as an empty string, so the command never carries null.
        command.NewName = name ?? string.Empty;
        _commands.Add(command);
    }

    public void SetPosition(Entity entity, Vector3 position)
    {
        // The explicit null selects the overload that ignores the active system, so the logged
        // queue shows no requester for this command.
        var command = Record<SetPositionCommand>(entity, requestingSystem: null);
        command.Position = position;
        _commands.Add(command);
    }

    public void SetScale(Entity entity, Vector3 scale)
    {
        var command = Record<SetScaleCommand>(entity, requestingSystem: null);
        command.Scale = scale;
        _commands.Add(command);
    }

    /// <summary>At playback, the changes recorded so far reach their archetypes (and their callbacks run) before the next command.</summary>
    public void CommitBulkEdit() => _commands.Add(COMMIT_BULK_EDIT_COMMAND);

    /// <summary>
    /// Stamps whichever system is active at this moment; a later change of requesting system does
    /// not affect commands already recorded.
    /// </summary>
    private TCommand Record<TCommand>(Entity entity) where TCommand : Command, new() =>
        Record<TCommand>(entity, _activeRequestingSystem);

    private TCommand Record<TCommand>(Entity entity, SystemBase? requestingSystem) where TCommand : Command, new()
    {
        // The pool may return an instance that still holds values from an earlier recording. Only
        // the base fields are reset here, so each caller must assign every field its command class
        // adds, and must queue the command itself.
        var command = _commandPool.Get<TCommand>();
        command.Prepare(entity, requestingSystem);
        return command;
    }

    private void RecordTryAdd(Entity entity, Type type, object? value)
    {
        var command = Record<TryAddComponentCommand>(entity);
        command.ComponentType = type;
        // The value arrives as an object, so a struct has been boxed into its own copy, while a
        // reference type is held by reference. An empty nullable boxes to null and then counts as
        // no value.
        command.Value = value;
        _commands.Add(command);
    }

    private void RecordSet<TValue>(Entity entity, Type type, TValue value, bool trySet) where TValue : struct
    {
        var command = Record<SetComponentCommand>(entity);
        command.ComponentType = type;
        command.TrySet = trySet;
        command.Hold(value);
        _commands.Add(command);
    }

    private void RecordCallback(Entity entity, Type type, Action<IComponentData> callback, bool addIfNotExist, bool trySet)
    {
        // Checked before a command is taken, so a null callback fails at the recording call and
        // leaves both pool and queue unchanged.
        ArgumentNullException.ThrowIfNull(callback);
        var command = Record<SetComponentCallbackCommand>(entity);
        command.InitCallback = callback;
        command.AddIfNotExist = addIfNotExist;
        command.ComponentType = type;
        command.TrySet = trySet;
        _commands.Add(command);
    }

    private void RecordRemove(Entity entity, Type type, bool tryRemove)
    {
        var command = Record<RemoveComponentCommand>(entity);
        command.ComponentType = type;
        command.TryRemove = tryRemove;
        _commands.Add(command);
    }
}
