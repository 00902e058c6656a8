using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.AIAgent.Factory;

/// <summary>
/// Builds the stage objects of class "AiAgent" until creatures get rigs and attacks: the kind's collider, creature,
/// wander and movement rows, the path agent's movement, the home at the spawn position, the behaviour time stamps,
/// an empty attribute collection and tile tracking; its visual comes from its kind's rig row. The agent starts switched off; the
/// spawner has already given the creature its id, its kind's health and the tags of its sleep and safe-zone rows.
/// </summary>
public sealed class AIAgentFactory : IStageObjectFactory
{
    private readonly AIAgentConfig _agentConfig;
    private readonly AIMovementConfig _aiMovementConfig;
    private readonly MovementConfig _movementConfig;

    public AIAgentFactory(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _agentConfig = configSet.Get<AIAgentConfig>();
        _aiMovementConfig = configSet.Get<AIMovementConfig>();
        _movementConfig = configSet.Get<MovementConfig>();
    }

    public StageObjectClass Class => StageObjectClassIds.AI_AGENT;

    /// <summary>A kind without its creature, wander, collider or movement row raises the configuration's not-found error.</summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var agent = _agentConfig.FindAIAgentConstantsUnmanaged(id);
        var wander = _aiMovementConfig.FindWanderConstantsUnmanaged(id);
        var collider = _movementConfig.FindColliderConstants(id);
        var movement = _movementConfig.FindMovementConstantsUnmanaged(id);

        PhysicsObjectFactory.Construct(collider, isStatic: false, entity, commandBuffer);
        commandBuffer.AddComponent<AIAgentConstantsData, AIAgentConstantsUnmanaged>(entity, agent);
        commandBuffer.AddComponent<WanderConstantsData, WanderConstantsUnmanaged>(entity, wander);
        commandBuffer.AddComponent<MovementConstantsData, MovementConstantsUnmanaged>(entity, movement);
        commandBuffer.AddComponent<NavigationTarget, MovementConstantsUnmanaged>(entity, movement);
        commandBuffer.AddComponent<AIAgentHomePosition, Vector3>(entity, position);
        commandBuffer.AddComponent<LastAttacked>(entity);
        commandBuffer.AddComponent<InitiatedAttackTime>(entity);
        commandBuffer.AddComponent<StartedAggroTime>(entity);
        commandBuffer.AddComponent<StartedFleeTime>(entity);
        commandBuffer.AddComponent<WakeTime>(entity);
        commandBuffer.AddComponent<AIBehaviourOverride>(entity);
        commandBuffer.AddComponent<AttributeCollection>(entity);
        commandBuffer.AddComponent<LastTilePositionTracker>(entity);
        commandBuffer.AddComponent<LastMovedDirection>(entity);
    }
}
