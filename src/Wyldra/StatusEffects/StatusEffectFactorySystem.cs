using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.ModifierFactory;
using Wyldra.Stage;

namespace Wyldra.StatusEffects;

/// <summary>
/// Applies every status-effect request once per frame, before the modifier factory, so an effect's modifiers are
/// built in the frame it starts. A different effect replaces the running one; the same effect renews its time and
/// keeps its modifiers. Requests wait while there is no active player. A stage activation ends the player's effect.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateBefore(typeof(ModifierFactorySystem))]
public sealed class StatusEffectFactorySystem : SystemBase
{
    public const string RequestFailedFormat = "Status effect request for {0} failed: {1}";

    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _requests = [];
    private readonly List<EntityId> _modifiers = [];
    private readonly HashSet<Id> _reportedIds = [];
    private EntityQuery _query = null!;

    public StatusEffectFactorySystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<SpawnStatusEffect>().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton<StatusEffectConstantsSingleton>(out var effects)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent<AttributeCollection>(player, out var playerAttributes)) return;

        var buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.GetEntities(_requests);
        foreach (var request in _requests)
        {
            // Consumed whatever follows, so a bad request can never come back next frame.
            buffer.DestroyEntity(request);
            var state = EntityManager.GetComponent<SpawnStatusEffect>(request).Value;
            try
            {
                Apply(request, state, effects, playerAttributes);
            }
            catch (ConfigNotFoundException e)
            {
                // A data fault of one request: reported once per id, and the other requests still apply.
                if (_reportedIds.Add(state.StatusEffect))
                    Log.Error(string.Format(CultureInfo.InvariantCulture, RequestFailedFormat, state.StatusEffect, e.Message));
            }
        }
        _requests.Clear();
    }

    private void Apply(Entity request, SpawnStatusEffect.SpawnStatusEffectState state, StatusEffectConstantsSingleton effects, AttributeCollection playerAttributes)
    {
        if (!EntityManager.TryGetEntity(state.Target, out var target)) return;
        if (!EntityManager.TryGetComponent<AttributeCollection>(target, out var attributes)) return;
        if (attributes.IsEnabled(StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, state.StatusEffect)) return;
        var row = effects.FindStatusEffectConstants(state.StatusEffect);

        if (!EntityManager.TryGetComponent<ActiveStatusEffect>(target, out var active))
            active = EntityManager.AddComponent<ActiveStatusEffect>(target);
        if (row.Id != active.State.StatusEffectId)
        {
            active.Clear(EntityManager, _gameplayEvents, target);
            SpawnModifiers(request, target, row);
            active.State.Modifiers = [.. _modifiers];
            _modifiers.Clear();
        }

        float duration = row.Duration;
        if (state.PlayerDurationAttributeType.Value != 0)
            duration = playerAttributes.GetModifiedValue(state.PlayerDurationAttributeType, duration, state.StatusEffect);
        active.State.StatusEffectId = state.StatusEffect;
        active.State.CompleteTime = World.Time.ElapsedTime + duration;
        active.EndOnDamage = row.EndOnDamage;
        _gameplayEvents.Fire(new StatusEffectAddedEvent { TargetEntity = target, StatusEffect = active });
    }

    /// <summary>One perpetual modifier request per row id, built at once: only the effect's end destroys them.</summary>
    private void SpawnModifiers(Entity request, Entity target, in StatusEffectConstantsUnmanaged row)
    {
        bool hasSource = EntityManager.TryGetComponent<DamageSource>(request, out var source);
        for (int i = 0; i < row.Modifiers.Length; i++)
        {
            var modifier = EntityManager.CreateEntity();
            EntityManager.AddComponent<SpawnModifier>(modifier).Value = new SpawnModifierState
            {
                Modifier = row.Modifiers[i],
                SourceEntity = EntityId.NULL,
                Target = target,
                DestroyGroupId = 0,
                IsPerpetual = true,
                DurationAttributeType = default,
                SourceItemId = 0,
            };
            if (hasSource) EntityManager.AddComponent<DamageSource>(modifier).State = source.State;
            _modifiers.Add(modifier);
        }
    }

    /// <summary>A stage starts with the player free of effects; creatures keep theirs.</summary>
    private void OnStageActivated(StageActivatedEvent e)
    {
        if (World is null || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        EntityManager.TryRemoveComponent<ActiveStatusEffect>(player);
    }
}
