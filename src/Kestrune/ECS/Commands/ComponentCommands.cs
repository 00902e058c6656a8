using Engine.Core;
using Engine.Scene;

namespace Kestrune.ECS;

public sealed class AddComponentCommand : Command
{
    public Type ComponentType = null!;

    /// <summary>An entity that does not exist is logged and passed over; an existing component is left as it is.</summary>
    public override void Execute(EntityManager entityManager)
    {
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
        if (!entityManager.Exists(TargetEntity) || entityManager.HasComponent(TargetEntity, ComponentType)) return;
        var component = entityManager.AddComponent(TargetEntity, ComponentType);
        if (component is not IValueComponentData valueComponent) return;
        if (Value is not null) valueComponent.AssignValue(Value, TargetEntity, entityManager.World);
        RemapComponent(component);
    }

    public override string ToString() => $"{base.ToString()} - {NameOf(ComponentType)} - {Value}";
}

public sealed class SetComponentCommand : Command
{
    public Type ComponentType = null!;
    public bool TrySet;

    /// <summary>A boxed copy taken when recorded.</summary>
    public object Value = null!;

    public override void Execute(EntityManager entityManager)
    {
        if (TrySet && !entityManager.HasComponent(TargetEntity, ComponentType)) return;
        var component = entityManager.GetComponent(TargetEntity, ComponentType);
        if (component is not IValueComponentData valueComponent) throw ThrowHelper.NotAValueComponent(ComponentType);
        valueComponent.AssignValue(Value, TargetEntity, entityManager.World);
        RemapComponent(component);
    }

    public override string ToString() => base.ToString() + " - " + NameOf(ComponentType);
}

public sealed class SetComponentCallbackCommand : Command
{
    public Action<IComponentData> InitCallback = null!;
    public bool AddIfNotExist;
    public Type ComponentType = null!;
    public bool TrySet;

    public override void Execute(EntityManager entityManager)
    {
        if (AddIfNotExist)
        {
            if (!entityManager.HasComponent(TargetEntity, ComponentType)) entityManager.AddComponent(TargetEntity, ComponentType);
        }
        else if (TrySet && !entityManager.HasComponent(TargetEntity, ComponentType))
        {
            return;
        }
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
        if (TryRemove) entityManager.TryRemoveComponent(TargetEntity, ComponentType);
        else entityManager.RemoveComponent(TargetEntity, ComponentType);
    }

    public override string ToString() => base.ToString() + " - " + NameOf(ComponentType);
}
