using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.StatusEffects;

/// <summary>
/// Decides, before the damage pass empties the buffers, which of this frame's hits inflict a status effect: a
/// creature's hit on the player by its record's chance, the player's power attack on a creature in view by the
/// weapon's row, and an eaten item by its row, always. Requests are played at the end of the simulation.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateAfter(typeof(PlayerAttackSystem))]
[UpdateBefore(typeof(DamageSystem))]
public sealed class InflictStatusEffectSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly StatusEffectsConfig _config;
    private readonly IRandomSource _random;
    private readonly List<Entity> _creatures = [];
    private EntityQuery _creatureQuery = null!;

    public InflictStatusEffectSystem(GameplayEvents gameplayEvents, IConfigSet configSet, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _config = configSet.Get<StatusEffectsConfig>();
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override void OnCreate()
    {
        _creatureQuery = EntityManager.CreateQuery()
            .WithAll<DamageBuffer, InViewTag, AIAgentConstantsData, HasDamageTag>()
            .WithNone<PlayerTag>()
            .Build();
        _gameplayEvents.Listen<ConsumeItemEvent>(OnConsumeItem);
        new StatusEffectDiagnostics(World, _config).Register();
    }

    public override int GetProcessedEntitiesCount() => _creatureQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        EntityManager.TryGetComponent<AttributeCollection>(player, out var playerAttributes);
        CheckPlayer(player, playerAttributes);
        CheckCreatures(playerAttributes);
    }

    /// <summary>Creates the request through the end-of-simulation buffer; it is applied in the next frame.</summary>
    public void ApplyStatus(Entity target, Id statusId, AttributeType playerDurationAttributeType)
    {
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var request = buffer.CreateEntity();
        buffer.AddComponent<SpawnStatusEffect, SpawnStatusEffect.SpawnStatusEffectState>(request, new SpawnStatusEffect.SpawnStatusEffectState
        {
            Target = target,
            StatusEffect = statusId,
            PlayerDurationAttributeType = playerDurationAttributeType,
        });
    }

    /// <summary>
    /// Every record that names a known effect rolls on its own, against its own chance: the player's power-attack
    /// bonus is for the player's attacks and never makes the player easier to afflict.
    /// </summary>
    private void CheckPlayer(Entity player, AttributeCollection? attributes)
    {
        if (!EntityManager.TryGetComponent<DamageBuffer>(player, out var buffer)) return;
        foreach (var record in buffer.Value)
        {
            if (record.StatusEffect == 0 || !_config.TryFindStatusEffectConstantsUnmanaged(record.StatusEffect, out _)) continue;
            if (attributes is not null && attributes.IsEnabled(StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS)) return;
            if (_random.NextFloatInclusive() > record.StatusChance) continue;
            ApplyStatus(player, record.StatusEffect, default);
        }
    }

    /// <summary>At most one request and one announcement per creature per frame: the first record that passes.</summary>
    private void CheckCreatures(AttributeCollection? playerAttributes)
    {
        if (_creatureQuery.GetEntityCount() == 0
            || !EntityManager.TryGetSingleton<InflictStatusEffectConstantsSingleton>(out var inflictRows)) return;
        _creatureQuery.GetEntities(_creatures);
        foreach (var creature in _creatures)
        {
            if (creature.SceneObject is { ActiveSelf: false }) continue;
            CheckCreature(creature, inflictRows, playerAttributes);
        }
        _creatures.Clear();
    }

    private void CheckCreature(Entity creature, InflictStatusEffectConstantsSingleton inflictRows, AttributeCollection? playerAttributes)
    {
        var buffer = EntityManager.GetComponent<DamageBuffer>(creature);
        EntityManager.TryGetComponent<ImmuneToStatusEffectsConstantsData>(creature, out var immune);
        foreach (var record in buffer.Value)
        {
            if (!inflictRows.TryFindInflictStatusEffectConstants(record.Item, out var row)) continue;
            if (immune is not null && DurabilityConstants.Contains(immune.Value.StatusEffect, row.StatusEffect)) continue;
            AttributeType duration = default;
            if (playerAttributes is not null)
            {
                if (!record.WasPowerAttack) continue;
                float chance = playerAttributes.GetModifiedValue(StatusEffectAttributes.STATUS_EFFECT_BONUS_POWER_ATTACK_CHANCE_TO_ACTIVATE, row.ChanceToInflict);
                if (_random.NextFloatInclusive() > chance) continue;
                duration = StatusEffectAttributes.STATUS_EFFECT_MODIFY_DURATION;
            }
            ApplyStatus(creature, row.StatusEffect, duration);
            Announce(creature, row.StatusEffect, record.Item);
            return;
        }
    }

    private void Announce(Entity creature, Id statusEffect, Id item)
    {
        Id agent = 0;
        Id[] categories = [];
        if (EntityManager.TryGetComponent<HealthConstantsData>(creature, out var health))
        {
            agent = health.Value.Id;
            categories = new Id[health.Value.DamageCategory.Length];
            for (int i = 0; i < categories.Length; i++) categories[i] = health.Value.DamageCategory[i];
        }
        _gameplayEvents.Fire(new InflictStatusEffectEvent { StatusEffectId = statusEffect, ItemId = item, AgentId = agent, CategoryIds = categories });
    }

    /// <summary>Eating an item with a row always requests its effect, unless the player is immune to every effect.</summary>
    private void OnConsumeItem(ConsumeItemEvent e)
    {
        if (World is null || !EntityManager.TryGetSingleton<ConsumableStatusEffectConstantsSingleton>(out var consumables)) return;
        // Without a player the request names nobody, and the factory drops it once the player is back.
        bool found = EntityManager.TryGetSingletonEntity<PlayerTag>(out var player);
        if (!found) player = Entity.NULL;
        if (found && EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes)
            && attributes.IsEnabled(StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS)) return;
        if (consumables.TryFindConsumableStatusEffectConstants(e.ConsumedItemId, out var row))
            ApplyStatus(player, row.StatusEffectId, default);
    }
}
