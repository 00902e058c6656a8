using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// One recorded structural change. Command objects are pooled by their buffer and reused after a clear, so
/// every field is set again when a command is recorded.
/// </summary>
public abstract class Command
{
    public Entity TargetEntity;

    /// <summary>The system that asked for the buffer; none for position and scale commands.</summary>
    public SystemBase? RequestingSystem;

    /// <summary><see cref="Entity.NULL"/> until a playback redirects the command; then the temporary entity it was aimed at.</summary>
    public Entity OldTargetEntity;

    public bool WasRemapped => OldTargetEntity.Id != Entity.NULL.Id && OldTargetEntity.Id != TargetEntity.Id;

    public abstract void Execute(EntityManager entityManager);

    /// <summary>Redirects the command from a temporary entity to the entity that replaced it; only ids are compared.</summary>
    public void RemapEntityId(Entity oldEntity, Entity newEntity)
    {
        if (TargetEntity.Id != oldEntity.Id) return;
        OldTargetEntity = TargetEntity;
        TargetEntity = newEntity;
    }

    public override string ToString() =>
        RequestingSystem is null
            ? $"{GetType().Name} - {TargetEntity}"
            : $"{GetType().Name} - {TargetEntity} - Requested by: {RequestingSystem.GetType().Name}";

    internal void Prepare(Entity target, SystemBase? requestingSystem)
    {
        TargetEntity = target;
        OldTargetEntity = Entity.NULL;
        RequestingSystem = requestingSystem;
    }

    internal static string NameOf(Type type) => ComponentType.Of(type).Name;

    /// <summary>The target's scene object, which the scene-object commands act on directly.</summary>
    protected SceneObject RequireSceneObject()
    {
        var sceneObject = TargetEntity.SceneObject ?? throw ThrowHelper.NoSceneObject(TargetEntity);
        return sceneObject.IsDestroyed ? throw ThrowHelper.SceneObjectDestroyed(TargetEntity) : sceneObject;
    }

    /// <summary>After a value reached a component of a redirected target, lets it swap ids it keeps of its entity.</summary>
    protected void RemapComponent(IComponentData component)
    {
        if (WasRemapped) component.RemapEntity(OldTargetEntity, TargetEntity);
    }
}
