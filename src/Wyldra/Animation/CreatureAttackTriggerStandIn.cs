using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Attacks;
using Wyldra.Events;

namespace Wyldra.Animation;

/// <summary>
/// Stands in for the creatures' attack animation until it lands: on the creature's
/// <see cref="ProxyAnimatorParameters"/> an attack start queues the trigger "onWindup", its completion "onAttack",
/// and its cancel a reset of "onWindup" followed by "cancelAttack". The proxy sync hands them to the rig's
/// animator; a creature without the queue is left alone.
/// </summary>
public sealed class CreatureAttackTriggerStandIn
{
    public const string WindupTrigger = "onWindup";
    public const string AttackTrigger = "onAttack";
    public const string CancelTrigger = "cancelAttack";

    public static readonly int WindupTriggerId = TextHash.From(WindupTrigger);
    public static readonly int AttackTriggerId = TextHash.From(AttackTrigger);
    public static readonly int CancelTriggerId = TextHash.From(CancelTrigger);

    private readonly World _world;

    public CreatureAttackTriggerStandIn(GameplayEvents gameplayEvents, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        gameplayEvents.Listen<AIAgentInitiateAttackEvent>(OnInitiate);
        gameplayEvents.Listen<AICompletedAttackEvent>(OnCompleted);
        gameplayEvents.Listen<AICancelAttackEvent>(OnCancel);
    }

    private void OnInitiate(AIAgentInitiateAttackEvent e)
    {
        if (Queue(e.Attacker) is { } parameters) parameters.Trigger(WindupTriggerId);
    }

    private void OnCompleted(AICompletedAttackEvent e)
    {
        if (Queue(e.AgentEntity) is { } parameters) parameters.Trigger(AttackTriggerId);
    }

    // The reset first: a windup still queued (the creature out of view) must not start after its cancel.
    private void OnCancel(AICancelAttackEvent e)
    {
        if (Queue(e.AgentEntity) is not { } parameters) return;
        parameters.ResetTrigger(WindupTriggerId);
        parameters.Trigger(CancelTriggerId);
    }

    private ProxyAnimatorParameters? Queue(EntityId creature) =>
        _world.EntityManager.TryGetComponent(creature, out ProxyAnimatorParameters parameters) ? parameters : null;
}
