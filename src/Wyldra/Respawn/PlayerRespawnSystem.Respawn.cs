using Wyldra.Events;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Meters;
using Wyldra.Modifiers;
using Wyldra.Respawn.Events;
using Wyldra.StatusEffects;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;

namespace Wyldra.Respawn;

public sealed partial class PlayerRespawnSystem
{
    /// <summary>The wait the "respawn" state holds before "respawnComplete".</summary>
    public static readonly TimeSpan RespawnStateWait = TimeSpan.FromMilliseconds(700);

    /// <summary>Game seconds between entering "respawn" and the reset.</summary>
    public const double RespawnResetDelaySeconds = 0.4;

    internal async Task RespawnPlayerAtCampsite(Entity player)
    {
        await _gameplayFsm.StateMachine.ChangeStateAsync(GameplayStates.Respawn, RespawnStateWait);
        await _waits.DelayGameTime(RespawnResetDelaySeconds);
        ResetPlayerState(player);
        // The visual is back once the player is in view again; a player destroyed meanwhile ends the wait.
        await AsyncUtilities.WaitUntil(() => !EntityManager.Exists(player) || EntityManager.HasComponent<ActiveProxyId>(player));
        _gameplayEvents.Fire(new PlayerRespawnEvent());
    }

    /// <summary>Full health and meters, no pending hits, input on, buffs and status effect gone, at the respawn point and switched on.</summary>
    internal void ResetPlayerState(Entity player)
    {
        if (EntityManager.TryGetComponent<Health>(player, out var health)
            && EntityManager.TryGetComponent<HealthConstantsData>(player, out var healthRow))
            health.Value = healthRow.Value.MaxHealth.Value;

        EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes);
        var playerObject = player.SceneObject!;
        playerObject.Position = PlayerRespawnPosition.Get(EntityManager, attributes);
        if (EntityManager.TryGetComponent<PhysicsVelocity>(player, out var velocity) && velocity.Body is not null)
            velocity.Linear = System.Numerics.Vector3.Zero;

        if (EntityManager.TryGetSingleton<MeterValues>(out var meters))
        {
            // The ids first: the values change under them. A meter without a maximum is a fault and fails the reset.
            _meterIds.AddRange(meters.Value.Keys);
            try
            {
                foreach (var meter in _meterIds) meters.Value[meter] = meters.GetMaxValue(meter, attributes);
            }
            finally
            {
                _meterIds.Clear();
            }
        }

        var buffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        if (EntityManager.TryGetComponent<DamageBuffer>(player, out var damage)) damage.Reset();
        EntityManager.TryRemoveComponent<InputDisabledTag>(player);

        _modifierQuery.GetEntities(_entities);
        try
        {
            foreach (var modifier in _entities)
            {
                if (EntityManager.GetComponent<ModifierTarget>(modifier).Value != (EntityId)player) continue;
                if (EntityManager.GetComponent<ModifierEnabled>(modifier).State.ModifierGroup != ModifierGroups.BUFF_MODIFIER_GROUP) continue;
                buffer.DestroyEntity(modifier);
            }
        }
        finally
        {
            _entities.Clear();
        }

        if (EntityManager.HasComponent<ActiveStatusEffect>(player)) ActiveStatusEffect.ClearStatusEffect(EntityManager, _gameplayEvents, player);
        playerObject.SetActive(true);
    }
}
