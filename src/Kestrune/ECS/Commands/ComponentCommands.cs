/*
 * Carries out the recorded component changes when a command buffer is played back: adding,
 * setting, enabling and removing. Each command finds its component through the entity manager by
 * runtime type, since the generic type argument was reduced to a Type at recording. The "try"
 * flags and variants turn a missing or already present component into a silent no-op. Commands
 * that assign a value do so first and only then let the component swap a temporary entity id for
 * the real one.
 */
using Engine.Core;
using Engine.Scene;

namespace Kestrune.ECS;

public sealed class AddComponentCommand : Command
{
    public Type ComponentType = null!;

    /// <summary>An entity that does not exist is logged and passed over; an existing component is left as it is.</summary>
    public override void Execute(EntityManager entityManager)
    {
        // Returning instead of throwing keeps the playback going, so the commands queued after
        // this one still run.
        if (!entityManager.Exists(TargetEntity))
        {
            Log.Error(string.Format("Attempt to add component {0} to non-existent entity {1} requested from system: {2}",
                NameOf(ComponentType), TargetEntity, RequestingSystem?.Name ?? string.Empty));
            return;
        }
        entityManager.AddComponent(TargetEntity, ComponentType);
    }

    public override string ToString() => base.ToString() + " - " + NameOf(ComponentType);
}

public sealed class TryAddComponentCommand : Command
{
    public Type ComponentType = null!;

    /// <summary>A boxed copy taken when recorded, or none.</summary>
    public object? Value;

    public override void Execute(EntityManager entityManager)
    {
        // Both cases end silently. Leaving before the assignment is what preserves the value of a
        // component that already exists.
        if (!entityManager.Exists(TargetEntity) || entityManager.HasComponent(TargetEntity, ComponentType)) return;
        var component = entityManager.AddComponent(TargetEntity, ComponentType);
        if (component is not IValueComponentData valueComponent) return;
        if (Value is not null) valueComponent.AssignValue(Value, TargetEntity, entityManager.World);
        // Must follow the assignment, because the value may itself contain the temporary id. For a
        // target redirected from -1 to 42, the component is told to replace -1 with 42; without a
        // redirect nothing happens.
        RemapComponent(component);
    }

    public override string ToString() => $"{base.ToString()} - {NameOf(ComponentType)} - {Value}";
}

public sealed class SetComponentCommand : Command
{
    public Type ComponentType = null!;
    public bool TrySet;

    // The value waits in a slot of its own type, kept with this pooled command for its next recording of that
    // type, so a value recorded every frame is never boxed.
    private Dictionary<Type, ValueSlot>? _slots;
    /// <summary>
    /// Points at the slot filled by the latest recording. Slots of other value types may still hold
    /// older values, so only this one may be read at playback.
    /// </summary>
    private ValueSlot _value = null!;

    /// <summary>A boxed copy of the recorded value.</summary>
    public object Value => _value.Boxed();

    internal void Hold<TValue>(TValue value) where TValue : struct
    {
        _slots ??= new Dictionary<Type, ValueSlot>();
        // One slot per value type: holding an int, then a float, then an int again on the same
        // pooled command creates two slots, and the third call overwrites the first slot's value.
        if (!_slots.TryGetValue(typeof(TValue), out var slot))
        {
            slot = new ValueSlot<TValue>();
            _slots.Add(typeof(TValue), slot);
        }
        ((ValueSlot<TValue>)slot).Value = value;
        _value = slot;
    }

    public override void Execute(EntityManager entityManager)
    {
        // Only the "try" form checks for the component; a plain set goes straight to the lookup.
        if (TrySet && !entityManager.HasComponent(TargetEntity, ComponentType)) return;
        var component = entityManager.GetComponent(TargetEntity, ComponentType);
        if (component is not IValueComponentData valueComponent) throw ThrowHelper.NotAValueComponent(ComponentType);
        _value.AssignTo(valueComponent, TargetEntity, entityManager.World);
        // Runs after the assignment so that ids brought in by the new value are swapped too.
        RemapComponent(component);
    }

    public override string ToString() => base.ToString() + " - " + NameOf(ComponentType);

    private abstract class ValueSlot
    {
        public abstract void AssignTo(IValueComponentData component, Entity entity, World world);

        public abstract object Boxed();
    }

    private sealed class ValueSlot<TValue> : ValueSlot where TValue : struct
    {
        public TValue Value;

        // A component of another value type gets the boxed form, which reports the mismatch.
        public override void AssignTo(IValueComponentData component, Entity entity, World world)
        {
            // The typed interface takes the value as it is, which avoids the box; the fallback
            // boxes it on each call.
            if (component is IValueComponentData<TValue> typed) typed.AssignTypedValue(Value, entity, world);
            else component.AssignValue(Value, entity, world);
        }

        public override object Boxed() => Value;
    }
}

public sealed class SetComponentCallbackCommand : Command
{
    public Action<IComponentData> InitCallback = null!;
    public bool AddIfNotExist;
    public Type ComponentType = null!;
    public bool TrySet;

    public override void Execute(EntityManager entityManager)
    {
        // Takes precedence over the "try" flag: once adding is allowed the component is put in
        // place first, so there is nothing to skip.
        if (AddIfNotExist)
        {
            if (!entityManager.HasComponent(TargetEntity, ComponentType)) entityManager.AddComponent(TargetEntity, ComponentType);
        }
        else if (TrySet && !entityManager.HasComponent(TargetEntity, ComponentType))
        {
            return;
        }
        // The callback receives the component itself, and an exception from it fails this command
        // and with it the playback.
        InitCallback(entityManager.GetComponent(TargetEntity, ComponentType));
    }
}

public sealed class SetComponentEnabledCommand : Command
{
    public Type ComponentType = null!;
    public bool Enabled;

    public override void Execute(EntityManager entityManager)
    {
        var component = entityManager.GetComponent(TargetEntity, ComponentType);
        // Enabling exists on two unrelated base classes, so each is matched separately; a
        // component of neither kind throws.
        switch (component)
        {
            case EnablableComponent enablable:
                enablable.Enabled = Enabled;
                break;
            case SceneBehaviour behaviour:
                behaviour.Enabled = Enabled;
                break;
            default:
                throw ThrowHelper.NotEnablable(ComponentType);
        }
    }

    public override string ToString() => $"{base.ToString()} - {NameOf(ComponentType)} - Enabled: {(Enabled ? "True" : "False")}";
}

public sealed class RemoveComponentCommand : Command
{
    public Type ComponentType = null!;
    public bool TryRemove;

    public override void Execute(EntityManager entityManager)
    {
        // The flag only chooses which entity manager call is made; no existence check happens
        // here.
        if (TryRemove) entityManager.TryRemoveComponent(TargetEntity, ComponentType);
        else entityManager.RemoveComponent(TargetEntity, ComponentType);
    }

    public override string ToString() => base.ToString() + " - " + NameOf(ComponentType);
}
