using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>Places each entity with a <see cref="Teleport"/> at its position and removes the request, at the end of the simulation.</summary>
[UpdateInGroup(typeof(FixedUpdateSystemGroup))]
public sealed class TeleportSystem : SystemBase
{
    private readonly Action<Entity, Teleport> _queue;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;

    public TeleportSystem() => _queue = Queue;

    public override void OnCreate() => _query = EntityManager.GetComponentQuery<Teleport>();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_queue);
    }

    // Two fixed steps in one frame record the request twice before it plays back, so the removal may find it gone.
    private void Queue(Entity entity, Teleport teleport)
    {
        _buffer.SetPosition(entity, teleport.Position);
        _buffer.TryRemoveComponent<Teleport>(entity);
    }
}
