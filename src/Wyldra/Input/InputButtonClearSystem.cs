using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>
/// Ends the action button's press: every enabled <see cref="PrimaryButtonInput"/> is disabled when the simulation
/// group's command buffer plays back, so the press is seen by every simulation system of its frame.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class InputButtonClearSystem : SystemBase
{
    private readonly Action<Entity, PrimaryButtonInput> _clear;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;

    public InputButtonClearSystem() => _clear = Clear;

    public override void OnCreate() => _query = EntityManager.GetComponentQuery<PrimaryButtonInput>();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_clear);
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    private void Clear(Entity entity, PrimaryButtonInput input)
    {
        if (input.Enabled) _buffer.DisableComponent<PrimaryButtonInput>(entity);
    }
}
