using Engine.Core;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Interaction;

/// <summary>
/// Completes every due interaction but the player's (its attack completes those): the actor is tagged, its
/// interaction removed and its cooldown set, and a target with an interaction record is marked executed.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class InteractionExecuteSystem : SystemBase
{
    /// <summary>How long an actor waits after an interaction that had no target.</summary>
    public const double UntargetedCooldown = 0.32;

    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, Interaction> _complete;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;
    private double _now;

    public InteractionExecuteSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _complete = Complete;
    }

    public override void OnCreate() => _query = EntityManager.GetComponentQuery<Interaction>();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _now = World.Time.ElapsedTime;
        _query.ForEach(_complete);
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    private void Complete(Entity entity, Interaction interaction)
    {
        if (EntityManager.HasComponent<PlayerTag>(entity) || interaction.State.EndTime > _now) return;
        _buffer.AddComponent<InteractionExecuteTag>(entity);
        _buffer.TryRemoveComponent<Interaction>(entity);

        var target = interaction.State.TargetEntity;
        if (EntityManager.TryGetComponent(entity, out InteractorCooldown cooldown))
        {
            cooldown.State = target == EntityId.NULL
                ? new BaseInteractCooldown.CooldownState { NextWindupTime = _now + UntargetedCooldown, NextWindupFrame = 0 }
                : new BaseInteractCooldown.CooldownState { NextWindupTime = 0, NextWindupFrame = (int)Time.FrameCount + 1 };
        }

        if (target != EntityId.NULL && EntityManager.TryGetEntity(target, out var targetEntity) && EntityManager.HasComponent<InteractableConstantsData>(targetEntity))
            _buffer.AddComponent<InteractableExecuted, EntityId>(targetEntity, entity);
    }
}
