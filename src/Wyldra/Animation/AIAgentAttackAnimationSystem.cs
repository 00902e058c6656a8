using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AudioParameters;
using Wyldra.Events;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>
/// Shows the creatures' attacks on their visuals: the wind-up with a drawn variant of the attack's animation and
/// its facing, the strike and the cancel; hands the attack's audio values to the creature's audio parameters;
/// raises the combat layer while a creature is aggroed, and tells a shown visual whether its creature is an
/// aggressive kind. Creatures without an animator queue are left alone.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class AIAgentAttackAnimationSystem : SystemBase
{
    public const string AttackIndexAudioParameter = "AI_Attack_Index";
    public const string AttackTypeAudioParameter = "Attack_Type";
    public const int CombatLayer = 1;

    public static readonly Id AGGRESSIVE_PROFILE_ID = MapToIdAttribute.MapType("AP_Aggressive");

    private readonly GameplayEvents _gameplayEvents;
    private readonly AnimationConfig _animationConfig;
    private readonly IRandomSource _random;
    private readonly Action<AIAgentInitiateAttackEvent> _onInitiate;
    private readonly Action<AICompletedAttackEvent> _onCompleted;
    private readonly Action<AICancelAttackEvent> _onCancel;
    // Shown visuals get their attachment after the add, so the flag is set in the update that follows.
    private readonly List<EntityId> _shown = [];
    private EntityQuery _creatures = null!;

    public AIAgentAttackAnimationSystem(GameplayEvents gameplayEvents, AnimationConfig animationConfig, IRandomSource random)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _animationConfig = animationConfig ?? throw new ArgumentNullException(nameof(animationConfig));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _onInitiate = OnInitiate;
        _onCompleted = OnCompleted;
        _onCancel = OnCancel;
        _gameplayEvents.Listen(_onInitiate);
        _gameplayEvents.Listen(_onCompleted);
        _gameplayEvents.Listen(_onCancel);
    }

    public override void OnCreate()
    {
        _creatures = EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        _creatures.OnAdded(typeof(AggroStateTag), entity => SetCombatLayer(entity, 1f));
        _creatures.OnRemoved(typeof(AggroStateTag), entity => SetCombatLayer(entity, 0f));
        _creatures.OnAdded(typeof(ActiveProxyId), entity => _shown.Add(entity));
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_onInitiate);
        _gameplayEvents.RemoveListener(_onCompleted);
        _gameplayEvents.RemoveListener(_onCancel);
    }

    public override int GetProcessedEntitiesCount() => _creatures.GetEntityCount();

    public override void OnUpdate()
    {
        if (_shown.Count == 0) return;
        foreach (var entity in _shown) ShowAggression(entity);
        _shown.Clear();
    }

    // The difficulty of the moment of showing: a later change shows at the next show.
    private void ShowAggression(EntityId entity)
    {
        if (!EntityManager.TryGetComponent<ActiveProxyId>(entity, out var active)
            || !EntityManager.TryGetComponent<AIAgentConstantsData>(entity, out var agent)
            || active.Pool is not { } pool || !pool.TryGet(active.Value, out var instance) || instance is null) return;
        if ((active.Animator ??= instance.GetComponentInChildren<Animator>(includeInactive: true)) is not { } animator) return;
        var kind = agent.Value;
        animator.SetBool(AIAgentAnimationParameters.IS_AGGRESSIVE, kind.ProfileId.GetValue() == AGGRESSIVE_PROFILE_ID && kind.CanBeAnimatedAggressivly);
    }

    // Creatures that ignore the safe zone keep their combat layer as authored.
    private void SetCombatLayer(Entity entity, float weight)
    {
        if (EntityManager.HasComponent<AIAgentIgnoreSafeZoneConstantsData>(entity)
            || !EntityManager.TryGetComponent<ProxyAnimatorLayerWeights>(entity, out var weights)) return;
        weights.Weights.Add(new ProxyAnimatorLayerWeight(CombatLayer, weight));
    }

    // A pattern index outside the set or an animation without a row is a fault of the tables: it throws here.
    private void OnInitiate(AIAgentInitiateAttackEvent e)
    {
        if (!EntityManager.TryGetComponent<ProxyAnimatorParameters>(e.Attacker, out var parameters)) return;
        var attacks = EntityManager.GetComponent<AttackSetData>(e.Attacker).Value.Attacks;
        var animationId = attacks[e.PatternIndex].AttackPattern.AnimationAttack;
        int trigger = _animationConfig.FindAnimationConstantsUnmanaged(animationId).BaseAnimationTriggerId;
        bool hasVariant = _animationConfig.FindAnimationConstants(animationId).TryPickVariant(_random, out var variant);

        var audio = EntityManager.GetComponent<AudioParameterComponent>(e.Attacker);
        audio.AddFloatParameter(AttackIndexAudioParameter, e.PatternIndex);
        if (hasVariant) audio.AddStringParameter(AttackTypeAudioParameter, variant.AudioParameterId);

        // The attack's own direction, not normalised.
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_X, NewFloatValue = e.AttackDirection.X }, this);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = e.AttackDirection.Y }, this);
        if (hasVariant) parameters.Set(new ProxyAnimatorParameter { ParameterId = PlayerAnimationParameters.ATTACK_VARIANT, NewIntValue = variant.AnimatorVariantId }, this);
        parameters.Trigger(trigger, this);
        parameters.Trigger(AIAgentAnimationParameters.ON_WINDUP, this);
    }

    private void OnCompleted(AICompletedAttackEvent e)
    {
        if (EntityManager.TryGetComponent<ProxyAnimatorParameters>(e.AgentEntity, out var parameters))
            parameters.Trigger(AIAgentAnimationParameters.ON_ATTACK, this);
    }

    // The reset first: a wind-up still queued (the creature out of view) must not start after its cancel.
    private void OnCancel(AICancelAttackEvent e)
    {
        if (!EntityManager.TryGetComponent<ProxyAnimatorParameters>(e.AgentEntity, out var parameters)) return;
        parameters.ResetTrigger(AIAgentAnimationParameters.ON_WINDUP, this);
        parameters.Trigger(AIAgentAnimationParameters.CANCEL_ATTACK, this);
    }
}
