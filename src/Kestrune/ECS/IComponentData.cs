namespace Kestrune.ECS;

/// <summary>Marks a component. Plain components are pooled, so one that must start clean defines <see cref="Reset"/>.</summary>
public interface IComponentData
{
    /// <summary>Called when the pool hands this instance out again.</summary>
    void Reset() { }

    /// <summary>Called after a command buffer set this component's value on an entity whose temporary id was replaced.</summary>
    void RemapEntity(EntityId oldEntity, EntityId newEntity) { }
}
