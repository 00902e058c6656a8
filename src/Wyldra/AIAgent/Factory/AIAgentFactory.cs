using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.AIAgent.Factory;

/// <summary>
/// Builds the stage objects of class "AiAgent" from six tables: the kind's collider, attack set, creature, wander,
/// ambience and movement rows, the interaction every creature shares, the path agent, the home at the spawn position,
/// the behaviour time stamps and the empty holders of animation, audio and attributes. The spawner has already given
/// the creature its id, its kind's health and the tags of its sleep and safe-zone rows; its visual comes from its
/// kind's rig row.
/// </summary>
public sealed class AIAgentFactory : IStageObjectFactory
{
    /// <summary>The interaction row every creature shares.</summary>
    public const string AI_AGENT_INTERACTION_ID = "IN_AIAgent";

    private static readonly Action<IComponentData> MarkAsCreature =
        static component => ((HealthConstantsData)component).Value.DamageObjectType = DamageObjectType.AIAgent;

    private readonly InteractionConfig _interactionConfig;
    private readonly MovementConfig _movementConfig;
    private readonly AIAttacksConfig _attacksConfig;
    private readonly AIAgentConfig _agentConfig;
    private readonly AIMovementConfig _aiMovementConfig;
    private readonly AudioConfig _audioConfig;

    public AIAgentFactory(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _interactionConfig = configSet.Get<InteractionConfig>();
        _movementConfig = configSet.Get<MovementConfig>();
        _attacksConfig = configSet.Get<AIAttacksConfig>();
        _agentConfig = configSet.Get<AIAgentConfig>();
        _aiMovementConfig = configSet.Get<AIMovementConfig>();
        _audioConfig = configSet.Get<AudioConfig>();
    }

    public StageObjectClass Class => StageObjectClassIds.AI_AGENT;

    /// <summary>
    /// Records the creature's components. A kind without its collider, attack-set, creature, wander, ambience or
    /// movement row, or content without the shared interaction row, raises the configuration's not-found error
    /// before anything is recorded: every row is found first.
    /// </summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var collider = _movementConfig.FindColliderConstants(id);
        var attacks = _attacksConfig.FindAttackSetUnmanaged(id);
        var agent = _agentConfig.FindAIAgentConstantsUnmanaged(id);
        var wander = _aiMovementConfig.FindWanderConstantsUnmanaged(id);
        var ambience = _audioConfig.FindAmbientAudioConstantsUnmanaged(id);
        var movement = _movementConfig.FindMovementConstantsUnmanaged(id);
        var interactable = _interactionConfig.FindInteractableConstantsUnmanaged(AI_AGENT_INTERACTION_ID);

        PhysicsObjectFactory.Construct(collider, isStatic: false, entity, commandBuffer);
        commandBuffer.AddComponent<AttackSetData, AttackSetUnmanaged>(entity, attacks);
        commandBuffer.AddComponent<AIAgentConstantsData, AIAgentConstantsUnmanaged>(entity, agent);
        commandBuffer.AddComponent<WanderConstantsData, WanderConstantsUnmanaged>(entity, wander);
        commandBuffer.AddComponent<AmbientAudioConstantsData, AmbientAudioConstantsUnmanaged>(entity, ambience);
        commandBuffer.AddComponent<MovementConstantsData, MovementConstantsUnmanaged>(entity, movement);
        commandBuffer.AddComponent<LastTilePositionTracker>(entity);
        commandBuffer.AddComponent<InteractorCooldown>(entity);
        commandBuffer.AddComponent<InteractableConstantsData, InteractableConstantsUnmanaged>(entity, interactable);
        commandBuffer.AddComponent<ProxyAnimatorParameters>(entity);
        commandBuffer.AddComponent<AIAgentHomePosition, Vector3>(entity, position);
        commandBuffer.SetComponent<HealthConstantsData>(entity, MarkAsCreature);
        commandBuffer.AddComponent<AudioParameterComponent>(entity);
        commandBuffer.AddComponent<LastMovedDirection>(entity);
        commandBuffer.AddComponent<NavigationTarget, MovementConstantsUnmanaged>(entity, movement);
        commandBuffer.AddComponent<AnimationFacingVelocity>(entity);
        commandBuffer.AddComponent<AttributeCollection>(entity);
        commandBuffer.AddComponent<AIBehaviourOverride>(entity);
        commandBuffer.AddComponent<StartedAggroTime>(entity);
        commandBuffer.AddComponent<InitiatedAttackTime>(entity);
        commandBuffer.AddComponent<StartedFleeTime>(entity);
        commandBuffer.AddComponent<WakeTime>(entity);
        commandBuffer.AddComponent<LastAttacked>(entity);
        commandBuffer.AddComponent<ProxyAnimatorLayerWeights>(entity);
        commandBuffer.AddComponent<AIAgentAttackTracker>(entity);
    }
}
