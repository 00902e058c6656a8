using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.Modifiers;

namespace Wyldra.StatusEffects.Modifiers;

/// <summary>
/// While its modifier is active, each damaging discrete hit on the modifier's source requests the effect for the
/// attacker; hits without an attacker give nothing. The factory still drops requests for immune attackers.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateBefore(typeof(DamageSystem))]
public sealed class InflictStatusEffectOnDamageSystem : SystemBase
{
    private readonly List<Entity> _modifiers = [];
    private EntityQuery _query = null!;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<ModifierEnabled, InflictStatusEffectOnDamage>().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _query.GetEntities(_modifiers);
        foreach (var modifier in _modifiers)
        {
            if (modifier.SceneObject is { ActiveSelf: false }) continue;
            var enabled = EntityManager.GetComponent<ModifierEnabled>(modifier);
            // Conditions and expiry switch the kind off as they do every other.
            if (!enabled.Active || !EntityManager.TryGetComponent<DamageBuffer>(enabled.State.SourceEntity, out var buffer)) continue;
            var effect = EntityManager.GetComponent<InflictStatusEffectOnDamage>(modifier).Value;
            foreach (var record in buffer.Value)
            {
                if (record.Amount <= 0f || record.Timing != DamageTiming.Discrete || record.SourceEntity.Id == 0) continue;
                var commands = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
                var request = commands.CreateEntity();
                commands.AddComponent<SpawnStatusEffect, SpawnStatusEffect.SpawnStatusEffectState>(request, new SpawnStatusEffect.SpawnStatusEffectState
                {
                    Target = record.SourceEntity,
                    StatusEffect = effect,
                });
            }
        }
        _modifiers.Clear();
    }
}
